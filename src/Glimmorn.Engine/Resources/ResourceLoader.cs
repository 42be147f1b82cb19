using System.Collections.Concurrent;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Resources;

/// <summary>
/// The one cached loader by asset name. Sprites come from the <see cref="Art"/> registry first, then from image
/// files in the bundles, else a placeholder; templates from registered builders; text assets from loose files under
/// the assets folder, then the bundles; sounds from the bundles, then assets/sounds; fonts from the font library.
/// Names ignore letter case. Bundles are the zip files and folders of assets/bundles, each named after its file.
/// Main thread; <see cref="Dispose"/> releases every bitmap it made.
/// </summary>
public sealed class ResourceLoader : IResourceLoader, IDisposable
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly object SharedGate = new();
    private static ResourceLoader? _shared;
    private static readonly string[] SoundExtensions = [".wav", ".mp3", ".ogg"];

    private readonly Dictionary<string, AssetBundle> _bundles = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Func<Node>> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);

    // Sprites let go by UnloadUnusedAssets: still handed out while something keeps them alive, else collected.
    private readonly Dictionary<string, WeakReference<Sprite>> _released = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<string, bool> _reported = new(StringComparer.OrdinalIgnoreCase);
    private readonly string? _root;

    /// <param name="assetsRoot">The assets folder; null searches with <see cref="AssetPaths"/>.</param>
    /// <param name="fonts">The font library; null uses <see cref="FontLibrary.Shared"/>.</param>
    public ResourceLoader(string? assetsRoot = null, ArtRegistry? art = null, FontLibrary? fonts = null)
    {
        _root = assetsRoot ?? AssetPaths.Root;
        Art = art ?? new ArtRegistry();
        Fonts = fonts ?? FontLibrary.Shared;
        if (_root != null && Directory.Exists(Path.Combine(_root, "bundles")))
        {
            MountBundles(Path.Combine(_root, "bundles"));
        }
    }

    /// <summary>The game's one loader over the shipped assets (created on first use, by one thread when several
    /// ask at once, as the window does while the game starts; settable for tests).</summary>
    public static ResourceLoader Shared
    {
        get
        {
            if (Volatile.Read(ref _shared) is { } shared)
            {
                return shared;
            }

            lock (SharedGate)
            {
                return _shared ??= new ResourceLoader();
            }
        }
        set
        {
            lock (SharedGate)
            {
                _shared = value;
            }
        }
    }

    public ArtRegistry Art { get; }

    public FontLibrary Fonts { get; }

    public IReadOnlyCollection<string> BundleNames => _bundles.Keys;

    /// <summary>Mounts every "*.zip" file and sub-folder of <paramref name="folder"/> as a bundle named after it.</summary>
    public int MountBundles(string folder)
    {
        var count = 0;
        foreach (var zip in Directory.EnumerateFiles(folder, "*.zip").Order(StringComparer.Ordinal))
        {
            if (AssetBundle.OpenZip(zip) is { } bundle)
            {
                Mount(bundle);
                count++;
            }
        }

        foreach (var dir in Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal))
        {
            if (!_bundles.ContainsKey(Path.GetFileName(dir)) && AssetBundle.OpenFolder(dir) is { } bundle)
            {
                Mount(bundle);
                count++;
            }
        }

        return count;
    }

    public void Mount(AssetBundle bundle)
    {
        if (_bundles.Remove(bundle.Name, out var old))
        {
            old.Dispose();
        }

        _bundles[bundle.Name] = bundle;
    }

    public AssetBundle? GetBundle(string name) => _bundles.GetValueOrDefault(name);

    /// <summary>Reads one entry of one bundle ("levelconfig", "level_12"); false (logged) when it is not there.</summary>
    public bool TryReadBundleEntry(string bundle, string entry, out byte[] bytes)
    {
        bytes = [];
        if (!_bundles.TryGetValue(bundle, out var b))
        {
            Report("bundle:" + bundle, $"bundle '{bundle}' is not mounted");
            return false;
        }

        return b.TryRead(entry, out bytes, out _);
    }

    public void RegisterTemplate(string name, Func<Node> builder) => _templates[name] = builder;

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    public Node? Instantiate(string templateName)
    {
        if (!_templates.TryGetValue(templateName, out var build))
        {
            Report("template:" + templateName, $"no template '{templateName}'");
            return null;
        }

        try
        {
            return build();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"template '{templateName}' failed to build: {ex}");
            return null;
        }
    }

    public Sprite LoadSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var cached) && !cached.Texture.IsDisposed)
        {
            return cached;
        }

        if (_released.Remove(name, out var weak) && weak.TryGetTarget(out var kept) && !kept.Texture.IsDisposed)
        {
            _sprites[name] = kept;
            return kept;
        }

        var sprite = Art.TryCreate(name, out var art) ? art : LoadImage(name) ?? Art.Placeholder(name);
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>A sprite over a runtime image (PNG or JPEG bytes, format found from the bytes); null when they are no image.</summary>
    public static Sprite? SpriteFromImageBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var bitmap = Bitmap.Decode(bytes);
        if (bitmap == null)
        {
            return null;
        }

        bitmap.Name = name;
        return new Sprite(name, bitmap);
    }

    /// <summary>Drops a cached sprite and releases its bitmap (its texture goes with it).</summary>
    public void UnloadSprite(string name)
    {
        _released.Remove(name);
        if (_sprites.Remove(name, out var sprite))
        {
            sprite.Texture.Dispose();
        }
    }

    /// <summary>
    /// Lets go of every cached sprite: one that something still draws or holds stays the same object and is handed
    /// out again by name; the others are left to the next garbage collection (their textures follow once the
    /// renderer stops seeing them). Nothing in use is disposed.
    /// </summary>
    public void UnloadUnusedAssets()
    {
        foreach (var (name, weak) in _released.ToArray())
        {
            if (!weak.TryGetTarget(out _))
            {
                _released.Remove(name);
            }
        }

        foreach (var (name, sprite) in _sprites)
        {
            _released[name] = new WeakReference<Sprite>(sprite);
        }

        _sprites.Clear();
    }

    public TextAsset? LoadTextAsset(string name)
    {
        if (_root != null && AssetBundle.IsSafe(name.Replace('\\', '/')))
        {
            foreach (var candidate in new[] { name, name + ".txt", name + ".json", name + ".bytes" })
            {
                var path = Path.Combine(_root, candidate);
                if (File.Exists(path))
                {
                    return new TextAsset(name, File.ReadAllBytes(path));
                }
            }
        }

        if (FindInBundles(name, null, out var bytes))
        {
            return new TextAsset(name, bytes);
        }

        Report("text:" + name, $"no text asset '{name}'");
        return null;
    }

    public AudioClip? LoadAudioClip(string name)
    {
        foreach (var bundle in _bundles.Values)
        {
            var entry = bundle.Resolve(name);
            if (entry != null && SoundExtensions.Contains(Path.GetExtension(entry).ToLowerInvariant()) && bundle.TryRead(entry, out var bytes, out _))
            {
                return new AudioClip(name, Path.GetExtension(entry), bytes);
            }
        }

        if (_root != null && AssetBundle.IsSafe(name))
        {
            foreach (var ext in SoundExtensions)
            {
                var path = Path.Combine(_root, "sounds", name + ext);
                if (File.Exists(path))
                {
                    return new AudioClip(name, ext, File.ReadAllBytes(path));
                }
            }
        }

        Report("audio:" + name, $"no sound '{name}'");
        return null;
    }

    public FontFace? LoadFont(string name)
    {
        if (Fonts.TryGetFace(name, out var face))
        {
            return face;
        }

        Report("font:" + name, $"no font '{name}'");
        return null;
    }

    public void Dispose()
    {
        foreach (var sprite in _sprites.Values)
        {
            sprite.Texture.Dispose();
        }

        _sprites.Clear();
        foreach (var weak in _released.Values)
        {
            if (weak.TryGetTarget(out var sprite))
            {
                sprite.Texture.Dispose();
            }
        }

        _released.Clear();
        foreach (var bundle in _bundles.Values)
        {
            bundle.Dispose();
        }

        _bundles.Clear();
    }

    private Sprite? LoadImage(string name)
    {
        if (!FindInBundles(name, ImageExtensions, out var bytes))
        {
            return null;
        }

        var sprite = SpriteFromImageBytes(name, bytes);
        if (sprite == null)
        {
            EngineLog.Error($"image '{name}' could not be decoded");
        }

        return sprite;
    }

    private bool FindInBundles(string name, string[]? extensions, out byte[] bytes)
    {
        bytes = [];
        foreach (var bundle in _bundles.Values.OrderBy(b => b.Name, StringComparer.OrdinalIgnoreCase))
        {
            var entry = bundle.Resolve(name);
            if (entry == null || (extensions != null && !extensions.Contains(Path.GetExtension(entry).ToLowerInvariant())))
            {
                continue;
            }

            if (bundle.TryRead(entry, out bytes, out _))
            {
                return true;
            }
        }

        return false;
    }

    private void Report(string key, string message)
    {
        if (_reported.TryAdd(key, true))
        {
            EngineLog.Warning(message);
        }
    }
}
