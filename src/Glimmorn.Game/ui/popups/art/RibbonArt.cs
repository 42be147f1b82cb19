/*
 * Paints two pieces of pop-up decoration with vector paths, straight onto the canvas it is given
 * and at fixed sizes, so the caller does any scaling or placing. The banner is built from back to
 * front: shadow, two folded tails, filled band, then gloss and stitching clipped to the band, and
 * the outline last. BandPath and EdgePath share the same edge constants and arch, which keeps the
 * decoration parallel to the edges. Nothing is kept between calls, and each canvas save is matched
 * by a restore.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// The title ribbon (860 × 220): a gently arched satin band with stitching and a gloss, its ends folded back into
/// notched tails behind it; and the little string of pennants that hangs under it (300 × 80).
/// </summary>
public static class RibbonArt
{
    public const int BannerWidth = 860;
    public const int BannerHeight = 220;
    public const int BuntingWidth = 300;
    public const int BuntingHeight = 80;

    /// <summary>
    /// EndTop and EndBottom are the band's edge heights at its two ends; the middle sits Arch
    /// higher. BandLeft and BandRight must stay symmetric (62 + 798 = 860), because the right tail
    /// is only a mirror of the left one.
    /// </summary>
    private const float BandLeft = 62f, BandRight = 798f, EndTop = 32f, EndBottom = 184f, Arch = 12f;
    /// <summary>
    /// The tail reaches x = 140 while the band starts at 62, so 78 units of it lie behind the band
    /// and no gap shows at the join.
    /// </summary>
    private const float TailWidth = 140f, TailTop = 60f, TailBottom = 204f;

    public static void PaintBanner(SKCanvas canvas, SKColor colour)
    {
        var outline = ArtShapes.Darken(colour, 0.5f);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = outline, StrokeJoin = SKStrokeJoin.Round };
        using var band = BandPath();
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
        {
            canvas.Save();
            canvas.Translate(0, 7);
            canvas.DrawPath(band, shadow);
            canvas.Restore();
        }

        foreach (var left in new[] { true, false })
        {
            // The right end is the left one mirrored.
            canvas.Save();
            if (!left)
            {
                // Mirroring about x = 430 sends x to 860 - x, so the fold's corner at 62 lands on
                // 798, the band's right end. The tail's shading runs vertically and is unchanged
                // by the flip.
                canvas.Scale(-1, 1, BannerWidth / 2f, 0);
            }

            using var tail = GiftArt.Path(b =>
            {
                b.MoveTo(0, TailTop);
                b.LineTo(TailWidth, TailTop);
                b.LineTo(TailWidth, TailBottom);
                b.LineTo(0, TailBottom);
                // The notch: the middle of the outer edge, at height (60 + 204) / 2 = 132, is
                // pulled 38 units inwards.
                b.LineTo(38, (TailTop + TailBottom) / 2f);
                b.Close();
            });
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, TailTop), new SKPoint(0, TailBottom),
                [ArtShapes.Darken(colour, 0.12f), ArtShapes.Darken(colour, 0.34f)], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                canvas.DrawPath(tail, fill);
            }

            canvas.DrawPath(tail, pen);
            // Where the band turns under and back into the tail.
            using var fold = GiftArt.Path(b =>
            {
                b.MoveTo(BandLeft, EndBottom);
                // The 4 follows the arch: at x = 140 the band's lower edge has already risen about
                // 4.5 units, from 184 to 179.5. The small difference is hidden under the outline.
                // Changing Arch or TailWidth means working this out again.
                b.LineTo(TailWidth, EndBottom - 4);
                b.LineTo(TailWidth, TailBottom);
                b.Close();
            });
            using var foldPaint = new SKPaint { IsAntialias = true, Color = ArtShapes.Darken(colour, 0.58f) };
            canvas.DrawPath(fold, foldPaint);
            canvas.DrawPath(fold, pen);
            canvas.Restore();
        }

        // The gradient starts at EndTop - Arch = 20, the highest point of the arched band, so the
        // lightest tone falls at the top of the middle.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, EndTop - Arch), new SKPoint(0, EndBottom),
            [ArtShapes.Lighten(colour, 0.22f), colour, ArtShapes.Darken(colour, 0.16f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(band, fill);
        }

        canvas.Save();
        // The clip trims whatever the thick gloss stroke would spill past the band's slanting
        // ends.
        canvas.ClipPath(band, antialias: true);
        using (var gloss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = SKColors.White.WithAlpha(55) })
        using (var top = EdgePath(EndTop + 9))
        {
            canvas.DrawPath(top, gloss);
        }

        // Round caps add half the stroke width at both ends of a dash, so 14 on and 10 off shows
        // as stitches 17 long with gaps of 7.
        using (var stitch = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White.WithAlpha(95),
            PathEffect = SKPathEffect.CreateDash([14f, 10f], 0), StrokeCap = SKStrokeCap.Round,
        })
        {
            using var upper = EdgePath(EndTop + 20, inset: 26);
            using var lower = EdgePath(EndBottom - 18, inset: 26);
            canvas.DrawPath(upper, stitch);
            canvas.DrawPath(lower, stitch);
        }

        canvas.Restore();
        // Drawn after the clip is lifted, since half of the 5-wide stroke lies outside the band's
        // edge and would be cut off.
        canvas.DrawPath(band, pen);
    }

    /// <summary>
    /// The colours repeat in order when there are fewer than seven: three give 0, 1, 2, 0, 1, 2, 0.
    /// The list needs at least one entry, as its count is the divisor of the remainder.
    /// </summary>
    public static void PaintBunting(SKCanvas canvas, IReadOnlyList<SKColor> colours)
    {
        const int flags = 7;
        const float sag = 28f, y0 = 12f;
        using var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x5A, 0x3A, 0x2A) };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0, 0, 0, 70) };
        using (var line = GiftArt.Path(b =>
        {
            b.MoveTo(6, y0);
            b.QuadTo(BuntingWidth / 2f, y0 + (2 * sag), BuntingWidth - 6, y0);
        }))
        {
            canvas.DrawPath(line, cord);
        }

        for (var i = 0; i < flags; i++)
        {
            // Half steps centre each flag in its own seventh of the cord. A slot is 288 / 7, about
            // 41 units, so flags 34 wide stand about 7 apart.
            var t = (i + 0.5f) / flags;
            var x = 6 + (t * (BuntingWidth - 12));
            // This is the cord's own curve, so the flags hang exactly on it: the middle flag has t
            // = 0.5 and y = 12 + 28 = 40, the cord's lowest point. Keep it in step with the curve
            // drawn above.
            var y = y0 + (4 * sag * t * (1 - t));
            var colour = colours[i % colours.Count];
            using var pennant = GiftArt.Path(b =>
            {
                b.MoveTo(x - 17, y);
                b.LineTo(x + 17, y);
                b.LineTo(x, y + 42);
                b.Close();
            });
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(x - 17, y), new SKPoint(x + 17, y + 42),
                [ArtShapes.Lighten(colour, 0.25f), ArtShapes.Darken(colour, 0.2f)], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                canvas.DrawPath(pennant, fill);
            }

            canvas.DrawPath(pennant, edge);
        }
    }

    /// <summary>The band between its two folded ends, its top and bottom edges arched by the same amount.</summary>
    private static SKPath BandPath() => GiftArt.Path(b =>
    {
        b.MoveTo(BandLeft, EndTop);
        // A quadratic curve reaches only half way to its control point, hence twice Arch: from 32
        // with the control at 8, the middle comes to 20. The lower edge uses the same offset, so
        // the band is 152 high along its whole length.
        b.QuadTo(BannerWidth / 2f, EndTop - (2 * Arch), BandRight, EndTop);
        b.LineTo(BandRight, EndBottom);
        b.QuadTo(BannerWidth / 2f, EndBottom - (2 * Arch), BandLeft, EndBottom);
        b.Close();
    });

    /// <summary>A line along the band's arch at height <paramref name="y"/> at its ends.</summary>
    private static SKPath EdgePath(float y, float inset = 0) => GiftArt.Path(b =>
    {
        // The inset shortens both ends equally and leaves the rise at Arch.
        b.MoveTo(BandLeft + inset, y);
        b.QuadTo(BannerWidth / 2f, y - (2 * Arch), BandRight - inset, y);
    });
}
