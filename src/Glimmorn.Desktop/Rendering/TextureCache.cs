using Glimmorn.Engine.Rendering;
using Glimmorn.Desktop.Platform;
using Glimmorn.Engine.Time;
using Raylib_cs;

namespace Glimmorn.Desktop.Rendering;

/// <summary>
/// GPU textures for engine bitmaps, keyed by bitmap id: uploaded on first use, re-uploaded when the bitmap's
/// version changes, unloaded when the bitmap is disposed or has gone undrawn for <see cref="IdleFrames"/> drawn
/// frames or <see cref="IdleSeconds"/> on the engine clock (frames are drawn only when something changed). Once a
/// texture has a bitmap's pixels the bitmap may let its managed copy go; after every <see cref="TrimBytes"/> of
/// unloaded textures the C heap is trimmed. Main thread only, with the window's GL context current.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int IdleFrames = 120;

    public const double IdleSeconds = 5;

    /// <summary>Bytes of unloaded textures after which the C heap is trimmed.</summary>
    public const long TrimBytes = 4L << 20;

    private readonly Dictionary<long, Entry> _entries = [];
    private readonly IClock? _clock;
    private int _frame;
    private long _unloaded;

    /// <param name="clock">The engine clock that ages unused textures; null ages them by drawn frames only.</param>
    public TextureCache(IClock? clock = null)
    {
        _clock = clock;
    }

    public int Count => _entries.Count;

    public unsafe Texture2D Get(Bitmap bitmap)
    {
        var now = Now;
        if (_entries.TryGetValue(bitmap.Id, out var entry))
        {
            entry.LastFrame = _frame;
            entry.LastTime = now;
            if (entry.Version != bitmap.Version && entry.Texture.Width == bitmap.Width && entry.Texture.Height == bitmap.Height)
            {
                fixed (byte* p = bitmap.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }

                entry.Version = bitmap.Version;
            }

            // Also when something else read them back meanwhile.
            bitmap.ReleasePixels();
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* p = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _entries[bitmap.Id] = new Entry(bitmap, texture) { Version = bitmap.Version, LastFrame = _frame, LastTime = now };
        bitmap.ReleasePixels();
        return texture;
    }

    /// <summary>Unloads textures whose bitmaps were disposed or went unused (never one drawn in this frame); call
    /// once a frame after drawing.</summary>
    public void EndFrame()
    {
        Unload(_frame, byFrames: true);
        _frame++;
    }

    /// <summary>Between drawn frames (the picture stands still): unloads what went unused for <see cref="IdleSeconds"/>,
    /// never a texture of the picture on screen.</summary>
    public void Sweep() => Unload(_frame - 1, byFrames: false);

    /// <summary>Seconds on the engine clock until a texture not on screen is due to go; null when none is (or
    /// without a clock).</summary>
    public double? SecondsUntilExpiry()
    {
        if (_clock == null)
        {
            return null;
        }

        double? soonest = null;
        var now = Now;
        foreach (var entry in _entries.Values)
        {
            if (entry.LastFrame < _frame - 1)
            {
                var left = Math.Max(0, entry.LastTime + IdleSeconds - now);
                soonest = soonest is { } s ? Math.Min(s, left) : left;
            }
        }

        return soonest;
    }

    private void Unload(int shownFrame, bool byFrames)
    {
        List<long>? stale = null;
        var now = Now;
        foreach (var (id, entry) in _entries)
        {
            var idle = entry.LastFrame != shownFrame
                && ((byFrames && _frame - entry.LastFrame > IdleFrames) || now - entry.LastTime > IdleSeconds);
            if (entry.Bitmap.IsDisposed || idle)
            {
                (stale ??= []).Add(id);
            }
        }

        if (stale != null)
        {
            foreach (var id in stale)
            {
                var texture = _entries[id].Texture;
                _unloaded += (long)texture.Width * texture.Height * 4;
                Raylib.UnloadTexture(texture);
                _entries.Remove(id);
            }
        }

        // The software GL frees texture memory in its C heap, where it would stay resident between live blocks.
        if (_unloaded >= TrimBytes)
        {
            _unloaded = 0;
            NativeHeap.TrimSoon();
        }
    }

    private double Now => _clock?.UnscaledTime ?? 0;

    public void Dispose()
    {
        // Once the window is closed its GL context is gone and the textures with it.
        if (Raylib.IsWindowReady())
        {
            foreach (var entry in _entries.Values)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        _entries.Clear();
    }

    private sealed class Entry(Bitmap bitmap, Texture2D texture)
    {
        public Bitmap Bitmap { get; } = bitmap;

        public Texture2D Texture { get; } = texture;

        public int Version { get; set; }

        public int LastFrame { get; set; }

        public double LastTime { get; set; }
    }
}
