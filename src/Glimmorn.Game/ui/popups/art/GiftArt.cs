/*
 * Paints the gift box in three states, closed, veiled and opened, from one set of shared parts.
 * The public painters call Shadow, PaintBody and PaintLid from back to front, so a later part
 * covers the seams of an earlier one. The parts draw at fixed coordinates taken from Body, Lid and
 * the centre line x = 210, which keeps the states aligned with each other. Canvas changes such as
 * clips, layers and transforms are enclosed in save and restore pairs. Sparkle and Path also serve
 * the special-level logo in PopupArt.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// The gift box on a 420 × 420 picture: a wrapped box with shading, a satin ribbon and a bow with depth, a
/// highlight and a soft shadow; the same box under a translucent veil (the unfilled part of the reward bar, still
/// recognisable); and the opened box, its lid lifted off and light pouring out over a soft glow.
/// </summary>
public static class GiftArt
{
    public const int Size = 420;

    /// <summary>
    /// The lid stands out 20 pixels past the body on each side and overlaps its top by 8 (220
    /// against 212), so no gap shows between them.
    /// </summary>
    private static readonly SKRect Body = new(80, 212, 340, 388);
    private static readonly SKRect Lid = new(60, 156, 360, 220);
    /// <summary>
    /// Half the band's width: around x 210 the ribbon runs from 185 to 235 on both body and lid, so
    /// the two pieces line up.
    /// </summary>
    private const float RibbonHalf = 25f;

    public static void PaintClosed(SKCanvas canvas, SKColor box, SKColor ribbon)
    {
        // A half width of 150 gives an oval from x 60 to 360, exactly as wide as the lid.
        Shadow(canvas, 150f);
        PaintBody(canvas, box, ribbon);
        PaintLid(canvas, box, ribbon, Size / 2f);
        Sparkle(canvas, new SKPoint(98, 176), 16, SKColors.White.WithAlpha(230));
    }

    /// <summary>The closed box darkened by a translucent veil; its edges keep a faint light rim so the shape reads
    /// even on a dark screen.</summary>
    public static void PaintVeiled(SKCanvas canvas, SKColor box, SKColor ribbon, SKColor veil)
    {
        // The box goes into its own layer because SrcATop tints what is already painted and leaves
        // empty pixels empty. Without the layer, the veil would also darken whatever the canvas
        // held behind the box.
        canvas.SaveLayer();
        Shadow(canvas, 150f);
        PaintBody(canvas, box, ribbon);
        PaintLid(canvas, box, ribbon, Size / 2f);
        using (var dark = new SKPaint { Color = veil, BlendMode = SKBlendMode.SrcATop })
        {
            canvas.DrawRect(0, 0, Size, Size, dark);
        }

        canvas.Restore();
        // Drawn after the layer is merged, so the veil does not dim this rim.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0xD8, 0xCC, 0xFF, 120) };
        canvas.DrawRoundRect(Body, 14, 14, rim);
        canvas.DrawRoundRect(Lid, 14, 14, rim);
    }

    public static void PaintOpened(SKCanvas canvas, SKColor box, SKColor ribbon)
    {
        RayArt.Glow(canvas, new SKPoint(210, 200), 205, new SKColor(255, 222, 130, 240));
        Shadow(canvas, 140f);
        // The open top: the inside's back wall, lit from within, behind the front.
        using (var inside = new SKPaint { IsAntialias = true, Color = ArtShapes.Darken(box, 0.55f) })
        {
            // The wall spans y 196 to 222; its lowest 10 pixels lie behind the body, which is
            // painted later and hides the seam.
            canvas.DrawRoundRect(new SKRect(Body.Left + 10, Body.Top - 16, Body.Right - 10, Body.Top + 10), 8, 8, inside);
        }

        // Must come between the back wall and the body, so that the beams seem to rise from inside
        // and the front hides their feet.
        OpeningLight(canvas);
        PaintBody(canvas, box, ribbon);
        using (var rim = new SKPaint { IsAntialias = true, Color = new SKColor(255, 250, 220, 230) })
        {
            canvas.DrawRoundRect(new SKRect(Body.Left + 6, Body.Top - 4, Body.Right - 6, Body.Top + 6), 5, 5, rim);
        }

        // Read the transforms from the last to the first: the lid's middle (210, 188) is moved to
        // the origin, scaled to 80 %, tilted 16 degrees counter-clockwise and placed at (150,
        // 112). The restore then returns the sparkles to plain picture coordinates.
        canvas.Save();
        canvas.Translate(150, 112);
        canvas.RotateDegrees(-16);
        canvas.Scale(0.8f);
        canvas.Translate(-Size / 2f, -(Lid.MidY));
        PaintLid(canvas, box, ribbon, Size / 2f);
        canvas.Restore();
        Sparkle(canvas, new SKPoint(330, 92), 20, SKColors.White);
        Sparkle(canvas, new SKPoint(366, 176), 12, new SKColor(255, 236, 150));
        Sparkle(canvas, new SKPoint(56, 250), 14, SKColors.White);
        Sparkle(canvas, new SKPoint(282, 30), 11, new SKColor(255, 236, 150));
    }

    private static void Shadow(SKCanvas canvas, float halfWidth)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) };
        // The oval spans y 376 to 406 around the box's bottom at 388; the body painted afterwards
        // hides the upper part.
        canvas.DrawOval(new SKRect(210 - halfWidth, Body.Bottom - 12, 210 + halfWidth, Body.Bottom + 18), shadow);
    }

    private static void PaintBody(SKCanvas canvas, SKColor box, SKColor ribbon)
    {
        var body = new SKRoundRect(Body, 14, 14);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, Body.Top), new SKPoint(0, Body.Bottom),
            [ArtShapes.Lighten(box, 0.08f), ArtShapes.Darken(box, 0.28f)], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawRoundRect(body, fill);
        }

        canvas.Save();
        // Dots, shading and ribbon are drawn with square or overhanging edges and rely on this
        // clip for the rounded corners.
        canvas.ClipRoundRect(body, antialias: true);
        using (var dots = new SKPaint { IsAntialias = true, Color = ArtShapes.Lighten(box, 0.3f).WithAlpha(90) })
        {
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 7; col++)
                {
                    // Odd rows shift by half a step of 40: row 0 starts at (102, 246), row 1 at
                    // (122, 290). The last column's centre is at 342 or 362, past the right edge
                    // at 340, so the clip trims or drops it.
                    canvas.DrawCircle(Body.Left + 22 + (col * 40) + (row % 2 * 20), Body.Top + 34 + (row * 44), 7, dots);
                }
            }
        }

        // Shading comes before the ribbon so that the band keeps its own satin light, while the
        // lid's shadow comes after and falls across both.
        SideShading(canvas, Body);
        Ribbon(canvas, ribbon, Body.Top, Body.Bottom);
        // The lid's shadow falls on the top of the box.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, Body.Top), new SKPoint(0, Body.Top + 30),
            [new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0)], SKShaderTileMode.Clamp))
        using (var shade = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(new SKRect(Body.Left, Body.Top, Body.Right, Body.Top + 30), shade);
        }

        // The outline straddles the edge, so the clip has to be lifted first or its outer half
        // would be lost.
        canvas.Restore();
        Outline(canvas, body, box);
    }

    /// <summary>The lid with its ribbon and bow, centred on <paramref name="centreX"/>.</summary>
    private static void PaintLid(SKCanvas canvas, SKColor box, SKColor ribbon, float centreX)
    {
        // Lid and ribbon stay at their fixed place; centreX moves the bow alone. To move the whole
        // lid, transform the canvas as PaintOpened does.
        var lid = new SKRoundRect(Lid, 14, 14);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, Lid.Top), new SKPoint(0, Lid.Bottom),
            [ArtShapes.Lighten(box, 0.2f), ArtShapes.Darken(box, 0.12f)], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawRoundRect(lid, fill);
        }

        canvas.Save();
        canvas.ClipRoundRect(lid, antialias: true);
        SideShading(canvas, Lid);
        Ribbon(canvas, ribbon, Lid.Top, Lid.Bottom);
        using (var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) })
        {
            canvas.DrawRoundRect(new SKRect(Lid.Left + 14, Lid.Top + 6, Lid.Right - 14, Lid.Top + 18), 6, 6, gloss);
        }

        canvas.Restore();
        Outline(canvas, lid, box);
        // Drawn outside the clip because the loops rise above the lid. With y at 158, the tails'
        // tips end at 158 + 62 = 220, the lid's lower edge.
        Bow(canvas, ribbon, centreX, Lid.Top + 2);
    }

    private static void SideShading(SKCanvas canvas, SKRect r)
    {
        // White fades out by 22 % of the width and black fades in from 70 %. The two transparent
        // stops between them let the hue change where nothing is visible; on the body, the clear
        // part runs from about x 137 to 262.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
            [SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 70)],
            [0f, 0.22f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(r, paint);
    }

    /// <summary>The upright ribbon band: satin, lit left of its middle, with darker edges.</summary>
    private static void Ribbon(SKCanvas canvas, SKColor ribbon, float top, float bottom)
    {
        var band = new SKRect(210 - RibbonHalf, top, 210 + RibbonHalf, bottom);
        using (var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 60) })
        {
            // A 6-pixel shadow on the right side lifts the band off the surface, matching the
            // light from the left.
            canvas.DrawRect(new SKRect(band.Right, top, band.Right + 6, bottom), shadow);
        }

        // The brightest stop, at 35 % of the 50-pixel band, falls at x 202.5, a little left of the
        // centre line.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(band.Left, 0), new SKPoint(band.Right, 0),
            [ArtShapes.Darken(ribbon, 0.2f), ArtShapes.Lighten(ribbon, 0.45f), ribbon, ArtShapes.Darken(ribbon, 0.25f)],
            [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(band, paint);
    }

    private static void Bow(SKCanvas canvas, SKColor ribbon, float cx, float y)
    {
        var dark = ArtShapes.Darken(ribbon, 0.42f);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = dark, StrokeJoin = SKStrokeJoin.Round };
        // One set of points draws both halves: side mirrors every x offset around cx, so 48
        // becomes cx - 48, then cx + 48.
        foreach (var side in new[] { -1f, 1f })
        {
            // A tail hanging over the lid, cut in a V at its end.
            using (var tail = Path(b =>
            {
                b.MoveTo(cx + (side * 4), y + 4);
                b.LineTo(cx + (side * 48), y + 58);
                // This point is higher than its neighbours (y + 48 between y + 58 and y + 62),
                // which cuts the V.
                b.LineTo(cx + (side * 40), y + 48);
                b.LineTo(cx + (side * 26), y + 62);
                // Crosses to the other side of the centre so that the tails overlap; the knot
                // covers the crossing.
                b.LineTo(cx - (side * 10), y + 8);
                b.Close();
            }))
            {
                Fill(canvas, tail, ArtShapes.Darken(ribbon, 0.12f), ArtShapes.Darken(ribbon, 0.3f), y, y + 62);
                canvas.DrawPath(tail, edge);
            }

            // A loop rising from the knot: lit outside, a shaded inside for depth.
            using (var loop = Path(b =>
            {
                b.MoveTo(cx, y);
                b.CubicTo(cx + (side * 40), y - 6, cx + (side * 98), y - 34, cx + (side * 90), y - 64);
                b.CubicTo(cx + (side * 82), y - 92, cx + (side * 30), y - 62, cx, y);
                b.Close();
            }))
            {
                // The gradient runs over the loop's own height, from y - 90 up in the curve down
                // to the knot, so the top is the lightest.
                Fill(canvas, loop, ArtShapes.Lighten(ribbon, 0.35f), ArtShapes.Darken(ribbon, 0.1f), y - 90, y);
                canvas.DrawPath(loop, edge);
            }

            using (var inner = Path(b =>
            {
                b.MoveTo(cx + (side * 8), y - 8);
                // Follows the loop's curve at a smaller size, which leaves a lit band of ribbon
                // around the dark opening.
                b.CubicTo(cx + (side * 40), y - 18, cx + (side * 76), y - 38, cx + (side * 74), y - 58);
                b.CubicTo(cx + (side * 66), y - 72, cx + (side * 32), y - 52, cx + (side * 8), y - 8);
                b.Close();
            }))
            using (var hole = new SKPaint { IsAntialias = true, Color = ArtShapes.Darken(ribbon, 0.38f) })
            {
                canvas.DrawPath(inner, hole);
            }
        }

        // Painted last, since tails and loops all meet near (cx, y) and their raw ends must be
        // hidden.
        var knot = new SKRoundRect(new SKRect(cx - 20, y - 22, cx + 20, y + 16), 12, 12);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 22), new SKPoint(0, y + 16),
            [ArtShapes.Lighten(ribbon, 0.4f), ArtShapes.Darken(ribbon, 0.15f)], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawRoundRect(knot, fill);
        }

        canvas.DrawRoundRect(knot, edge);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) };
        canvas.DrawOval(new SKRect(cx - 11, y - 17, cx + 1, y - 9), shine);
    }

    /// <summary>Beams of light rising out of the open box, behind its front.</summary>
    private static void OpeningLight(SKCanvas canvas)
    {
        // Lies 10 pixels below the body's top edge, so the beams start behind the front.
        var origin = new SKPoint(210, Body.Top + 10);
        // The fade at the end multiplies the alpha of everything beneath it; the layer limits that
        // to the beams and their glow and spares the wall, shadow and backdrop.
        canvas.SaveLayer();
        // Two passes, a wide amber one and a narrower pale core over it. For the upright beam with
        // spread 8, grow 1.6 gives 12.8 degrees to each side and 0.8 gives 6.4.
        foreach (var (colour, grow, blur) in new[] { (new SKColor(255, 200, 70, 210), 1.6f, 9f), (new SKColor(255, 252, 230, 235), 0.8f, 4f) })
        {
            using var beam = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
            // Angles are in degrees with -90 pointing up; the others lie in mirrored pairs around
            // it (-64 and -116, -40 and -140) and get narrower toward the sides.
            foreach (var (angle, spread) in new[] { (-90f, 8f), (-64f, 5f), (-116f, 5f), (-40f, 3.5f), (-140f, 3.5f) })
            {
                var a0 = (angle - (spread * grow)) * MathF.PI / 180f;
                var a1 = (angle + (spread * grow)) * MathF.PI / 180f;
                using var path = Path(b =>
                {
                    // Each beam stands on the same base, 100 pixels wide, and reaches 220 pixels
                    // from the origin.
                    b.MoveTo(origin.X - 50, origin.Y);
                    b.LineTo(origin.X + (220 * MathF.Cos(a0)), origin.Y + (220 * MathF.Sin(a0)));
                    b.LineTo(origin.X + (220 * MathF.Cos(a1)), origin.Y + (220 * MathF.Sin(a1)));
                    b.LineTo(origin.X + 50, origin.Y);
                    b.Close();
                });
                canvas.DrawPath(path, beam);
            }
        }

        RayArt.Glow(canvas, new SKPoint(origin.X, origin.Y - 8), 110, new SKColor(255, 255, 240, 255));

        // Alpha falls from full at the origin to 120 of 255 at 105 pixels and zero at 210. The
        // beams are 220 long, so their cut ends vanish.
        using (var fade = SKShader.CreateRadialGradient(origin, 210, [SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var mask = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn })
        {
            // The rectangle spans the whole picture because DstIn affects what it is drawn over; a
            // smaller one would leave unfaded light outside it.
            canvas.DrawRect(0, 0, Size, Size, mask);
        }

        canvas.Restore();
    }

    /// <summary>A four-pointed glint.</summary>
    public static void Sparkle(SKCanvas canvas, SKPoint at, float radius, SKColor colour)
    {
        // The control points sit close to the centre, which bends the sides inward between the
        // four points: radius 20 gives an offset of 4.4. A larger factor makes a fuller, less
        // pointed glint.
        var w = radius * 0.22f;
        using var path = Path(b =>
        {
            b.MoveTo(at.X, at.Y - radius);
            b.QuadTo(at.X + w, at.Y - w, at.X + radius, at.Y);
            b.QuadTo(at.X + w, at.Y + w, at.X, at.Y + radius);
            b.QuadTo(at.X - w, at.Y + w, at.X - radius, at.Y);
            b.QuadTo(at.X - w, at.Y - w, at.X, at.Y - radius);
            b.Close();
        });
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(path, paint);
    }

    private static void Outline(SKCanvas canvas, SKRoundRect shape, SKColor box)
    {
        // The colour derives from the box, so the outline follows a recolouring; half of its 5
        // pixels fall outside the shape.
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = ArtShapes.Darken(box, 0.55f) };
        canvas.DrawRoundRect(shape, pen);
    }

    private static void Fill(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float y0, float y1)
    {
        // y0 and y1 are canvas coordinates, not offsets in the path; Clamp continues the end
        // colours where the path goes beyond them.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Runs the callback on a temporary builder and detaches the finished path before the builder
    /// is disposed. The path belongs to the caller, which must dispose it.
    /// </summary>
    internal static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }
}
