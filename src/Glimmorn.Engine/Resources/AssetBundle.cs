using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Resources;

/// <summary>
/// A named set of packaged files: a zip archive or a folder. Entries are found by their path inside the bundle
/// or by their file name without extension, letter case ignored. Entry names that would leave the bundle
/// ("..", rooted paths) are refused, and entries larger than <see cref="MaxEntryBytes"/> are not read.
/// A zip's index is its central directory read once into packed arrays (under a megabyte for the 20,000 level
/// entries, where ZipArchive's entry objects took several); a zip this reader does not handle (zip64, split,
/// encrypted, a damaged directory) is refused with the reason logged. Reads are thread-safe.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    public const long MaxEntryBytes = 64L * 1024 * 1024;

    private readonly BundleIndex _index;
    private readonly ZipDirectory? _zip;
    private readonly string? _folder;

    private AssetBundle(string name, BundleIndex index, ZipDirectory? zip, string? folder)
    {
        Name = name;
        _index = index;
        _zip = zip;
        _folder = folder;
    }

    public string Name { get; }

    /// <summary>The full path of the zip file (null for a folder), so another reader of the same file can share
    /// this bundle's index instead of building its own.</summary>
    public string? ZipPath { get; private init; }

    /// <summary>Entry paths as stored (folders excluded), each once; made as they are enumerated.</summary>
    public IEnumerable<string> Entries
    {
        get
        {
            for (var i = 0; i < _index.Count; i++)
            {
                if (_index.IsFoundByItsPath(i))
                {
                    yield return _index.PathAt(i).ToString();
                }
            }
        }
    }

    /// <summary>Opens a zip file; null (logged) when it is missing, not a zip, or a kind of zip not read here
    /// (zip64, split, encrypted).</summary>
    public static AssetBundle? OpenZip(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        try
        {
            var zip = ZipDirectory.Open(path, entry => Accept(name, entry));
            return new AssetBundle(name, zip.Index, zip, null) { ZipPath = Path.GetFullPath(path) };
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error($"bundle '{path}' not opened: {ex.Message}");
            return null;
        }
    }

    /// <summary>Uses a folder as a bundle (files below it, recursively).</summary>
    public static AssetBundle? OpenFolder(string path, string? name = null)
    {
        if (!Directory.Exists(path))
        {
            EngineLog.Error($"bundle folder missing: {path}");
            return null;
        }

        var full = Path.GetFullPath(path);
        name ??= Path.GetFileName(full.TrimEnd(Path.DirectorySeparatorChar));
        var index = new BundleIndex.Builder();
        foreach (var entry in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
                     .Select(f => Path.GetRelativePath(full, f).Replace('\\', '/'))
                     .Order(StringComparer.Ordinal))
        {
            if (Accept(name, entry))
            {
                index.Add(entry);
            }
        }

        return new AssetBundle(name, index.Build(), null, full);
    }

    public bool Contains(string asset) => Find(asset) >= 0;

    /// <summary>The stored path of an asset, by path (with or without extension) or by file name.</summary>
    public string? Resolve(string asset)
    {
        var entry = Find(asset);
        return entry >= 0 ? _index.PathAt(entry).ToString() : null;
    }

    /// <summary>Reads an asset's bytes; false when it is not in the bundle or cannot be read (logged).</summary>
    public bool TryRead(string asset, out byte[] bytes, out string entryPath)
    {
        bytes = [];
        var entry = Find(asset);
        entryPath = entry >= 0 ? _index.PathAt(entry).ToString() : "";
        if (entry < 0)
        {
            return false;
        }

        try
        {
            if (_zip != null)
            {
                bytes = _zip.Read(entry, MaxEntryBytes);
                return true;
            }

            var file = Path.GetFullPath(Path.Combine(_folder!, entryPath));
            if (!file.StartsWith(_folder! + Path.DirectorySeparatorChar, StringComparison.Ordinal) || new FileInfo(file).Length > MaxEntryBytes)
            {
                EngineLog.Error($"bundle '{Name}': entry '{entryPath}' refused");
                return false;
            }

            bytes = File.ReadAllBytes(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ObjectDisposedException or ArgumentException)
        {
            bytes = [];
            EngineLog.Error($"bundle '{Name}': entry '{entryPath}' not read: {ex.Message}");
            return false;
        }
    }

    public void Dispose() => _zip?.Dispose();

    internal static bool IsSafe(string path) => IsSafe(path.AsSpan());

    internal static bool IsSafe(ReadOnlySpan<char> path)
    {
        if (path.Length == 0 || path[0] == '/' || Path.IsPathRooted(path) || path.Contains(':'))
        {
            return false;
        }

        foreach (var part in path.Split('/'))
        {
            if (path[part] is ".." or ".")
            {
                return false;
            }
        }

        return true;
    }

    private static bool Accept(string bundle, ReadOnlySpan<char> entry)
    {
        if (IsSafe(entry))
        {
            return true;
        }

        EngineLog.Warning($"bundle '{bundle}': entry '{entry}' refused (outside the bundle)");
        return false;
    }

    private int Find(string asset) => _index.Find(asset.Replace('\\', '/'));
}
