/*
 * Builds the node tree of the settings pop-up and stores the widgets in the fields of the
 * PanelPopSetting passed in. Build goes from the outside in: mask and board under the root, then a
 * stretched holder that carries the entries and buttons, made through Cell and TestButton. Both
 * helpers turn a grid index into a position using fixed steps, with y falling from row to row. No
 * state is kept between calls, but order counts inside Build, since some steps read widgets made
 * just before them.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Settings;

/// <summary>
/// The layout of "panelpopsetting": the game logo over a board with the entries in two columns (switches first),
/// the test buttons' row, continue and the version line.
/// </summary>
public static class PanelPopSettingTemplate
{
    public const string Name = "panelpopsetting";
    public static readonly Vector2 BoardSize = new(1000, 1640);
    public static readonly Vector2 CellSize = new(470, 150);
    /// <summary>
    /// The columns sit at x -242 and 242, so their centres are 484 apart and cells 470 wide leave a
    /// gap of 14.
    /// </summary>
    private const float ColumnX = 242f;
    private const float FirstRowY = 520f;
    /// <summary>
    /// Cells are 150 high, so a step of 170 leaves 20 between rows.
    /// </summary>
    private const float RowStep = 170f;

    public static void Build(Node root, PanelPopSetting panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = Child(root, "ImgPopBg", Vector2.Zero, BoardSize);
        board.AddComponent(new Image { Sprite = UIArt.PanelBoard });
        // The holder fills the board, so the cells, which are anchored to its centre, are laid out
        // around the board's centre.
        var holder = board.AddChild("ImgElementHolder");
        holder.Stretch();
        holder.AddComponent(new Group());

        var logo = IconButton(holder, "ImgGameLogo", new Vector2(0, 690), SettingArt.GameLogo, new Vector2(540, 180));
        logo.RefreshBtnBg(false);
        // The icon takes the button's full 540 by 180, the same 3:1 shape as the 600 by 200 logo
        // art, so the picture is not distorted.
        logo.ImgIcon!.Node.SizeDelta = new Vector2(540, 180);
        logo.ImgIcon.Node.AnchoredPosition = Vector2.Zero;
        var title = Text(holder, "TextTitle", new Vector2(0, 690), new Vector2(600, 120), FontType.TitleSmall);
        // The title shares the logo's position, so it starts hidden to keep the two from
        // overlapping.
        title.Node.SetActive(false);
        var close = Child(holder, "BtnClose", new Vector2(420, 720), new Vector2(128, 128));
        close.AddComponent(new Image { Sprite = UIArt.IconClose });

        panel.ImgPopBg = board;
        panel.ImgElementHolder = holder;
        panel.ImgGameLogo = logo;
        panel.TextTitle = title;
        panel.BtnClose = close.AddComponent<Button>();
        // Both switches are built with their on-form icons; Build reads no saved setting.
        panel.CellSound = Cell(holder, "CellSound", 0, 0, SettingArt.Sound);
        panel.CellVibrate = Cell(holder, "CellVibrate", 0, 1, SettingArt.Vibrate);
        panel.CellLevel_ = Cell(holder, "CellLevel_", 1, 0, SettingArt.Level);
        panel.CellTheme_ = Cell(holder, "CellTheme_", 1, 1, SettingArt.Theme);
        panel.CellLanguage_ = Cell(holder, "CellLanguage_", 2, 0, SettingArt.Language);
        panel.CellTutorial = Cell(holder, "CellTutorial", 2, 1, SettingArt.Tutorial);
        panel.CellFeedBack = Cell(holder, "CellFeedBack", 3, 0, SettingArt.Feedback);
        panel.CellShareApp = Cell(holder, "CellShareApp", 3, 1, SettingArt.Share);
        panel.CellAbout = Cell(holder, "CellAbout", 4, 0, SettingArt.About);
        panel.CellTransfer = Cell(holder, "CellTransfer", 4, 1, SettingArt.Transfer);
        panel.CellRate = Cell(holder, "CellRate", 5, 0, SettingArt.Rate);
        panel.CellFacebook = Cell(holder, "CellFacebook", 5, 1, SettingArt.Follow);
        // Must come after CellFacebook, whose position it takes. The position is a copied value,
        // so moving the cell later does not move this node.
        panel.ImageBgFacebook = Child(holder, "ImageBgFacebook", panel.CellFacebook.Node.AnchoredPosition, CellSize);
        panel.ImgPlatformIcon = Picture(panel.CellTransfer.Node, "ImgPlatformIcon", UIArt.IconBg, new Vector2(180, 40), new Vector2(56, 56));

        // Developer words: only test mode shows these buttons, and no player ever sees them.
        var y = FirstRowY - (5 * RowStep);
        // With y = 520 - 5 * 170 = -330, the test buttons share the height of cell row 5, which
        // holds CellRate and CellFacebook.
        panel.BtnCheat = TestButton(holder, "BtnCheat", 0, y, "Cheat");
        panel.BtnCheatComplete = TestButton(holder, "BtnCheatComplete", 1, y, "Win");
        panel.BtnCheatAutoSolve = TestButton(holder, "BtnCheatAutoSolve", 2, y, "Solve");
        panel.BtnCheatLevelCheck = TestButton(holder, "BtnCheatLevelCheck", 3, y, "Check");
        // The one test button that Build itself hides.
        panel.BtnCheatLevelCheck.Node.SetActive(false);
        panel.BtnCheatClearData = TestButton(holder, "BtnCheatClearData", 4, y, "Clear");
        panel.BtnCheatRV = TestButton(holder, "BtnCheatRV", 5, y, "RV");

        panel.BtnContinue = Button(holder, "BtnContinue", new Vector2(0, -540), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary,
            GLanguageKey.common_continue);
        panel.TextVersionCode = Text(holder, "TextVersionCode", new Vector2(0, -730), new Vector2(600, 80), FontType.TextSmall,
            ColorType.ItemViceLight);
    }

    private static CellSettingContent Cell(Node parent, string name, int row, int column, string icon)
    {
        var cell = UITemplates.BuildCellSettingContent(string.Empty, icon);
        var node = cell.Node;
        node.Name = name;
        parent.AddChild(node);
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 0.5f);
        node.SizeDelta = CellSize;
        // Row 2, column 1, for example, gives (242, 520 - 2 * 170) = (242, 180).
        node.AnchoredPosition = new Vector2(column == 0 ? -ColumnX : ColumnX, FirstRowY - (row * RowStep));
        // IconBg, Icon and TextTitle must already be filled by the template; a null in one of them
        // throws here.
        var iconBg = cell.IconBg!.Node;
        iconBg.SizeDelta = new Vector2(104, 104);
        iconBg.AnchoredPosition = new Vector2(70, 0);
        cell.Icon!.Node.SizeDelta = new Vector2(80, 80);
        cell.TextTitle!.Node.Border(10, 10, 134, 16);
        return cell;
    }

    private static BtnBase TestButton(Node parent, string name, int index, float y, string word)
    {
        // Indexes 0 to 5 give x from -400 to 400 in steps of 160, so buttons 150 wide stay 10
        // apart.
        var btn = IconButton(parent, name, new Vector2(-400 + (index * 160), y), null, new Vector2(150, 140), null,
            BtnBaseType.BtnText, BtnBgType.BtnBgsecondary);
        btn.TextTitle!.RefreshTextContent(word);
        return btn;
    }
}
