using SkiaSharp;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// CPU pixels in RGBA8888, premultiplied alpha, rows top to bottom. Everything the engine draws (sprites,
/// text, procedural art) ends up as one of these; the renderer turns each into a texture on the main thread,
/// keyed by <see cref="Id"/> and re-uploaded when <see cref="Version"/> changes. <see cref="Dispose"/> tells the
/// renderer to release the texture; a disposed bitmap is never drawn.
/// </summary>
public sealed class Bitmap : IDisposable
{
    private static long _nextId;

    public Bitmap(int width, int height, byte[]? premultipliedRgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"bitmap size {width}x{height} must be positive");
        }

        if (premultipliedRgba != null && premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(premultipliedRgba));
        }

        Width = width;
        Height = height;
        Pixels = premultipliedRgba ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref _nextId);
    }

    public long Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8888 premultiplied, <see cref="Width"/> × <see cref="Height"/> × 4 bytes.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the renderer re-uploads on change.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Optional name for logs and screenshots of the draw list.</summary>
    public string? Name { get; set; }

    public void MarkChanged() => Version++;

    public void Dispose() => IsDisposed = true;

    /// <summary>Straight-alpha colour of one pixel (tests and hit checks).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = Pixels[i + 3];
        if (a == 0)
        {
            return Color.Clear;
        }

        return Color.FromBytes(Unpremul(Pixels[i], a), Unpremul(Pixels[i + 1], a), Unpremul(Pixels[i + 2], a), a);
    }

    /// <summary>Paints into a fresh bitmap through a Skia canvas (cleared to transparent first).</summary>
    public static Bitmap Draw(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new Bitmap(width, height);
        bitmap.Paint(paint, clear: true);
        return bitmap;
    }

    /// <summary>Paints over this bitmap's pixels with a Skia canvas and marks it changed.</summary>
    public void Paint(Action<SKCanvas> paint, bool clear = false)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = Pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, Width * 4);
                if (clear)
                {
                    surface.Canvas.Clear(SKColors.Transparent);
                }

                paint(surface.Canvas);
                surface.Canvas.Flush();
            }
        }

        MarkChanged();
    }

    /// <summary>Decodes PNG or JPEG (format found from the bytes, not a name); null when the bytes are no image.</summary>
    public static Bitmap? Decode(ReadOnlySpan<byte> encoded)
    {
        if (encoded.IsEmpty)
        {
            return null;
        }

        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > 8192L * 8192L)
        {
            return null;
        }

        var bitmap = new Bitmap(info.Width, info.Height);
        unsafe
        {
            fixed (byte* p = bitmap.Pixels)
            {
                var result = codec.GetPixels(info, (IntPtr)p);
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                {
                    return null;
                }
            }
        }

        return bitmap;
    }

    public byte[] EncodePng()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = Pixels)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, Width * 4);
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100);
                return data?.ToArray() ?? [];
            }
        }
    }

    private static byte Unpremul(byte c, byte a) => (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);
}
