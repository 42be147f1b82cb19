/*
 * Draws the tubes, their badges, the guide marks and the effect particles with SkiaSharp instead
 * of loading image files. Register is the entry point: it binds each sprite name to a size and a
 * painter, so it has to run before anything loads a sprite by one of these names. The name methods
 * and constants are the link between registration and the views that ask for a sprite. Tube
 * painters work from a TubeSilhouette, whose y runs up, and flip it to the canvas, whose y runs
 * down; the small symbols use fixed canvas coordinates that fit their registered size. The class
 * keeps no mutable state, and each painter disposes of the Skia objects it creates.
 */
using System.Numerics;
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The procedural tube art: glass tubes (a faint back, a front with outline, rim and highlights, and the inside
/// mask), the liquid's surface strip, badges, the stopper cover and the particles of the tube effects. Ten themes
/// "img_tube_0".."img_tube_9" differ in the glass tint; special tubes have one art per capacity. Everything is
/// painted from <see cref="TubeSilhouette"/>, the same shape the liquid is clipped to.
/// </summary>
public static class TubeArt
{
    /// <summary>
    /// Register indexes ThemeGlass with every number below this count, so raising it needs as many
    /// more colours in that table.
    /// </summary>
    public const int ThemeCount = 10;
    public const float TubeWidth = 140f;
    /// <summary>
    /// Height one more cell adds to a special tube. Heights of 443, 548 and 653 for 3, 4 and 5
    /// cells each leave 128 beyond the cells.
    /// </summary>
    public const float CellHeight = 105f;

    /// <summary>
    /// Same size as SpecialShape(4), since 443 + 105 = 548. LiquidColumnRenderer starts with this
    /// shape too, so changing it moves both the painted glass and the edge the liquid is cut to.
    /// </summary>
    public static readonly TubeSilhouette PlainShape = new(TubeWidth, 548f);

    /// <summary>
    /// Indexed by theme number. Entry 0 also tints the special tubes of every capacity. Painters
    /// replace the alpha with their own, so only red, green and blue matter here.
    /// </summary>
    private static readonly SKColor[] ThemeGlass =
    [
        new(226, 240, 255), new(255, 236, 214), new(220, 255, 236), new(240, 226, 255), new(255, 226, 236),
        new(214, 250, 255), new(250, 250, 214), new(232, 232, 240), new(255, 214, 214), new(214, 224, 255),
    ];

    /// <summary>Heights of the special tube image by capacity 3, 4, 5.</summary>
    public static TubeSilhouette SpecialShape(int capacity) => new(TubeWidth, 443f + (CellHeight * (Math.Clamp(capacity, 3, 5) - 3)));

    /// <summary>
    /// The theme is not checked: only 0 to ThemeCount - 1 give names that Register has bound.
    /// </summary>
    public static string TubeSprite(int theme) => $"img_tube_{theme}";

    public static string TubeBackSprite(int theme) => $"img_tube_{theme}_back";

    public static string TubeMaskSprite(int theme) => $"img_tube_{theme}_mask";

    /// <summary>
    /// Unlike SpecialShape, this does not clamp the capacity; Register binds names for 3, 4 and 5
    /// only.
    /// </summary>
    public static string SpecialTubeSprite(int capacity) => $"img_tube_special_{capacity}";

    public static string SpecialTubeBackSprite(int capacity) => $"img_tube_special_{capacity}_back";

    public const string WaterSurface = "img_water_surface";
    public const string WhiteSquare = "img_white_square";
    public const string Stopper = "img_tube_cover";
    public const string Bubble = "img_bubble";
    public const string Spark = "img_spark";

    /// <summary>The movable marks of the first levels' guide.</summary>
    public const string MarkYes = "ic_yes";

    public const string MarkNo = "ic_no";
    public const string KeyBadge = "ic_special_key";
    public const string LockBadge = "ic_special_lock";
    public const string InTypeBadge = "ic_special_intype";
    public const string CompleteBadge = "ic_special_complete";
    public const string BadgeBg = "ic_special_bg";
    /// <summary>
    /// Has the same value as LiquidColumnRenderer.QuestionSprite, which that renderer loads when an
    /// image names no sprite. Change both together, or the fallback asks for a name not registered
    /// here.
    /// </summary>
    public const string Question = "ic_special_question";

    /// <summary>Registers every tube art name (idempotent: a later call replaces the painters).</summary>
    public static void Register(ArtRegistry art)
    {
        for (var theme = 0; theme < ThemeCount; theme++)
        {
            var glass = ThemeGlass[theme];
            RegisterTube(art, TubeSprite(theme), TubeBackSprite(theme), TubeMaskSprite(theme), PlainShape, glass);
        }

        for (var capacity = 3; capacity <= 5; capacity++)
        {
            // The mask name is spelled out here because special tubes have no name method for it;
            // code that loads the mask must use this exact pattern.
            RegisterTube(art, SpecialTubeSprite(capacity), SpecialTubeBackSprite(capacity), $"img_tube_special_{capacity}_mask", SpecialShape(capacity), ThemeGlass[0]);
        }

        art.Register(WaterSurface, 256, 21, PaintSurface);
        // Clear fills the whole canvas, so the square is opaque white to its edges with no
        // antialiased border.
        art.Register(WhiteSquare, 8, 8, c => c.Clear(SKColors.White));
        art.Register(Stopper, 160, 64, PaintStopper);
        art.Register(Bubble, 32, 32, PaintBubble);
        art.Register(Spark, 32, 32, PaintSpark);
        art.Register(BadgeBg, 64, 64, c => Badge(c, new SKColor(40, 34, 70)));
        art.Register(KeyBadge, 64, 64, PaintKey);
        art.Register(LockBadge, 64, 64, PaintLock);
        art.Register(InTypeBadge, 64, 64, PaintInlet);
        art.Register(CompleteBadge, 64, 64, PaintFlag);
        art.Register(Question, 64, 64, PaintQuestion);
        art.Register(MarkYes, 96, 96, c => PaintMark(c, yes: true));
        art.Register(MarkNo, 96, 96, c => PaintMark(c, yes: false));
    }

    /// <summary>
    /// Binds the three layers of one tube to a single shape and size, so that they line up when
    /// stacked. The lambdas capture the shape and glass colour, and the painting is done only when
    /// a painter is invoked.
    /// </summary>
    private static void RegisterTube(ArtRegistry art, string front, string back, string mask, TubeSilhouette shape, SKColor glass)
    {
        // The casts drop any fraction. The sizes used here are whole numbers, so the shape and its
        // canvas match unit for unit.
        var (w, h) = ((int)shape.Width, (int)shape.Height);
        art.Register(front, w, h, c => PaintFront(c, shape, glass));
        art.Register(back, w, h, c => PaintBack(c, shape, glass));
        art.Register(mask, w, h, c =>
        {
            using var path = InteriorPath(shape);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawPath(path, paint);
        });
    }

    /// <summary>The inside as a canvas path (y down).</summary>
    public static SKPath InteriorPath(TubeSilhouette shape) => Path(shape.Interior(), shape.Height, close: true);

    /// <summary>
    /// Turns y-up points into a y-down canvas path: with a height of 548, a point at y = 0 lands on
    /// canvas row 548. Needs at least one point, as the first is read unconditionally. Without
    /// close, the segment from the last point back to the first is left out of a stroke.
    /// </summary>
    private static SKPath Path(IReadOnlyList<Vector2> points, float height, bool close)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, height - points[0].Y);
        for (var i = 1; i < points.Count; i++)
        {
            builder.LineTo(points[i].X, height - points[i].Y);
        }

        if (close)
        {
            builder.Close();
        }

        // Detach hands the finished path over, so disposing of the builder does not affect it; the
        // caller owns the path and must dispose of it.
        return builder.Detach();
    }

    /// <summary>
    /// The three alphas spread evenly from the left wall to the right one, so the glass is faintest
    /// in the middle (18 of 255) and denser near the walls (46 and 40).
    /// </summary>
    private static void PaintBack(SKCanvas canvas, TubeSilhouette shape, SKColor glass)
    {
        using var path = InteriorPath(shape);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(shape.InnerLeft, 0), new SKPoint(shape.InnerRight, 0),
            [glass.WithAlpha(46), glass.WithAlpha(18), glass.WithAlpha(40)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Paint order matters: the rim goes over the open ends of the glass stroke, then come the
    /// highlights, and the thin dark edge is last so that nothing covers it.
    /// </summary>
    private static void PaintFront(SKCanvas canvas, TubeSilhouette shape, SKColor glass)
    {
        var h = shape.Height;
        var wall = shape.Wall;

        // Outline: the inside grown by half the wall, open at the top under the rim.
        var outline = new List<Vector2>();
        var inside = shape.Interior();
        // Centre from which the lower part of the tube is pushed outward, level with the height
        // where the sides start.
        var centre = new Vector2(shape.Width / 2f, shape.SideStart);
        foreach (var p in inside)
        {
            var d = p - centre;
            // Side points move straight out, left or right by the sign of their offset, which
            // keeps the sides parallel; points at or below the start of the sides move away from
            // the centre. The 0.5 margin puts points lying on the boundary in the second group. No
            // point may coincide with the centre, because normalizing a zero vector gives NaN.
            var grow = p.Y > shape.SideStart + 0.5f ? new Vector2(MathF.Sign(d.X), 0f) : Vector2.Normalize(d);
            outline.Add(p + (grow * (wall * 0.5f)));
        }

        using var outlinePath = Path(outline, h, close: false);
        // The line runs half a wall outside the inside edge and is 0.7 wall thick, so along the
        // sides it covers from 0.15 to 0.85 of the wall and stays clear of the liquid area.
        using var stroke = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = wall * 0.7f, Color = glass.WithAlpha(235),
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(outlinePath, stroke);
        using var edge = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(60, 70, 120, 160),
            StrokeJoin = SKStrokeJoin.Round,
        };

        // Rim: a lip a little wider than the body.
        var rimTop = h - shape.InnerTop - 4f;
        // The lower edge, rimTop + 4, falls exactly on the top of the inside. The lip is 18 high
        // unless that would pass the canvas top, where Max stops it at 1. The inset of 1 leaves
        // room for half of the 2 wide edge stroke.
        var rim = new SKRect(1f, Math.Max(1f, rimTop - 14f), shape.Width - 1f, rimTop + 4f);
        using var rimPaint = new SKPaint { IsAntialias = true, Color = glass.WithAlpha(240) };
        canvas.DrawRoundRect(rim, 7f, 7f, rimPaint);
        using var rimEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(70, 80, 140, 200) };
        canvas.DrawRoundRect(rim, 7f, 7f, rimEdge);

        // Highlights: a long soft stripe on the left, a short one on the right.
        var top = h - shape.InnerTop + 14f;
        var bottom = h - shape.SideStart;
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120), StrokeCap = SKStrokeCap.Round, StrokeWidth = 9f, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(shape.InnerLeft + 14f, top, shape.InnerLeft + 14f, bottom, shine);
        using var shine2 = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(80), StrokeCap = SKStrokeCap.Round, StrokeWidth = 5f, Style = SKPaintStyle.Stroke };
        // Begins 10 below the left stripe and ends 35% of the way down that stripe's length.
        canvas.DrawLine(shape.InnerRight - 12f, top + 10f, shape.InnerRight - 12f, top + ((bottom - top) * 0.35f), shine2);
        canvas.DrawPath(outlinePath, edge);
    }

    /// <summary>
    /// Fills from a wavy top down to the flat bottom at 21, the registered height.
    /// </summary>
    private static void PaintSurface(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, 21);
        for (var x = 0; x <= 256; x += 8)
        {
            // Two full waves across the width, between y = 4 and y = 14: x = 32 gives 9 + 5 = 14
            // and x = 96 gives 9 - 5 = 4. Both ends come out at 9, so the strip meets its own copy
            // without a step.
            builder.LineTo(x, 9f + (5f * MathF.Sin(x / 256f * MathF.PI * 4f)));
        }

        builder.LineTo(256, 21);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    private static void PaintStopper(SKCanvas canvas)
    {
        var body = new SKColor(196, 120, 64);
        ArtShapes.Stopper(canvas, new SKRect(14, 14, 146, 62), body);
        // Drawn second so the wider, lighter cap covers the top of the body, which it overlaps
        // from y = 14 to 26.
        ArtShapes.Stopper(canvas, new SKRect(2, 2, 158, 26), ArtShapes.Lighten(body, 0.1f));
    }

    private static void PaintBubble(SKCanvas canvas)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        canvas.DrawCircle(16, 16, 13, fill);
        // The ring reaches 13 + 1.25 = 14.25 from the centre, inside the 16 available.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = SKColors.White.WithAlpha(230) };
        canvas.DrawCircle(16, 16, 13, ring);
        using var dot = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(11, 11, 3.5f, dot);
    }

    private static void PaintSpark(SKCanvas canvas)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 16, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var glow = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(16, 16, 16, glow);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var star = new SKPathBuilder();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Alternating radii at 45 degree steps make a star with four points: i = 0 gives the
            // tip (31, 16), i = 1 the notch near (19.5, 19.5).
            var r = i % 2 == 0 ? 15f : 5f;
            var p = new SKPoint(16 + (r * MathF.Cos(a)), 16 + (r * MathF.Sin(a)));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        using var starPath = star.Detach();
        canvas.DrawPath(starPath, core);
    }

    /// <summary>The movable marks: a white tick on green, or a white cross on red, in a ringed disc.</summary>
    private static void PaintMark(SKCanvas canvas, bool yes)
    {
        ArtShapes.Disc(canvas, new SKPoint(48, 48), 46, SKColors.White);
        // The smaller disc over the white one leaves a white ring 6 wide.
        ArtShapes.Disc(canvas, new SKPoint(48, 48), 40, yes ? new SKColor(46, 170, 90) : new SKColor(214, 64, 64));
        using var stroke = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        if (yes)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(28, 50);
            builder.LineTo(42, 64);
            builder.LineTo(68, 34);
            using var tick = builder.Detach();
            canvas.DrawPath(tick, stroke);
        }
        else
        {
            canvas.DrawLine(32, 32, 64, 64, stroke);
            canvas.DrawLine(64, 32, 32, 64, stroke);
        }
    }

    private static void Badge(SKCanvas canvas, SKColor colour)
    {
        ArtShapes.Disc(canvas, new SKPoint(32, 32), 30, SKColors.White);
        ArtShapes.Disc(canvas, new SKPoint(32, 32), 26, colour);
    }

    // Symbols are white so the views can tint them with the palette colour.
    private static void PaintKey(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
        canvas.DrawCircle(20, 32, 11, paint);
        // The shaft starts at 31, the right side of the bow (20 + 11); the next two lines are the
        // teeth hanging from it.
        canvas.DrawLine(31, 32, 56, 32, paint);
        canvas.DrawLine(48, 32, 48, 44, paint);
        canvas.DrawLine(56, 32, 56, 42, paint);
    }

    private static void PaintLock(SKCanvas canvas)
    {
        using var body = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(new SKRect(12, 28, 52, 58), 6, 6, body);
        using var shackle = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 7 };
        // Angles grow clockwise on a y-down canvas, so starting at 180 and sweeping 180 goes from
        // the left side over the top to the right.
        canvas.DrawArc(new SKRect(19, 8, 45, 40), 180, 180, false, shackle);
        // Same dark colour as the inner disc of BadgeBg, so over that badge the keyhole looks cut
        // through.
        using var hole = new SKPaint { IsAntialias = true, Color = new SKColor(40, 34, 70) };
        canvas.DrawCircle(32, 41, 5, hole);
    }

    private static void PaintInlet(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var builder = new SKPathBuilder();
        builder.MoveTo(8, 12);
        builder.LineTo(56, 12);
        builder.LineTo(38, 34);
        builder.LineTo(38, 56);
        builder.LineTo(26, 56);
        builder.LineTo(26, 34);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    /// <summary>A chequered finishing flag on a pole: the white squares take the colour the tube must finish in.</summary>
    private static void PaintFlag(SKCanvas canvas)
    {
        using var pole = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(12, 8, 12, 58, pole);
        // The squares are drawn without antialiasing: with cells of 10.5, shared edges fall on
        // half pixels, and blending there would show thin seams.
        using var light = new SKPaint { Color = SKColors.White };
        using var dark = new SKPaint { Color = new SKColor(40, 34, 70) };
        // The flag starts at 15 because the pole, 6 wide around x = 12, ends there. Four columns
        // and three rows reach x = 57 and y = 39.5.
        const float left = 15, top = 8, cell = 10.5f;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var x = left + (col * cell);
                var y = top + (row * cell);
                canvas.DrawRect(new SKRect(x, y, x + cell, y + cell), (row + col) % 2 == 0 ? light : dark);
            }
        }
    }

    private static void PaintQuestion(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
        // Sweeps clockwise from the left over the top to 70 degrees past the right side, ending
        // near (37.5, 33), where the short stem takes over.
        canvas.DrawArc(new SKRect(16, 6, 48, 34), 180, 250, false, paint);
        canvas.DrawLine(32, 36, 32, 42, paint);
        using var dot = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(32, 55, 5.5f, dot);
    }
}
