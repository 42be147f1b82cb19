/*
 * Builds the node tree of the daily reward pop-up and hands its parts to the panel. Build lays out
 * the board, texts, cell area and claim button, calls BuildCell once per reward count, and assigns
 * the results to the panel's properties at the end. The panel later collects the cells from the
 * children of Content and fills in their titles, coins and states.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Meta.Daily;

/// <summary>The layout of "panelpopdailyreward": the board, the title banner, the streak hint, the eight day cells
/// (two rows of four, the last the "7+" day) and the claim button.</summary>
public static class PanelPopDailyRewardTemplate
{
    public static readonly Vector2 CellSize = new(220, 290);

    /// <summary>Where day <paramref name="index"/> sits inside the cells' content area.</summary>
    public static Vector2 CellPosition(int index) => new(-345 + (230 * (index % 4)), index < 4 ? 160 : -160);

    /// <summary>
    /// Runs from the panel's own Build, or from its OnInit when Content is still null, so assigning
    /// Content is what prevents a second build.
    /// </summary>
    public static void Build(Node root, PanelPopDailyReward panel)
    {
        var frame = Mask(root, 0.75f);
        frame.ImgBaseBoardLayout = Picture(root, "ImgBaseBoardLayout", UIArt.PanelBoard, new Vector2(0, -20), new Vector2(1000, 1260));
        var titleBg = Picture(root, "ImgTitleBg", PopupArt.TitleBanner, new Vector2(0, 600), new Vector2(860, 220));
        var title = Text(titleBg.Node, "TextTitle", new Vector2(0, 10), new Vector2(700, 150), FontType.TitleLarge);
        var hint = Text(root, "TextHint", new Vector2(0, 420), new Vector2(880, 100), FontType.TextLargeBold);
        // The group lets the opening animation fade all the cells through one alpha.
        var scroll = Child(root, "ScrollView", new Vector2(0, 20), new Vector2(940, 660)).AddComponent(new Group());
        var content = Child(scroll.Node, "Content", Vector2.Zero, new Vector2(940, 660));
        // Creation order is day order, because the panel numbers the cells as it meets them among
        // the children. The positions suit eight: an index of 8 would land on (-345, -160), on top
        // of cell 4.
        for (var i = 0; i < DailyRewardManager.RewardCounts.Count; i++)
        {
            BuildCell(content, i);
        }

        var claim = Button(root, "BtnClaim", new Vector2(0, -480), BtnType.BtnTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.common_claim);

        panel.PanelBase = frame;
        panel.ImgTitleBg = titleBg;
        panel.TextTitle = title;
        panel.TextHint = hint;
        panel.ScrollView = scroll;
        panel.Content = content;
        panel.BtnClaim = claim;
    }

    private static void BuildCell(Node content, int index)
    {
        // Columns are 230 apart for cells 220 wide, a gap of 10. Index 5 is column 1 of the lower
        // row, at (-115, -160).
        var node = Child(content, "CellDailyReward" + index, CellPosition(index), CellSize);
        var button = node.AddComponent(new Image { Sprite = DailyRewardArt.CellNormal, RaycastTarget = false });
        // The pictures are added from back to front: today's background, light, coin and texts,
        // then the dimming over them and the stamp on top.
        var select = Picture(node, "ImageSelect", DailyRewardArt.CellNow, Vector2.Zero, CellSize);
        var light = Picture(node, "ImageLight", PopupArt.LightReward1, new Vector2(0, -10), new Vector2(200, 200));
        Picture(node, "ImageCoin", UIArt.IconCoin, new Vector2(0, -10), new Vector2(110, 110));
        var title = Text(node, "TextTitle", new Vector2(0, 105), new Vector2(200, 70), FontType.TextSmallBold, ColorType.ItemMainLight);
        var coin = Text(node, "TextCoin", new Vector2(0, -102), new Vector2(200, 70), FontType.TextSmallBold, ColorType.ItemMainLight);
        var rewarded = Picture(node, "ImageRewarded", DailyRewardArt.CellRewarded, Vector2.Zero, CellSize, new Color(1f, 1f, 1f, CellDailyReward.RewardedAlpha));
        var mark = Picture(node, "ImageMark", DailyRewardArt.Mark, new Vector2(0, -10), new Vector2(140, 140));
        // These start hidden because a later day's state switches off only the light and counts on
        // the rest being off already.
        select.Node.SetActive(false);
        light.Node.SetActive(false);
        rewarded.Node.SetActive(false);
        mark.Node.SetActive(false);
        node.AddComponent(new CellDailyReward
        {
            ImageButton = button,
            ImageSelect = select,
            ImageLight = light,
            TextTitle = title,
            TextCoin = coin,
            ImageRewarded = rewarded,
            ImageMark = mark,
        });
    }
}
