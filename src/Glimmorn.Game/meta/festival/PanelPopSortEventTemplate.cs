/*
 * Builds the node tree of the festival map and hands its parts to the panel through the properties
 * set at the end. Whatever depends on the event is left empty or hidden for the panel's InitUI and
 * the later calls of the map. The measures hang together: six columns and eight rows at a step of
 * 150 fill the 900 by 1200 of PuzzleSize exactly, so a change to one needs the others changed too.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>The layout of "panelpopsortevent": the blurred picture behind everything, the title and countdown at the
/// top between the badge wall and close buttons, the framed picture with its 48 tiles (6 x 8, tile 0 at the top left)
/// and the sweeping highlight, the fireworks, and the play button below.</summary>
public static class PanelPopSortEventTemplate
{
    public const string Name = "panelpopsortevent";
    public static readonly Vector2 PuzzlePosition = new(0, 40);
    public static readonly Vector2 PuzzleSize = new(900, 1200);
    /// <summary>
    /// Both ends of the sweep, measured from the picture's centre, lie outside its half size of 450
    /// by 600: below left at the start, above right at the end. The panel uses them to reset and to
    /// move the highlight.
    /// </summary>
    public static readonly Vector2 HighlightStart = new(-555, -646);
    public static readonly Vector2 HighlightEnd = new(504, 690);
    /// <summary>
    /// Shared by the play button and the two closing texts, which is why they all start hidden and
    /// should be shown one at a time.
    /// </summary>
    public const float BottomRowY = -720f;
    public const float TopRowY = 820f;

    /// <summary>Where tile <paramref name="index"/> sits inside the picture.</summary>
    public static Vector2 TilePosition(int index) =>
        new(-375 + (150 * (index % FestivalTiles.Columns)), 525 - (150 * (index / FestivalTiles.Columns)));

    public static void Build(Node root, PanelPopSortEvent panel)
    {
        panel.PanelBase_ = Mask(root, 1f);
        var blur = root.AddChild("ImgBgBlur");
        blur.Stretch();
        // The grey tint darkens the picture. Like the other decoration it is no raycast target, so
        // it does not catch taps.
        var blurImage = blur.AddComponent(new Image { Color = new Color(0.55f, 0.55f, 0.6f, 1f), RaycastTarget = false });

        var title = Text(root, "TextEventName", new Vector2(0, 820), new Vector2(680, 120), FontType.TitleMid);
        var remain = Child(root, "RemainTimeLayout", new Vector2(0, 710), new Vector2(500, 100));
        remain.AddComponent(new Image { Sprite = UIArt.CellBg, Color = new Color(0f, 0f, 0f, 0.45f), RaycastTarget = false });
        var remainText = Text(remain, "TextRemainTime", Vector2.Zero, new Vector2(460, 100), FontType.TextLargeBold);

        var puzzle = Child(root, "PuzzleLayout", PuzzlePosition, PuzzleSize);
        // Being 40 larger than the picture, the frame stands out by 20 on each side; slicing keeps
        // its corners from being stretched.
        Picture(puzzle, "ImgPuzzleFrame", FestivalArt.MapFrame, Vector2.Zero, PuzzleSize + new Vector2(40, 40)).Type = ImageType.Sliced;
        // The picture sits on the puzzle node itself, with frame, tiles and sweep as children, so
        // scaling that one node in Celebrate moves them together.
        var picture = puzzle.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        var layout = Child(puzzle, "EventLevelLayout", Vector2.Zero, PuzzleSize);
        var cells = new List<CellEventLevel>(FestivalTiles.Count);
        for (var i = 0; i < FestivalTiles.Count; i++)
        {
            // Tile 0 lands at (-375, 525), tile 5 at (375, 525), tile 6 opens the next row at
            // (-375, 375) and tile 47 ends at (375, -525).
            cells.Add(CellEventLevel.Build(layout, i, TilePosition(i)));
        }

        var sweep = Child(puzzle, "ImgHighLightBg", Vector2.Zero, PuzzleSize);
        // Clips the highlight to the picture's area; the strip is 1400 long and tilted, so it
        // would otherwise stick out over the frame.
        sweep.AddComponent<RectMask>();
        var sweepBg = sweep.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0f), RaycastTarget = false });
        var highlight = Picture(sweep, "ImgHighLight", FestivalArt.Highlight, HighlightStart, new Vector2(300, 1400));
        highlight.Node.LocalRotation = -30f;

        var fireFirst = Child(root, "efx_starfirework_first", new Vector2(0, 400), new Vector2(1080, 800));
        var fireSecond = Child(root, "efx_starfirework_second", new Vector2(0, -100), new Vector2(1080, 800));
        PopupEffects.AddStarBursts(fireFirst);
        PopupEffects.AddStarBursts(fireSecond);
        fireFirst.SetActive(false);
        fireSecond.SetActive(false);

        // The badge wall and close sit beside the title, clear of the wide play button.
        var badge = IconButton(root, "BtnAchievement", new Vector2(-430, TopRowY), BadgeArt.BlankBadge, new Vector2(140, 140), bg: BtnBgType.BtnBgsecondary);
        var play = Button(root, "BtnPlay", new Vector2(0, BottomRowY), BtnType.BtnTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.event_enter_game);
        var close = IconButton(root, "BtnClose", new Vector2(430, TopRowY), UIArt.IconBack, new Vector2(140, 140), bg: BtnBgType.BtnBgsecondary);
        var finish = Text(root, "TextEventFinishDes", new Vector2(0, BottomRowY), new Vector2(560, 140), FontType.TitleSmall);
        var timeOut = Text(root, "TextEventTimeOutDes", new Vector2(0, BottomRowY), new Vector2(560, 140), FontType.TitleSmall);
        play.Node.SetActive(false);
        finish.Node.SetActive(false);
        timeOut.Node.SetActive(false);

        panel.ImgBgBlur = blurImage;
        // The panel's OnInit takes this property as the sign that the layout has been built.
        panel.TextEventName = title;
        panel.RemainTimeLayout = remain;
        panel.TextRemainTime = remainText;
        panel.PuzzleLayout = puzzle;
        panel.ImgPuzzleBg = picture;
        panel.EventLevelLayout = layout;
        panel.Cells = cells;
        panel.ImgHighLightBg = sweepBg;
        panel.ImgHighLight = highlight;
        panel.efx_starfirework_first = fireFirst;
        panel.efx_starfirework_second = fireSecond;
        panel.BtnAchievement = badge;
        panel.BtnPlay = play;
        panel.BtnClose = close;
        panel.TextEventFinishDes = finish;
        panel.TextEventTimeOutDes = timeOut;
    }
}
