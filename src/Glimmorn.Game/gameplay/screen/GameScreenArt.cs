/*
 * Draws the game screen's pictures with SkiaSharp calls instead of loading image files. Register
 * is the entry point: it passes a name, a pixel size and a paint callback for each picture through
 * Add to the ArtRegistry. The callbacks lead to one painter per shape, and these share the Pen and
 * Fill helpers and the Ink colour. The class keeps no mutable state, so a painter's result depends
 * only on the canvas and its arguments. PaintBackground can also be called directly, without a
 * registry.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// The game screen's procedural art: the 26 background skins "img_bg_0".."img_bg_25" (even ones dark, odd ones
/// light, as the background table says), the round backdrops of the settings and theme buttons in both brightnesses,
/// and the icons of the screen's buttons. Names already registered by other art are left as they are.
/// </summary>
public static class GameScreenArt
{
    public const int BackgroundCount = 26;
    public const int BgWidth = 540;
    public const int BgHeight = 960;
    /// <summary>
    /// Most icon painters use literal coordinates on a 128 square centred on (64, 64), so changing
    /// this number alone would crop or offset the drawings, not scale them.
    /// </summary>
    private const int Icon = 128;

    public static string Background(int index) => "img_bg_" + index;

    public static void Register(ArtRegistry art)
    {
        for (var i = 0; i < BackgroundCount; i++)
        {
            // A for loop shares one variable between its closures, so without this copy a painter
            // run after the loop would see 26 instead of its own index.
            var index = i;
            Add(art, Background(index), BgWidth, BgHeight, c => PaintBackground(c, index));
        }

        // The suffixes run opposite ways: bg_btn_dark is a faint white disc and bg_btn_light a
        // faint dark one, while the icons below are white under "_light" and Ink under "_dark".
        Add(art, "bg_btn_dark", Icon, Icon, c => Disc(c, new SKColor(255, 255, 255, 40)));
        Add(art, "bg_btn_light", Icon, Icon, c => Disc(c, new SKColor(40, 30, 80, 46)));
        Add(art, "ic_game_set_light", Icon, Icon, c => Gear(c, SKColors.White));
        Add(art, "ic_game_set_dark", Icon, Icon, c => Gear(c, Ink));
        Add(art, "ic_game_theme_light", Icon, Icon, c => Palette(c, SKColors.White));
        Add(art, "ic_game_theme_dark", Icon, Icon, c => Palette(c, Ink));
        Add(art, "_psdic_replay", Icon, Icon, c => Arrow(c, full: true));
        Add(art, "_psdic_udno", Icon, Icon, c => Arrow(c, full: false));
        Add(art, "ic_key_viewstep", Icon, Icon, Bulb);
        Add(art, "ic_game_skip", Icon, Icon, Skip);
        Add(art, "ic_random", Icon, Icon, Die);
        Add(art, "img_addtube", Icon, Icon, AddTube);
        Add(art, "ic_video_white", Icon, Icon, c => Video(c, SKColors.White));
        Add(art, VideoIcon, Icon, Icon, c => Video(c, Ink));
        // The one 64-pixel picture here; it can reuse Disc because that painter takes its radius
        // from the canvas.
        Add(art, "bg_number_undo", 64, 64, c => Disc(c, SKColors.White));
        Add(art, BottomButtonBg, Icon, Icon, c => Disc(c, new SKColor(255, 255, 255, 235)));
    }

    /// <summary>The light disc behind the bottom row's icons.</summary>
    public const string BottomButtonBg = "bg_btn_game_bottom";

    /// <summary>The video mark of the undo refill button, dark for the light disc.</summary>
    public const string VideoIcon = "ic_game_video";

    private static readonly SKColor Ink = new(52, 40, 96);

    private static void Add(ArtRegistry art, string name, int w, int h, Action<SKCanvas> paint)
    {
        // The first registration of a name wins, so art meant to replace one of these pictures has
        // to be registered before Register runs.
        if (!art.Contains(name))
        {
            art.Register(name, w, h, paint);
        }
    }

    /// <summary>A soft vertical gradient with a glow; hue steps around the wheel, brightness by the table. Painted
    /// at <see cref="BgWidth"/> x <see cref="BgHeight"/> (previews scale the canvas first).</summary>
    public static void PaintBackground(SKCanvas canvas, int index)
    {
        var light = index % 2 == 1;
        // A step of 137.5 degrees keeps neighbouring indexes far apart in hue: 0 gives 250, 1
        // gives 387.5 wrapped to 27.5, and 2 gives 165.
        var hue = (index * 137.5f + 250f) % 360f;
        var top = light ? SKColor.FromHsv(hue, 18, 98) : SKColor.FromHsv(hue, 62, 34);
        // The lower colour sits 30 degrees further round the wheel, wrapped again because the sum
        // can pass 360: index 6 has hue 355, so its bottom hue is 25.
        var bottom = light ? SKColor.FromHsv((hue + 30f) % 360f, 30, 88) : SKColor.FromHsv((hue + 30f) % 360f, 70, 16);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BgHeight), [top, bottom], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(0, 0, BgWidth, BgHeight, paint);
        }

        var glow = light ? new SKColor(255, 255, 255, 120) : SKColor.FromHsv(hue, 50, 70).WithAlpha(90);
        // The glow fades to its own colour at zero alpha, and Clamp carries that transparency
        // outward, so the gradient beyond the radius of 405 is untouched. The side edges, 270 from
        // the centre, still get about a third of the glow.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(BgWidth / 2f, BgHeight * 0.42f), BgWidth * 0.75f, [glow, glow.WithAlpha(0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(0, 0, BgWidth, BgHeight, paint);
        }
    }

    /// <summary>
    /// The caller owns the returned paint and must dispose it. A stroke lies half on each side of
    /// its path, so shapes reach width / 2 beyond their coordinates.
    /// </summary>
    private static SKPaint Pen(SKColor color, float width = 12f) =>
        new() { IsAntialias = true, Color = color, StrokeWidth = width, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    private static void Disc(SKCanvas canvas, SKColor color)
    {
        using var paint = Fill(color);
        // Radius and centre both come from the clip's width, which assumes a square canvas with
        // its origin at the top left.
        var r = canvas.LocalClipBounds.Width / 2f;
        canvas.DrawCircle(r, r, r - 2, paint);
    }

    private static void Gear(SKCanvas canvas, SKColor color)
    {
        using var fill = Fill(color);
        for (var k = 0; k < 8; k++)
        {
            // Save and Restore keep each rotation relative to the upright canvas; without them the
            // angles would add up and the teeth would land unevenly.
            canvas.Save();
            canvas.RotateDegrees(k * 45f, 64, 64);
            canvas.DrawRoundRect(new SKRect(56, 14, 72, 36), 4, 4, fill);
            canvas.Restore();
        }

        using var ring = Pen(color, 14);
        // The 14-wide stroke covers radii 21 to 35, overlapping the teeth, which start at radius
        // 28, so the gear reads as one piece.
        canvas.DrawCircle(64, 64, 28, ring);
    }

    private static void Palette(SKCanvas canvas, SKColor color)
    {
        using var ring = Pen(color, 10);
        canvas.DrawCircle(64, 64, 40, ring);
        SKColor[] dots = [new(255, 92, 110), new(255, 200, 60), new(80, 200, 255), new(120, 230, 130)];
        for (var k = 0; k < dots.Length; k++)
        {
            // Gives -150, -70, 10 and 90 degrees; y grows downwards, so the first two dots lie in
            // the upper half and the last straight below the centre.
            var a = (k * 80f - 150f) * MathF.PI / 180f;
            using var dot = Fill(dots[k]);
            canvas.DrawCircle(64 + (MathF.Cos(a) * 20f), 64 + (MathF.Sin(a) * 20f), 9, dot);
        }
    }

    private static void Arrow(SKCanvas canvas, bool full)
    {
        using var pen = Pen(Ink, 13);
        var sweep = full ? 290f : 200f;
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddArc(new SKRect(24, 24, 104, 104), full ? -60f : 180f, sweep);
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, pen);
        // Despite its name this is the angle where the arc starts, so the head sits on the sweep's
        // first point: (24, 64) for the 200-degree arrow. It repeats the start angle given to
        // AddArc, and the two must change together.
        var end = (full ? -60f : 180f) * MathF.PI / 180f;
        var tip = new SKPoint(64 + (MathF.Cos(end) * 40f), 64 + (MathF.Sin(end) * 40f));
        using var head = Fill(Ink);
        using var triBuilder = new SKPathBuilder();
        if (full)
        {
            triBuilder.MoveTo(tip.X + 18, tip.Y - 14);
            triBuilder.LineTo(tip.X - 10, tip.Y - 20);
            triBuilder.LineTo(tip.X + 2, tip.Y + 10);
        }
        else
        {
            triBuilder.MoveTo(tip.X - 18, tip.Y - 4);
            triBuilder.LineTo(tip.X + 18, tip.Y - 4);
            triBuilder.LineTo(tip.X, tip.Y + 22);
        }

        triBuilder.Close();
        using var tri = triBuilder.Detach();
        canvas.DrawPath(tri, head);
    }

    private static void Bulb(SKCanvas canvas)
    {
        using var fill = Fill(new SKColor(255, 200, 40));
        canvas.DrawCircle(64, 54, 32, fill);
        using var rim = Pen(Ink, 5);
        canvas.DrawCircle(64, 54, 32, rim);
        using var base_ = Fill(Ink);
        // Painted after the rim so that it covers the rim's lower edge, which reaches y 88.5 while
        // the base begins at 84.
        canvas.DrawRoundRect(new SKRect(48, 84, 80, 110), 6, 6, base_);
        using var shine = Fill(new SKColor(255, 255, 255, 150));
        canvas.DrawCircle(52, 44, 9, shine);
    }

    private static void Skip(SKCanvas canvas)
    {
        using var fill = Fill(Ink);
        // Each triangle is 36 wide, so the second begins exactly where the first one's point ends,
        // at x 62.
        foreach (var x in new[] { 26f, 62f })
        {
            using var triBuilder = new SKPathBuilder();
            triBuilder.MoveTo(x, 34);
            triBuilder.LineTo(x + 36, 64);
            triBuilder.LineTo(x, 94);
            triBuilder.Close();
            using var tri = triBuilder.Detach();
            canvas.DrawPath(tri, fill);
        }
    }

    /// <summary>The test-mode auto-solve button: a die on a violet disc.</summary>
    private static void Die(SKCanvas canvas)
    {
        // The disc has to come first, as the face and pips are painted over it.
        Disc(canvas, new SKColor(124, 84, 214));
        using var face = Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(32, 32, 96, 96), 14, 14, face);
        using var pip = Fill(Ink);
        foreach (var (x, y) in new[] { (46f, 46f), (82f, 46f), (64f, 64f), (46f, 82f), (82f, 82f) })
        {
            canvas.DrawCircle(x, y, 7, pip);
        }
    }

    private static void AddTube(SKCanvas canvas)
    {
        // White, so the style colour the button gives its icon shows as painted.
        using var glass = Pen(SKColors.White, 9);
        canvas.DrawRoundRect(new SKRect(30, 14, 70, 112), 18, 18, glass);
        using var liquid = Fill(SKColors.White);
        // Inset from the glass, whose stroke reaches inwards to x 34.5, so a gap of 3.5 separates
        // the liquid from the wall although both are white.
        canvas.DrawRoundRect(new SKRect(38, 64, 62, 104), 10, 10, liquid);
        using var plus = Pen(SKColors.White, 11);
        canvas.DrawLine(98, 30, 98, 66, plus);
        canvas.DrawLine(80, 48, 116, 48, plus);
    }

    private static void Video(SKCanvas canvas, SKColor color)
    {
        using var fill = Fill(color);
        canvas.DrawRoundRect(new SKRect(16, 34, 88, 94), 12, 12, fill);
        using var triBuilder = new SKPathBuilder();
        // The lens points at the body and starts 2 units past its right edge, leaving a thin gap
        // between the two shapes.
        triBuilder.MoveTo(90, 64);
        triBuilder.LineTo(114, 44);
        triBuilder.LineTo(114, 84);
        triBuilder.Close();
        using var tri = triBuilder.Detach();
        canvas.DrawPath(tri, fill);
    }
}
