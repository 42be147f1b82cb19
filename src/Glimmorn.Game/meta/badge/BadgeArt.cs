using Glimmorn.Engine.Resources;
using Glimmorn.Game.UI;
using SkiaSharp;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>The badge wall's art: the local badge picture shown until remote pictures arrive, the empty badge
/// slot and the year ribbon; and the wall's templates.</summary>
public static class BadgeArt
{
    /// <summary>The badge picture drawn here (a gold medal on a red ribbon).</summary>
    public const string Placeholder = "img_badge_local";

    /// <summary>The slot behind each badge.</summary>
    public const string BlankBadge = "img_blankbadge";

    /// <summary>The ribbon under a banner's year.</summary>
    public const string YearRibbon = "img_bg_badge";

    public const int BadgeSize = 260;

    public static readonly SKColor Gold = new(0xF2, 0xB8, 0x2E);
    public static readonly SKColor Ribbon = new(0xD6, 0x3B, 0x3B);

    public static void Register(ResourceLoader loader)
    {
        loader.Art.Register(Placeholder, BadgeSize, BadgeSize, PaintMedal);
        loader.Art.Register(BlankBadge, BadgeSize, BadgeSize, PaintSlot);
        loader.Art.Register(YearRibbon, 560, 120, PaintRibbon);
        loader.RegisterTemplate(CellBadgeBanner.TemplateName, CellBadgeBanner.Build);
    }

    private static void PaintMedal(SKCanvas canvas)
    {
        using var tail = new SKPaint { IsAntialias = true, Color = Ribbon };
        using var tails = new SKPath();
        tails.MoveTo(80, 10);
        tails.LineTo(130, 10);
        tails.LineTo(110, 120);
        tails.LineTo(60, 120);
        tails.Close();
        tails.MoveTo(130, 10);
        tails.LineTo(180, 10);
        tails.LineTo(200, 120);
        tails.LineTo(150, 120);
        tails.Close();
        canvas.DrawPath(tails, tail);
        ArtShapes.Disc(canvas, new SKPoint(130, 160), 92, ArtShapes.Darken(Gold, 0.3f));
        ArtShapes.Disc(canvas, new SKPoint(130, 154), 90, Gold);
        ArtShapes.Disc(canvas, new SKPoint(130, 154), 66, ArtShapes.Lighten(Gold, 0.25f));
        using var star = new SKPaint { IsAntialias = true, Color = ArtShapes.Darken(Gold, 0.15f) };
        using var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 48f : 20f;
            var a = (-MathF.PI / 2) + (i * MathF.PI / 5);
            var p = new SKPoint(130 + (r * MathF.Cos(a)), 154 + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        canvas.DrawPath(path, star);
    }

    private static void PaintSlot(SKCanvas canvas) =>
        ArtShapes.Disc(canvas, new SKPoint(BadgeSize / 2f, BadgeSize / 2f), (BadgeSize / 2f) - 6, UIArt.Style(ColorType.BgMain).WithAlpha(160));

    private static void PaintRibbon(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Ribbon };
        using var path = new SKPath();
        path.MoveTo(0, 10);
        path.LineTo(560, 10);
        path.LineTo(530, 60);
        path.LineTo(560, 110);
        path.LineTo(0, 110);
        path.LineTo(30, 60);
        path.Close();
        canvas.DrawPath(path, paint);
    }
}
