using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Rendering;
using SkiaSharp;

namespace Glimmorn.Engine.Resources;

/// <summary>
/// Procedural art by asset name: each entry paints a bitmap with Skia when the sprite is first asked for.
/// Names ignore letter case. A name without art gets <see cref="PlaceholderArt"/> and one log line.
/// Registration and creation run on the main thread.
/// </summary>
public sealed class ArtRegistry
{
    private readonly Dictionary<string, Func<string, Sprite>> _factories = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Names => _factories.Keys;

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>Art painted on a transparent <paramref name="width"/> × <paramref name="height"/> canvas, pivot at the centre.</summary>
    public void Register(string name, int width, int height, Action<SKCanvas> paint) =>
        _factories[name] = n =>
        {
            var bitmap = Bitmap.Draw(width, height, paint);
            bitmap.Name = n;
            return new Sprite(n, bitmap);
        };

    /// <summary>Nine-slice art: painted once at its own size; sliced images stretch only its middle.</summary>
    public void Register(string name, int width, int height, SliceBorder border, Action<SKCanvas> paint) =>
        _factories[name] = n =>
        {
            var bitmap = Bitmap.Draw(width, height, paint);
            bitmap.Name = n;
            return new Sprite(n, bitmap) { Border = border };
        };

    /// <summary>Art made by any code that returns a sprite (sub-rectangles of a sheet, a custom pivot).</summary>
    public void Register(string name, Func<string, Sprite> factory) => _factories[name] = factory;

    public bool Unregister(string name) => _factories.Remove(name);

    /// <summary>The art for <paramref name="name"/>; false when none is registered or its painter failed (logged).</summary>
    public bool TryCreate(string name, out Sprite sprite)
    {
        sprite = null!;
        if (!_factories.TryGetValue(name, out var factory))
        {
            return false;
        }

        try
        {
            sprite = factory(name);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error($"art '{name}' failed to paint: {ex.Message}");
            return false;
        }
    }

    /// <summary>A labelled placeholder for a name with no art; the first time per name it logs one line.</summary>
    public Sprite Placeholder(string name)
    {
        if (_reported.Add(name))
        {
            EngineLog.Warning($"no art for '{name}': drawing a placeholder");
        }

        return PlaceholderArt.Create(name);
    }
}
