/*
 * Builds the node trees of the rating and thanks pop-ups and stores their controls in the panel's
 * properties. Each builder lays the mask first, then the board from the shared Board helper, then
 * the contents as the board's children. BuildRate also makes the star row, sized from
 * SlideManager's margins.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.UI.Settings;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Rate;

/// <summary>The layouts of "panelpoprate" and "panelpopthanks".</summary>
public static class RateTemplates
{
    public static readonly Vector2 RateBoard = new(960, 1000);
    public static readonly Vector2 ThanksBoard = new(900, 760);

    /// <summary>
    /// PanelPopRate also compares the rating with this number to choose between the store page and
    /// the feedback form.
    /// </summary>
    public const int StarCount = 5;
    public const float StarGap = 150f;
    public const float StarSize = 128f;
    public const float StarsY = -250f;

    public static void BuildRate(Node root, PanelPopRate panel)
    {
        Mask(root);
        var board = Board(root, GLanguageKey.common_rate_us, RateBoard);
        panel.PanelPopBase_ = board;
        panel.ImgIcon = Picture(board.Node, "ImgIcon", SettingArt.Rate, new Vector2(0, 200), new Vector2(220, 220),
            new Color(RateArt.Gold.Red / 255f, RateArt.Gold.Green / 255f, RateArt.Gold.Blue / 255f, 1f));
        panel.TextContent = Text(board.Node, "TextContent", new Vector2(0, -20), new Vector2(820, 200), FontType.TextMid, ColorType.ItemMainLight);

        // The row is the touch area: 100 left of the first star, 200 right of the last, 100 above and below;
        // it sits 50 right of the board's centre so the stars are centred.
        var firstX = -(StarCount - 1) * StarGap / 2f;
        // Four gaps of 150 plus margins of 100 and 200 make the row 900 wide.
        var width = ((StarCount - 1) * StarGap) + SlideManager.AreaLeft + SlideManager.AreaRight;
        var row = Child(board.Node, "Stars", new Vector2((SlideManager.AreaRight - SlideManager.AreaLeft) / 2f, StarsY),
            new Vector2(width, SlideManager.AreaHalfHeight * 2f));
        row.AddComponent(new Image { Color = Color.Clear });
        var slide = row.AddComponent<SlideManager>();
        // Star positions are in the row's own space, so the row's offset of 50 is taken off again:
        // -350, -200, -50, 100 and 250, which land at -300 to 300 on the board.
        var shift = (SlideManager.AreaRight - SlideManager.AreaLeft) / 2f;
        for (var i = 0; i < StarCount; i++)
        {
            var x = firstX + (i * StarGap) - shift;
            // Stars and StarX must be filled in step and from left to right: StarsAt keeps the
            // last centre passed and Show lights the stars by the same index.
            slide.Stars.Add(Picture(row, $"Star{i}", RateArt.StarGrey, new Vector2(x, 0), new Vector2(StarSize, StarSize)));
            slide.StarX.Add(x);
        }

        panel.Slide = slide;
    }

    public static void BuildThanks(Node root, PanelPopThanks panel)
    {
        Mask(root);
        var board = Board(root, GLanguageKey.rate_thanks_title, ThanksBoard);
        panel.PanelPopBase_ = board;
        panel.TextContent = Text(board.Node, "TextContent", new Vector2(0, 40), new Vector2(780, 260), FontType.TextMid, ColorType.ItemMainLight);
        panel.BtnOk = Button(board.Node, "BtnOk", new Vector2(0, -230), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_ok);
    }

    private static PanelPopBase Board(Node root, string titleKey, Vector2 size)
    {
        var board = UITemplates.BuildPanelPopBase(titleKey, size);
        root.AddChild(board.Node);
        // Both anchors at the middle keep the board centred whatever size the root has.
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        return board;
    }
}
