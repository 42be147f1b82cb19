using Glimmorn.Engine.Rendering;
using Raylib_cs;

namespace Glimmorn.Desktop.Rendering;

/// <summary>
/// GPU textures for engine bitmaps, keyed by bitmap id: uploaded on first use, re-uploaded when the bitmap's
/// version changes, unloaded when the bitmap is disposed or has not been drawn for <see cref="IdleFrames"/>
/// frames. Main thread only, with the window's GL context current.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int IdleFrames = 120;

    private readonly Dictionary<long, Entry> _entries = [];
    private int _frame;

    public int Count => _entries.Count;

    public unsafe Texture2D Get(Bitmap bitmap)
    {
        if (_entries.TryGetValue(bitmap.Id, out var entry))
        {
            entry.LastFrame = _frame;
            if (entry.Version != bitmap.Version && entry.Texture.Width == bitmap.Width && entry.Texture.Height == bitmap.Height)
            {
                fixed (byte* p = bitmap.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }

                entry.Version = bitmap.Version;
            }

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
        _entries[bitmap.Id] = new Entry(bitmap, texture) { Version = bitmap.Version, LastFrame = _frame };
        return texture;
    }

    /// <summary>Unloads textures whose bitmaps were disposed or went unused; call once a frame after drawing.</summary>
    public void EndFrame()
    {
        List<long>? stale = null;
        foreach (var (id, entry) in _entries)
        {
            if (entry.Bitmap.IsDisposed || _frame - entry.LastFrame > IdleFrames)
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
    }
}
