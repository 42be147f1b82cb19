/*
 * Builds the node trees of five pop-ups and hands the finished controls to each panel through its
 * properties. No clicks are wired here: PanelPopAbout, for one, calls its builder from OnInit only
 * while its TextContent is still null, then attaches listeners in OnOpen. A builder therefore has
 * to set each control its panel will use. Most of the pieces come from the statically imported
 * PopupLayout, with Board, Tappable and LinkButton adding the shared combinations.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI.Settings;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>The layouts of "panelpopabout", "panelpopexitgame", "panelpopupdate", "panelpoploading" and
/// "panelpopcommon".</summary>
public static class CommonPopupTemplates
{
    public static readonly Vector2 AboutBoard = new(960, 1380);
    public static readonly Vector2 ExitBoard = new(900, 720);
    public static readonly Vector2 UpdateBoard = new(960, 1000);

    public static void BuildAbout(Node root, PanelPopAbout panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = Board(root, GLanguageKey.common_about, AboutBoard);
        panel.PanelPopBase_ = board;
        // The title, the icon and the name line each get an invisible button, and together these
        // three feed the hidden tap sequence in PanelPopAbout.
        panel.TextTitleButton = Tappable(board.TextTitle!.Node, "TextTitleButton");
        var icon = Picture(board.Node, "ImgIcon", SettingArt.AppIcon, new Vector2(0, 290), new Vector2(260, 260));
        panel.ImgIcon = Tappable(icon.Node, "ImgIconButton");
        panel.TextContent = Text(board.Node, "TextContent", new Vector2(0, 100), new Vector2(800, 100), FontType.TextLargeBold);
        // The target covers the full 800 by 100 text box, however short the name and version are.
        panel.TextContentButton = Tappable(panel.TextContent.Node, "TextContentButton");
        // The links sit 160 apart and are 150 high, leaving 10 units between neighbours.
        panel.BtnTerm = LinkButton(board.Node, "BtnTerm", -40, GLanguageKey.about_term);
        panel.BtnPrivacy = LinkButton(board.Node, "BtnPrivacy", -200, GLanguageKey.about_privacy);
        // Built in all cases; PanelPopAbout.InitUI then shows or hides it by whether the consent
        // rules apply. The positions are fixed, so hiding it leaves its slot empty.
        panel.BtnGDPR = LinkButton(board.Node, "BtnGDPR", -360, GLanguageKey.about_privacy_settings);
        panel.VersionUpdate = Button(board.Node, "VersionUpdate", new Vector2(0, -530), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary,
            GLanguageKey.about_upgrade);
    }

    public static void BuildExitGame(Node root, PanelPopExitGame panel)
    {
        panel.PanelBase_ = Mask(root);
        // A plain board picture is used instead of Board, so this pop-up gets no title or close
        // button, only the two choices.
        var board = Child(root, "ImgBoard", Vector2.Zero, ExitBoard);
        board.AddComponent(new Image { Sprite = UIArt.PanelBoard });
        panel.TextHint = Text(board, "TextHint", new Vector2(0, 170), new Vector2(780, 200), FontType.TitleSmall);
        panel.BtnContinue = Button(board, "BtnContinue", new Vector2(0, -40), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary,
            GLanguageKey.game_exit_btn_continue);
        panel.BtnQuit = IconButton(board, "BtnQuit", new Vector2(0, -230), null, new Vector2(600, 150), GLanguageKey.game_exit_btn_quit,
            BtnBaseType.BtnText);
        // Both calls restyle the button just built, so they must follow IconButton, and the second
        // relies on its title text being there.
        panel.BtnQuit.RefreshBtnBg(false);
        panel.BtnQuit.TextTitle!.RefreshColor(ColorType.ItemViceLight);
    }

    public static void BuildUpdate(Node root, PanelPopUpdate panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = Board(root, GLanguageKey.common_upgrade, UpdateBoard);
        panel.PanelPopBase_ = board;
        panel.TextContent = Text(board.Node, "TextContent", new Vector2(0, 40), new Vector2(820, 480), FontType.TextMid, ColorType.ItemMainLight);
        // The button shares its key with the board's title, so a change to that text alters both.
        panel.BtnUpdate = Button(board.Node, "BtnUpdate", new Vector2(0, -340), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary,
            GLanguageKey.common_upgrade);
    }

    public static void BuildLoading(Node root, PanelPopLoading panel)
    {
        // The mask is not handed to the panel here, unlike in the other builders, and there is no
        // board: the spinner and message sit directly on the root.
        Mask(root, 0.6f);
        panel.ImgLoading = Picture(root, "ImgLoading", SettingArt.Spinner, new Vector2(0, 60), new Vector2(200, 200));
        panel.TextLoadingMessage = Text(root, "TextLoadingMessage", new Vector2(0, -120), new Vector2(860, 120), FontType.TextMid);
    }

    public static void BuildCommon(Node root, PanelPopCommon panel)
    {
        panel.PanelBase_ = Mask(root);
        // The empty title key and null size pass unchanged to UITemplates.BuildPanelPopBase, which
        // decides the board's look.
        panel.PanelPopBase_ = Board(root, string.Empty, null);
    }

    /// <summary>A board with its title and close button, centred on the pop-up.</summary>
    internal static PanelPopBase Board(Node root, string titleKey, Vector2? size)
    {
        var board = UITemplates.BuildPanelPopBase(titleKey, size);
        root.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        return board;
    }

    /// <summary>A clear tap target over <paramref name="target"/>'s whole rectangle.</summary>
    private static Button Tappable(Node target, string name)
    {
        // As a child of the target, the button goes wherever the target is moved. Listeners belong
        // on the returned Button, not on the visible text or picture.
        var node = target.AddChild(name);
        node.Stretch();
        node.AddComponent(new Image { Color = Color.Clear });
        return node.AddComponent<Button>();
    }

    /// <summary>A wide secondary button for a link.</summary>
    internal static BtnBase LinkButton(Node parent, string name, float y, string titleKey)
    {
        // Only the height, name and title vary, so links stay the same size and in one column; the
        // null means no icon is supplied.
        var btn = IconButton(parent, name, new Vector2(0, y), null, new Vector2(700, 150), titleKey, BtnBaseType.BtnText, BtnBgType.BtnBgsecondary);
        return btn;
    }
}
