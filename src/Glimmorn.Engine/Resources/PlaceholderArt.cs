/*
 * Paints a checkerboard and a white frame into a new bitmap, writes the asset name over them, and
 * wraps the result in a sprite flagged as a placeholder.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Text;
using SkiaSharp;

namespace Glimmorn.Engine.Resources;

/// <summary>The stand-in for missing art: a magenta and dark checker with a frame and the asset's name on it, easy to spot.</summary>
public static class PlaceholderArt
{
    public const int Size = 128;

    /// <summary>
    /// Create paints its light cells from a separate SKColor of the same value, so a change here
    /// leaves them as they are.
    /// </summary>
    public static readonly Color Magenta = Color.FromBytes(255, 0, 255);

    public static Sprite Create(string name, int width = Size, int height = Size)
    {
        var bitmap = Bitmap.Draw(width, height, canvas =>
        {
            using var dark = new SKPaint { Color = new SKColor(40, 0, 40) };
            using var light = new SKPaint { Color = new SKColor(255, 0, 255) };
            const int cell = 16;
            for (var y = 0; y < height; y += cell)
            {
                for (var x = 0; x < width; x += cell)
                {
                    // Cell parity picks the colour: (0,0) gives 0, light; (16,0) gives 1, dark;
                    // (16,16) gives 2, light.
                    canvas.DrawRect(x, y, cell, cell, ((x + y) / cell) % 2 == 0 ? light : dark);
                }
            }

            using var frame = new SKPaint { Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
            // A stroke straddles its path, so the inset of 2 keeps all 4 pixels inside the bitmap.
            canvas.DrawRect(2, 2, width - 4, height - 4, frame);
            DrawLabel(canvas, name, width, height);
        });
        bitmap.Name = "placeholder:" + name;
        return new Sprite(name, bitmap) { IsPlaceholder = true };
    }

    private static void DrawLabel(SKCanvas canvas, string name, int width, int height)
    {
        var style = new TextStyle
        {
            FontName = "NotoSans-Bold",
            FontSize = 18,
            Color = Color.White,
            OutlineWidth = 2,
            OutlineColor = Color.Black,
            RichText = false,
        };
        var layout = TextLayouter.Shared.LayoutBestFit(name, style, width - 12, height - 12, 8, 18);
        var text = TextRasterizer.Render(layout);
        // Without rendered text the checker and frame stand alone.
        if (text == null)
        {
            return;
        }

        var info = new SKImageInfo(text.Bitmap.Width, text.Bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, text.Bitmap.Pixels);
        // The 6 matches the 12 taken off each dimension for layout: 128 leaves 116, centred.
        canvas.DrawImage(image, 6 + text.OffsetX, 6 + text.OffsetY, new SKSamplingOptions(SKFilterMode.Linear), null);
    }
}
