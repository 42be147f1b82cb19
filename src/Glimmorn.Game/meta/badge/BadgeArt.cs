using Glimmorn.Engine.Resources;
using Glimmorn.Game.UI;
using SkiaSharp;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>The badge wall's art: the empty badge slot and the year ribbon (badge pictures come from the server);
/// and the wall's templates.</summary>
public static class BadgeArt
{
    /// <summary>The slot behind each badge.</summary>
    public const string BlankBadge = "img_blankbadge";

    /// <summary>The ribbon under a banner's year.</summary>
    public const string YearRibbon = "img_bg_badge";

    public const int BadgeSize = 260;

    public static readonly SKColor Ribbon = new(0xD6, 0x3B, 0x3B);

    public static void Register(ResourceLoader loader)
    {
        loader.Art.Register(BlankBadge, BadgeSize, BadgeSize, PaintSlot);
        loader.Art.Register(YearRibbon, 560, 120, PaintRibbon);
        loader.RegisterTemplate(CellBadgeBanner.TemplateName, CellBadgeBanner.Build);
    }

    private static void PaintSlot(SKCanvas canvas) =>
        ArtShapes.Disc(canvas, new SKPoint(BadgeSize / 2f, BadgeSize / 2f), (BadgeSize / 2f) - 6, UIArt.Style(ColorType.BgMain).WithAlpha(160));

    private static void PaintRibbon(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Ribbon };
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(0, 10);
        pathBuilder.LineTo(560, 10);
        pathBuilder.LineTo(530, 60);
        pathBuilder.LineTo(560, 110);
        pathBuilder.LineTo(0, 110);
        pathBuilder.LineTo(30, 60);
        pathBuilder.Close();
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, paint);
    }
}
