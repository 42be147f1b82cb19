/*
 * Registers the pictures of the day cells and the stamp with the resource loader, along with the
 * builder of the pop-up that shows them. The three cell pictures share one painter and differ only
 * in fill and rim colour, while the stamp has its own. The template refers to the pictures by the
 * name constants here.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.UI;
using SkiaSharp;

namespace Glimmorn.Game.Meta.Daily;

/// <summary>The day cells' art (a later day, today, the dimming of a day taken, the stamp) and the pop-up's
/// template.</summary>
public static class DailyRewardArt
{
    public const string CellNormal = "bg_daily_normal";
    public const string CellNow = "bg_daily_now";
    public const string CellRewarded = "bg_daily_rewarded";
    public const string Mark = "img_daily_mark";

    /// <summary>Today's cell green, the stamp's tick gold: fixed, so screenshots can be checked by colour.</summary>
    public static readonly SKColor NowGreen = UIArt.Style(ColorType.PrimaryMain);
    public static readonly SKColor MarkGold = UIArt.Style(ColorType.CornerLabelMain);

    /// <summary>
    /// Equal to the template's CellSize, so the pictures fill a cell without being stretched.
    /// </summary>
    private const int W = 220;
    private const int H = 290;

    public static void Register(ResourceLoader loader)
    {
        loader.Art.Register(CellNormal, W, H, c => PaintCell(c, UIArt.Style(ColorType.BgMain), UIArt.Style(ColorType.SecondaryMain)));
        loader.Art.Register(CellNow, W, H, c => PaintCell(c, NowGreen, ArtShapes.Lighten(NowGreen, 0.45f)));
        // Painted solid black; the see-through dimming comes from the alpha of the image that
        // shows it.
        loader.Art.Register(CellRewarded, W, H, c => PaintCell(c, SKColors.Black, SKColors.Black));
        loader.Art.Register(Mark, 140, 140, PaintMark);
        loader.RegisterTemplate(PanelPopDailyReward.TemplateName, PanelPopDailyReward.Build);
    }

    private static void PaintCell(SKCanvas canvas, SKColor fill, SKColor rim)
    {
        // The rim is 6 wide and centred on this edge, so it reaches 3 beyond it; the inset of 4
        // keeps it inside the picture.
        var bounds = new SKRect(4, 4, W - 4, H - 4);
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawRoundRect(bounds, 28, 28, paint);
        using var edge = new SKPaint { IsAntialias = true, Color = rim, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        canvas.DrawRoundRect(bounds, 28, 28, edge);
    }

    /// <summary>A gold disc with a dark tick.</summary>
    private static void PaintMark(SKCanvas canvas)
    {
        // Radius 64 around the centre of a 140 square leaves a margin of 6.
        ArtShapes.Disc(canvas, new SKPoint(70, 70), 64, MarkGold);
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Color = UIArt.Style(ColorType.PrimaryVice),
            StrokeWidth = 16,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Style = SKPaintStyle.Stroke,
        };
        using var builder = new SKPathBuilder();
        builder.MoveTo(38, 72);
        builder.LineTo(62, 96);
        builder.LineTo(104, 48);
        using var path = builder.Detach();
        canvas.DrawPath(path, pen);
    }
}
