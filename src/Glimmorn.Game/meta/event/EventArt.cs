/*
 * Draws the festival entrance's three pictures in code and registers them by name. Register passes
 * each through Add, which skips a name the registry already holds, so whichever registration comes
 * first decides the picture. The painters use fixed coordinates that fit the sizes given in
 * Register, so the two must change together.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.Meta.Event;

/// <summary>The festival entrance's art on the game screen: the lantern, the attention dot and the lock. Names
/// another part has already drawn are left as they are.</summary>
public static class EventArt
{
    public const string Entrance = "img_event_entrance";
    public const string RedDot = "ic_point_bg";
    public const string Lock = "ic_theme_lock";

    public static readonly SKColor LanternRed = new(0xE0, 0x3A, 0x3A);
    public static readonly SKColor DotRed = new(0xFF, 0x3B, 0x30);

    public static void Register(ResourceLoader loader)
    {
        Add(loader.Art, Entrance, 128, 128, PaintLantern);
        // Radius 18 in a 40 square leaves a margin of 2 around the dot.
        Add(loader.Art, RedDot, 40, 40, c => ArtShapes.Disc(c, new SKPoint(20, 20), 18, DotRed));
        Add(loader.Art, Lock, 128, 128, PaintLock);
    }

    private static void Add(ArtRegistry art, string name, int w, int h, Action<SKCanvas> paint)
    {
        if (!art.Contains(name))
        {
            art.Register(name, w, h, paint);
        }
    }

    private static void PaintLantern(SKCanvas canvas)
    {
        var gold = new SKColor(0xF6, 0xC3, 0x44);
        using var cap = new SKPaint { IsAntialias = true, Color = gold };
        canvas.DrawRoundRect(new SKRect(44, 14, 84, 30), 6, 6, cap);
        canvas.DrawRoundRect(new SKRect(44, 98, 84, 114), 6, 6, cap);
        using var body = new SKPaint { IsAntialias = true, Color = LanternRed };
        // Painted after the gold caps and overlapping each by 4, so the body covers their inner
        // edges and no gap shows.
        canvas.DrawOval(new SKRect(18, 26, 110, 102), body);
        using var rib = new SKPaint { IsAntialias = true, Color = ArtShapes.Darken(LanternRed, 0.3f), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        // A narrower oval and a centre line, both in a darker red, suggest the lantern's ribs.
        canvas.DrawOval(new SKRect(42, 28, 86, 100), rib);
        canvas.DrawLine(64, 28, 64, 100, rib);
        using var tassel = new SKPaint { IsAntialias = true, Color = gold, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(64, 114, 64, 124, tassel);
    }

    private static void PaintLock(SKCanvas canvas)
    {
        var grey = new SKColor(0x6B, 0x6B, 0x6B);
        using var shackle = new SKPaint { IsAntialias = true, Color = grey, Style = SKPaintStyle.Stroke, StrokeWidth = 14 };
        // Starts at the left and sweeps 180 degrees over the top, ending at height 46, the middle
        // of its oval, where the two straight legs take over.
        canvas.DrawArc(new SKRect(38, 18, 90, 74), 180, 180, false, shackle);
        canvas.DrawLine(38, 46, 38, 62, shackle);
        canvas.DrawLine(90, 46, 90, 62, shackle);
        using var body = new SKPaint { IsAntialias = true, Color = grey };
        // The body begins at 58 while the legs run to 62, so painting it last hides their ends.
        canvas.DrawRoundRect(new SKRect(24, 58, 104, 116), 14, 14, body);
        ArtShapes.Disc(canvas, new SKPoint(64, 84), 9, SKColors.White);
    }
}
