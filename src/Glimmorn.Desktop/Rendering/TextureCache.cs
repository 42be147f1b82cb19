using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Time;
using Raylib_cs;

namespace Glimmorn.Desktop.Rendering;

/// <summary>
/// GPU textures for engine bitmaps, keyed by bitmap id: uploaded on first use, re-uploaded when the bitmap's
/// version changes, unloaded when the bitmap is disposed or has gone undrawn for <see cref="IdleFrames"/> drawn
/// frames or <see cref="IdleSeconds"/> on the engine clock (frames are drawn only when something changed). Once a
/// texture has a bitmap's pixels the bitmap may let its managed copy go. Main thread only, with the window's GL
/// context current.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int IdleFrames = 120;

    public const double IdleSeconds = 5;

    private readonly Dictionary<long, Entry> _entries = [];
    private readonly IClock? _clock;
    private int _frame;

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
        List<long>? stale = null;
        var now = Now;
        foreach (var (id, entry) in _entries)
        {
            var idle = entry.LastFrame != _frame && (_frame - entry.LastFrame > IdleFrames || now - entry.LastTime > IdleSeconds);
            if (entry.Bitmap.IsDisposed || idle)
            {
                (stale ??= []).Add(id);
            }
        }

        if (stale != null)
        {
            foreach (var id in stale)
            {
                Raylib.UnloadTexture(_entries[id].Texture);
                _entries.Remove(id);
            }
        }

        _frame++;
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
