using Glimmorn.Engine.Rendering;
using SkiaSharp;

namespace Glimmorn.Engine.Text;

/// <summary>
/// Draws a <see cref="TextLayout"/> into a premultiplied bitmap with Skia: outline (when the style has one) under
/// the fill, fake bold and slant for &lt;b&gt;/&lt;i&gt; runs whose font has no such face. Headless.
/// </summary>
public static class TextRasterizer
{
    /// <summary>Largest side of a text bitmap, in pixels; longer text is drawn at a lower scale.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Rasterises at <paramref name="scale"/> pixels per canvas unit. The bitmap covers the text rectangle
    /// (where finite) and the ink of every glyph, so overflowing text is not cut. Null when there is nothing to draw.
    /// </summary>
    public static TextBitmap? Render(TextLayout layout, float scale = 1f)
    {
        if (layout.Glyphs.Count == 0 || scale <= 0f)
        {
            return null;
        }

        var size = layout.FontSize;
        var pad = (layout.Style.OutlineWidth * 2f) + (size * 0.15f) + 2f;
        float left = 0f, top = 0f;
        var right = float.IsFinite(layout.Width) ? layout.Width : 0f;
        var bottom = float.IsFinite(layout.Height) ? layout.Height : 0f;
        foreach (var line in layout.Lines)
        {
            left = Math.Min(left, line.X - pad);
            right = Math.Max(right, line.X + line.Width + pad);
            top = Math.Min(top, line.Baseline - (layout.Ascent * 1.35f) - pad);
            bottom = Math.Max(bottom, line.Baseline + (size * 0.45f) + pad);
        }

        var side = Math.Max(right - left, bottom - top) * scale;
        if (side > MaxSide)
        {
            scale *= MaxSide / side;
        }

        var pw = Math.Max(1, (int)MathF.Ceiling((right - left) * scale));
        var ph = Math.Max(1, (int)MathF.Ceiling((bottom - top) * scale));
        var bitmap = Bitmap.Draw(pw, ph, canvas =>
        {
            canvas.Scale(scale);
            canvas.Translate(-left, -top);
            if (layout.Style.OutlineWidth > 0f)
            {
                using var stroke = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = layout.Style.OutlineWidth * 2f,
                    StrokeJoin = SKStrokeJoin.Round,
                    Color = ToSk(layout.Style.OutlineColor),
                };
                DrawRuns(canvas, layout, stroke, useGlyphColor: false);
            }

            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            DrawRuns(canvas, layout, fill, useGlyphColor: true);
        });
        bitmap.Name = "text";
        return new TextBitmap(bitmap, left, top, scale);
    }

    private static void DrawRuns(SKCanvas canvas, TextLayout layout, SKPaint paint, bool useGlyphColor)
    {
        var glyphs = layout.Glyphs;
        var start = 0;
        var baseColor = paint.Color;
        while (start < glyphs.Count)
        {
            var first = glyphs[start];
            var end = start + 1;
            while (end < glyphs.Count && SameRun(first, glyphs[end], useGlyphColor))
            {
                end++;
            }

            using var font = new SKFont(first.Face.Typeface, layout.FontSize)
            {
                Subpixel = true,
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.None,
                Embolden = first.IsBold && !first.Face.IsBold,
                SkewX = first.IsItalic ? -0.2f : 0f,
            };
            var count = end - start;
            var ids = new ushort[count];
            var points = new SKPoint[count];
            for (var k = 0; k < count; k++)
            {
                var g = glyphs[start + k];
                ids[k] = g.GlyphId;
                points[k] = new SKPoint(g.X, g.Y);
            }

            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(ids, font, points);
            using var blob = builder.Build();
            if (blob != null)
            {
                paint.Color = useGlyphColor ? ToSk(first.Color) : baseColor.WithAlpha((byte)MathF.Round(baseColor.Alpha * Math.Clamp(first.Color.A, 0f, 1f)));
                canvas.DrawText(blob, 0, 0, paint);
            }

            start = end;
        }
    }

    private static bool SameRun(PositionedGlyph a, PositionedGlyph b, bool byColor) =>
        ReferenceEquals(a.Face, b.Face) && a.Flags == b.Flags && (!byColor || a.Color == b.Color) && a.Color.A == b.Color.A;

    private static SKColor ToSk(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
