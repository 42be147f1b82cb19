using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Gameplay.Loading;

/// <summary>
/// Reads text assets from the packaged level bundles: one zip file per bundle ("levelconfig.zip") whose entries
/// are named like the assets. A bundle's whole directory is read when it opens, so a damaged one is refused there
/// (logged once, every read then gives null and the caller falls back to a known-good level). The shipped bundles,
/// which the game's resource loader has indexed already, are read through that index (one index of each bundle in
/// the process); a bundle of another folder (tests, tools) is opened as an <see cref="AssetBundle"/> of its own and
/// stays open once read, as play switches between the two bundles every few levels. Thread-safe.
/// </summary>
public sealed class LevelResLoaderManager : ZentSingleton<LevelResLoaderManager>
{
    public const string BundleFolderName = "bundles";
    public const string BundleExtension = ".zip";

    /// <summary>Level texts are a few hundred bytes; anything far larger is not a level file.</summary>
    public const long MaxAssetBytes = 1 << 20;

    private readonly object _gate = new();
    private string? _bundleFolder;
    private readonly Dictionary<string, AssetBundle?> _openBundles = [];

    /// <summary>Where the bundle files live; the shipped "assets/bundles" unless set (tests, tools).</summary>
    public string BundleFolder
    {
        get => _bundleFolder ?? AssetPaths.PathOf(BundleFolderName);
        set
        {
            lock (_gate)
            {
                Release();
                _bundleFolder = value;
            }
        }
    }

    /// <summary>
    /// The text of asset <paramref name="assetName"/> in bundle <paramref name="abName"/>, or null when the bundle
    /// cannot be opened or has no such asset (no message: the caller decides what a missing level means).
    /// </summary>
    public string? GetTextAsset(string abName, string assetName)
    {
        byte[] bytes;
        if (SharedBundle(abName) is { } shared)
        {
            if (!shared.TryRead(assetName, out bytes, out _))
            {
                return null;
            }
        }
        else
        {
            lock (_gate)
            {
                if (Open(abName) is not { } own || !own.TryRead(assetName, out bytes, out _))
                {
                    return null;
                }
            }
        }

        if (bytes.Length > MaxAssetBytes)
        {
            ZentLog.LogError(this, "LevelRes", "asset {0} in {1} is {2} bytes, refused", assetName, abName, bytes.Length);
            return null;
        }

        return DecodeText(bytes, bytes.Length);
    }

    // As a text reader would: UTF-8 unless a byte-order mark says otherwise.
    private static string DecodeText(byte[] bytes, int length)
    {
        var span = bytes.AsSpan(0, length);
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || span.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]))
        {
            using var reader = new StreamReader(new MemoryStream(bytes, 0, length));
            return reader.ReadToEnd();
        }

        return System.Text.Encoding.UTF8.GetString(span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? span[3..] : span);
    }

    /// <summary>Whether reads of <paramref name="abName"/> go through the resource loader's index of the same file.</summary>
    public bool ReadsThroughSharedIndex(string abName) => SharedBundle(abName) != null;

    // The resource loader's bundle of the same zip file, when the game's loader has one.
    private AssetBundle? SharedBundle(string abName)
    {
        if (GameResources.Loader is not Engine.Resources.ResourceLoader loader || loader.GetBundle(abName) is not { ZipPath: { } zip } bundle)
        {
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(BundleFolder, abName + BundleExtension));
        return string.Equals(zip, path, StringComparison.Ordinal) ? bundle : null;
    }

    /// <summary>Closes every open bundle (they reopen on the next read).</summary>
    public void Release()
    {
        lock (_gate)
        {
            foreach (var bundle in _openBundles.Values)
            {
                bundle?.Dispose();
            }

            _openBundles.Clear();
        }
    }

    private AssetBundle? Open(string abName)
    {
        if (_openBundles.TryGetValue(abName, out var open))
        {
            return open;
        }

        var path = Path.Combine(BundleFolder, abName + BundleExtension);
        if (!File.Exists(path))
        {
            return null;
        }

        // Refused until the bundles are released, so the log says it once (the bundle has logged why).
        var bundle = AssetBundle.OpenZip(path, abName);
        if (bundle == null)
        {
            ZentLog.LogError(this, "LevelRes", "bundle {0} cannot be opened", abName);
        }

        _openBundles[abName] = bundle;
        return bundle;
    }
}
