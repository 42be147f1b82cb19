/*
 * Paints the two star pictures used by the rating row. Register gives the registry a name, a size
 * and a paint callback for each, and both callbacks share Star, differing only in colour.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.UI.Rate;

/// <summary>The rating stars, lit (gold) and unlit (grey), painted at start-up.</summary>
public static class RateArt
{
    public const string StarSelect = "ic_star_select";
    public const string StarGrey = "ic_star_grey";

    /// <summary>The colours, fixed so window shots can find them.</summary>
    public static readonly SKColor Gold = new(0xFF, 0xC2, 0x1E);
    public static readonly SKColor Grey = new(0xB4, 0xB8, 0xC0);

    private const int Size = 128;

    public static void Register(ArtRegistry art)
    {
        art.Register(StarSelect, Size, Size, c => Star(c, Gold));
        art.Register(StarGrey, Size, Size, c => Star(c, Grey));
    }

    private static void Star(SKCanvas canvas, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        using var pathBuilder = new SKPathBuilder();
        // Ten corners, 36 degrees apart, alternate between radius 60 and 26. The first is at -90
        // degrees, which is up because canvas y grows downwards: k = 0 gives (64, 8), k = 5 gives
        // (64, 94).
        for (var k = 0; k < 10; k++)
        {
            var r = k % 2 == 0 ? 60f : 26f;
            var a = (-90f + (k * 36f)) * MathF.PI / 180f;
            // The centre sits 4 below the middle of the picture, since the star reaches 60 up but
            // only about 48.5 down.
            var p = new SKPoint(64 + (MathF.Cos(a) * r), 68 + (MathF.Sin(a) * r));
            if (k == 0)
            {
                pathBuilder.MoveTo(p);
            }
            else
            {
                pathBuilder.LineTo(p);
            }
        }

        pathBuilder.Close();
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, fill);
    }
}
