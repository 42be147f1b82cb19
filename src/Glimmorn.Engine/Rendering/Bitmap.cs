using Glimmorn.Engine.Logging;
using SkiaSharp;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// CPU pixels in RGBA8888, premultiplied alpha, rows top to bottom. Everything the engine draws (sprites,
/// text, procedural art) ends up as one of these; the renderer turns each into a texture on the main thread,
/// keyed by <see cref="Id"/> and re-uploaded when <see cref="Version"/> changes. <see cref="Dispose"/> tells the
/// renderer to release the texture; a disposed bitmap is never drawn.
/// A bitmap that can make its pixels again (painted by <see cref="Draw"/>, decoded by <see cref="Decode"/>, made by
/// <see cref="Derive"/>) may let its managed copy go once a texture holds it (<see cref="ReleasePixels"/>); the next
/// read of <see cref="Pixels"/> makes it again, on any thread. Writing to it (<see cref="Paint"/>, <see cref="MarkChanged"/>) ends that: a
/// written bitmap keeps its pixels.
/// </summary>
public sealed class Bitmap : IDisposable
{
    private static long _nextId;

    private readonly object _gate = new();
    private byte[]? _pixels;

    // Fills a fresh buffer with the pixels this bitmap was made with; null once it was written to.
    private Action<byte[]>? _remake;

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
        _pixels = premultipliedRgba ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref _nextId);
    }

    private Bitmap(int width, int height, Action<byte[]> remake)
        : this(width, height)
    {
        _remake = remake;
    }

    public long Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8888 premultiplied, <see cref="Width"/> × <see cref="Height"/> × 4 bytes. Write to a bitmap
    /// made by <see cref="Draw"/> or <see cref="Decode"/> only through <see cref="Paint"/>.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Remade();

    /// <summary>Bumped by <see cref="MarkChanged"/>; the renderer re-uploads on change.</summary>
    public int Version { get; private set; }

    /// <summary>True while the managed pixels are let go (made again on the next read).</summary>
    public bool PixelsReleased => Volatile.Read(ref _pixels) == null;

    public bool IsDisposed { get; private set; }

    /// <summary>Optional name for logs and screenshots of the draw list.</summary>
    public string? Name { get; set; }

    public void MarkChanged()
    {
        lock (_gate)
        {
            KeepPixels();
            Version++;
        }
    }

    /// <summary>Lets the managed pixels go when they can be made again and were never written to (the renderer
    /// calls it once its texture has them); otherwise does nothing.</summary>
    public void ReleasePixels()
    {
        if (_remake == null || Volatile.Read(ref _pixels) == null)
        {
            return;
        }

        lock (_gate)
        {
            if (_remake != null)
            {
                Volatile.Write(ref _pixels, null);
            }
        }
    }

    public void Dispose() => IsDisposed = true;

    /// <summary>Straight-alpha colour of one pixel (tests and hit checks).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var pixels = Pixels;
        var a = pixels[i + 3];
        if (a == 0)
        {
            return Color.Clear;
        }

        return Color.FromBytes(Unpremul(pixels[i], a), Unpremul(pixels[i + 1], a), Unpremul(pixels[i + 2], a), a);
    }

    /// <summary>Paints into a fresh bitmap through a Skia canvas (cleared to transparent first).</summary>
    /// <remarks>The painter runs again whenever the pixels are made again, so it must paint the same each time.</remarks>
    public static Bitmap Draw(int width, int height, Action<SKCanvas> paint)
    {
        return Derive(width, height, pixels => PaintInto(pixels, width, height, paint, clear: true));
    }

    /// <summary>A bitmap whose pixels <paramref name="fill"/> makes from other data (a copy of another bitmap), now
    /// and again whenever they were let go; it must make the same each time.</summary>
    public static Bitmap Derive(int width, int height, Action<byte[]> fill)
    {
        var bitmap = new Bitmap(width, height, fill);
        fill(bitmap.Pixels);
        bitmap.Version++;
        return bitmap;
    }

    /// <summary>Paints over this bitmap's pixels with a Skia canvas and marks it changed.</summary>
    public void Paint(Action<SKCanvas> paint, bool clear = false)
    {
        // Under the gate, so the pixels painted over cannot be let go meanwhile.
        lock (_gate)
        {
            PaintInto(KeepPixels(), Width, Height, paint, clear);
            Version++;
        }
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
        if (!DecodeInto(codec, info, bitmap.Pixels))
        {
            return null;
        }

        // The encoded bytes are far smaller than the pixels: kept, they make the pixels again.
        var kept = encoded.ToArray();
        bitmap._remake = pixels =>
        {
            using var again = SKData.CreateCopy(kept);
            using var codecAgain = SKCodec.Create(again);
            DecodeInto(codecAgain, info, pixels);
        };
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

    private static unsafe bool DecodeInto(SKCodec codec, SKImageInfo info, byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            return codec.GetPixels(info, (IntPtr)p) is SKCodecResult.Success or SKCodecResult.IncompleteInput;
        }
    }

    private static unsafe void PaintInto(byte[] pixels, int width, int height, Action<SKCanvas> paint, bool clear)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
            if (clear)
            {
                surface.Canvas.Clear(SKColors.Transparent);
            }

            paint(surface.Canvas);
            surface.Canvas.Flush();
        }
    }

    // Under the gate: the pixels as they are now, made again first if they were let go, and kept from now on.
    private byte[] KeepPixels()
    {
        var pixels = _pixels ?? RemakeLocked();
        _remake = null;
        return pixels;
    }

    private byte[] Remade()
    {
        lock (_gate)
        {
            return _pixels ?? RemakeLocked();
        }
    }

    private byte[] RemakeLocked()
    {
        var pixels = new byte[Width * Height * 4];
        try
        {
            _remake!(pixels);
        }
        catch (Exception ex)
        {
            // Made the first time, so this should not happen; a blank picture is kept rather than failing again.
            EngineLog.Error($"bitmap '{Name}' could not be made again: {ex.Message}");
            Array.Clear(pixels);
            _remake = null;
        }

        Volatile.Write(ref _pixels, pixels);
        return pixels;
    }

    private static byte Unpremul(byte c, byte a) => (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);
}
