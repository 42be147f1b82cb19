using System.IO.Compression;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Gameplay.Loading;

/// <summary>
/// Reads text assets from the packaged level bundles: one zip file per bundle ("levelconfig.zip") whose entries
/// are named like the assets. A bundle's whole directory is read when it opens, so a damaged one is refused there
/// (logged once, every read then gives null and the caller falls back to a known-good level). A bundle stays open
/// once read: reopening the 20,000-entry normal bundle costs tens of milliseconds and megabytes, and play switches
/// between the two bundles every few levels. The shipped bundles, which the game's resource loader has indexed
/// already, are read through that index (one index of each bundle in the process). Thread-safe.
/// </summary>
public sealed class LevelResLoaderManager : ZentSingleton<LevelResLoaderManager>
{
    public const string BundleFolderName = "bundles";
    public const string BundleExtension = ".zip";

    /// <summary>Level texts are a few hundred bytes; anything far larger is not a level file.</summary>
    public const long MaxAssetBytes = 1 << 20;

    private readonly object _gate = new();
    private string? _bundleFolder;
    private readonly Dictionary<string, Bundle?> _openBundles = [];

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
        if (SharedBundle(abName) is { } shared)
        {
            if (!shared.TryRead(assetName, out var bytes, out _))
            {
                return null;
            }

            if (bytes.Length > MaxAssetBytes)
            {
                ZentLog.LogError(this, "LevelRes", "asset {0} in {1} is {2} bytes, refused", assetName, abName, bytes.Length);
                return null;
            }

            return DecodeText(bytes, bytes.Length);
        }

        lock (_gate)
        {
            var bundle = Open(abName);
            if (bundle == null || !bundle.Entries.TryGetValue(assetName, out var entry))
            {
                return null;
            }

            if (entry.Length > MaxAssetBytes)
            {
                ZentLog.LogError(this, "LevelRes", "asset {0} in {1} is {2} bytes, refused", assetName, abName, entry.Length);
                return null;
            }

            // The entry is read into a pooled buffer and decoded once: a level start makes little garbage.
            var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(16 * 1024);
            try
            {
                using var stream = entry.Open();
                var length = 0;
                while (true)
                {
                    if (length == buffer.Length)
                    {
                        var larger = System.Buffers.ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                        buffer.AsSpan(0, length).CopyTo(larger);
                        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
                        buffer = larger;
                    }

                    var read = stream.Read(buffer, length, buffer.Length - length);
                    if (read == 0)
                    {
                        break;
                    }

                    length += read;
                    if (length > MaxAssetBytes)
                    {
                        // The directory's size can lie; what comes out is what counts.
                        ZentLog.LogError(this, "LevelRes", "asset {0} in {1} unpacks beyond {2} bytes, refused", assetName, abName, MaxAssetBytes);
                        return null;
                    }
                }

                return DecodeText(buffer, length);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or NotSupportedException
                                           or ArgumentException or UnauthorizedAccessException)
            {
                ZentLog.LogError(this, "LevelRes", "asset {0} in {1} cannot be read: {2}", assetName, abName, ex.Message);
                return null;
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
            }
        }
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
    private Engine.Resources.AssetBundle? SharedBundle(string abName)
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
                bundle?.Archive.Dispose();
            }

            _openBundles.Clear();
        }
    }

    private Bundle? Open(string abName)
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

        ZipArchive? archive = null;
        try
        {
            archive = ZipFile.OpenRead(path);
            var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            foreach (var entry in archive.Entries)
            {
                entries[entry.FullName] = entry;
            }

            var bundle = new Bundle(archive, entries);
            _openBundles[abName] = bundle;
            return bundle;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException
                                       or NotSupportedException or ArgumentException)
        {
            // Refused until the bundles are released, so the log says it once.
            archive?.Dispose();
            _openBundles[abName] = null;
            ZentLog.LogError(this, "LevelRes", "bundle {0} cannot be opened: {1}", abName, ex.Message);
            return null;
        }
    }

    private sealed record Bundle(ZipArchive Archive, Dictionary<string, ZipArchiveEntry> Entries);
}
