/*
 * Builds the reward centre pop-up as a node tree and stores the widgets in the panel's properties,
 * through which the panel adds listeners and switches parts on and off. The panel's OnInit calls
 * Build while it has no claim button. The day cells are made in that call, but the promoted-app
 * rows come later, through one BuildGameRow call per entry when the panel has no rows at the
 * opening of its list.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.UI;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>The layout of "panelpoprewardcenter": the five gift days in a row with the claim button (or the
/// come-back hint), then the more-games button with its reminder dot, which opens the list of promoted apps.</summary>
public static class PanelPopRewardCenterTemplate
{
    public static readonly Vector2 BoardSize = new(980, 1500);
    public static readonly Vector2 CellSize = new(170, 224);
    public static readonly Vector2 RowSize = new(880, 118);
    public static readonly Color RowColor = new(0f, 0f, 0f, 0.28f);

    /// <summary>
    /// Derived from the cycle's last index (4 + 1 = 5), so the number of cells follows the gift
    /// cycle if that changes.
    /// </summary>
    public const int DayCount = RewardCenterManager.LastDayIndex + 1;

    /// <summary>
    /// Index 0 gives x = -372, index 2 gives 0 and index 4 gives 372, so five cells sit evenly
    /// about the middle. The step of 186 leaves 16 between cells 170 wide; change it together with
    /// CellSize.
    /// </summary>
    public static Vector2 CellPosition(int index) => new(-372 + (186 * index), 290);

    /// <summary>
    /// Rows run downwards: index 0 is at y = -300, index 1 at -434. The step is the row height of
    /// 118 plus a gap of 16.
    /// </summary>
    public static Vector2 RowPosition(int index) => new(0, -300 - (134 * index));

    /// <summary>
    /// Meant for a panel not yet built: the day cells are appended to panel.Cells, so a second call
    /// on the same panel would give it ten.
    /// </summary>
    public static void Build(Node root, PanelPopRewardCenter panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.reward_center_title, BoardSize);
        root.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.PanelPopBase_ = board;
        var b = board.Node;

        panel.TextDailyGift = Heading(b, "TextDailyGift", new Vector2(0, 470), GLanguageKey.reward_center_daily_gift);
        for (var i = 0; i < DayCount; i++)
        {
            panel.Cells.Add(BuildDay(b, i));
        }

        panel.BtnClaim = Button(b, "BtnClaim", new Vector2(0, 30), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_claim);
        // Takes the same place as the claim button. The panel's RefreshDays shows one of the two,
        // depending on whether today's gift can still be taken.
        panel.TextComeBack = Text(b, "TextComeBack", new Vector2(0, 30), new Vector2(880, 90), FontType.TextSmall, ColorType.ItemMainLight);
        panel.TextComeBack.Node.SetActive(false);

        panel.BtnMoreGames = Button(b, "BtnMoreGames", new Vector2(0, -230), BtnType.BtnTextMidium, BtnBgType.BtnBgsecondary, GLanguageKey.reward_center_more_games);
        panel.ImgMoreGamesDot = Picture(panel.BtnMoreGames.Node, "ImgRedDot", RewardCenterArt.RedDot, Vector2.Zero, new Vector2(44, 44));
        // Both anchors at (1, 1) pin the dot to the button's top right corner; the offset below
        // then pulls it slightly inwards.
        panel.ImgMoreGamesDot.Node.AnchorMin = panel.ImgMoreGamesDot.Node.AnchorMax = new Vector2(1, 1);
        panel.ImgMoreGamesDot.Node.AnchoredPosition = new Vector2(-18, -14);

        // As large as the board and at its middle, so the heading and rows use the same
        // coordinates as the board's own children.
        var list = Child(b, "MoreGameList", Vector2.Zero, BoardSize);
        list.SetActive(false);
        panel.MoreGameList = list;
        panel.TextMoreGames = Heading(list, "TextMoreGames", new Vector2(0, -190), GLanguageKey.reward_center_more_games);
    }

    /// <summary>One row of the more-games list, placed at <paramref name="index"/>.</summary>
    public static CellRewardCenterGame BuildGameRow(Node list, int index)
    {
        var node = Child(list, "CellRewardCenterGame" + index, RowPosition(index), RowSize);
        node.AddComponent(new Image { Color = RowColor });
        var button = node.AddComponent<Button>();
        // No sprite yet: the panel calls Init with the app's entry right after the row is built.
        var icon = Picture(node, "ImageIcon", null, new Vector2(-370, 0), new Vector2(96, 96));
        var name = Text(node, "TextName", new Vector2(30, 0), new Vector2(640, 100), FontType.TextSmall, ColorType.ItemMainLight);
        // The text box spans x = -290 to 350, between the icon's right edge at -322 and the dot's
        // left edge at 370.
        name.RefreshTextAnchor(TextAnchor.MiddleLeft);
        var dot = Picture(node, "ImgRedDot", RewardCenterArt.RedDot, new Vector2(390, 0), new Vector2(40, 40));
        return node.AddComponent(new CellRewardCenterGame { ImageIcon = icon, TextName = name, ImageRedDot = dot, Btn = button });
    }

    private static TextCommon Heading(Node parent, string name, Vector2 position, string key)
    {
        var text = Text(parent, name, position, new Vector2(880, 80), FontType.TextSmallBold, ColorType.ItemMainLight);
        text.LocalizationText(key);
        return text;
    }

    private static CellRewardCenterDay BuildDay(Node board, int index)
    {
        var node = Child(board, "CellRewardCenterDay" + index, CellPosition(index), CellSize);
        var bg = node.AddComponent(new Image { Sprite = DailyRewardArt.CellNormal, RaycastTarget = false });
        var title = Text(node, "TextTitle", new Vector2(0, 80), new Vector2(156, 56), FontType.TextExtraSmall, ColorType.ItemMainLight);
        Picture(node, "ImageCoin", UIArt.IconCoin, new Vector2(0, -4), new Vector2(84, 84));
        var coin = Text(node, "TextCoin", new Vector2(0, -80), new Vector2(156, 56), FontType.TextExtraSmall, ColorType.ItemMainLight);
        // Covers the whole cell at the daily reward cell's own alpha. The state itself comes from
        // the panel, which passes it to the cell's Init on each RefreshDays.
        var rewarded = Picture(node, "ImageRewarded", DailyRewardArt.CellRewarded, Vector2.Zero, CellSize, new Color(1f, 1f, 1f, CellDailyReward.RewardedAlpha));
        var mark = Picture(node, "ImageMark", DailyRewardArt.Mark, new Vector2(0, -4), new Vector2(100, 100));
        return node.AddComponent(new CellRewardCenterDay { ImageBg = bg, TextTitle = title, TextCoin = coin, ImageRewarded = rewarded, ImageMark = mark });
    }
}
