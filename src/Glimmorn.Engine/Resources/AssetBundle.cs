using System.IO.Compression;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Resources;

/// <summary>
/// A named set of packaged files: a zip archive or a folder. Entries are found by their path inside the bundle
/// or by their file name without extension, letter case ignored. Entry names that would leave the bundle
/// ("..", rooted paths) are refused, and entries larger than <see cref="MaxEntryBytes"/> are not read.
/// Reads are thread-safe.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    public const long MaxEntryBytes = 64L * 1024 * 1024;

    private readonly Dictionary<string, string> _byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly ZipArchive? _zip;
    private readonly string? _folder;
    private readonly object _gate = new();

    private AssetBundle(string name, ZipArchive? zip, string? folder, IEnumerable<string> entries)
    {
        Name = name;
        _zip = zip;
        _folder = folder;
        foreach (var entry in entries)
        {
            var path = entry.Replace('\\', '/');
            if (!IsSafe(path))
            {
                EngineLog.Warning($"bundle '{name}': entry '{entry}' refused (outside the bundle)");
                continue;
            }

            _byPath.TryAdd(path, entry);
            _byPath.TryAdd(WithoutExtension(path), entry);
            _byName.TryAdd(Path.GetFileNameWithoutExtension(path), entry);
        }
    }

    public string Name { get; }

    /// <summary>The full path of the zip file (null for a folder), so another reader of the same file can share
    /// this bundle's index instead of building its own.</summary>
    public string? ZipPath { get; private init; }

    /// <summary>Entry paths as stored (folders excluded).</summary>
    public IEnumerable<string> Entries => _byPath.Values.Distinct();

    /// <summary>Opens a zip file; null (logged) when it is missing or not a zip.</summary>
    public static AssetBundle? OpenZip(string path, string? name = null)
    {
        try
        {
            var zip = ZipFile.OpenRead(path);
            var entries = zip.Entries.Where(e => !e.FullName.EndsWith('/')).Select(e => e.FullName).ToArray();
            return new AssetBundle(name ?? Path.GetFileNameWithoutExtension(path), zip, null, entries) { ZipPath = Path.GetFullPath(path) };
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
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
        var entries = Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(full, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
        return new AssetBundle(name ?? Path.GetFileName(full.TrimEnd(Path.DirectorySeparatorChar)), null, full, entries);
    }

    public bool Contains(string asset) => Resolve(asset) != null;

    /// <summary>The stored path of an asset, by path (with or without extension) or by file name.</summary>
    public string? Resolve(string asset)
    {
        var key = asset.Replace('\\', '/');
        return _byPath.TryGetValue(key, out var entry) || _byName.TryGetValue(key, out entry) ? entry : null;
    }

    /// <summary>Reads an asset's bytes; false when it is not in the bundle or cannot be read (logged).</summary>
    public bool TryRead(string asset, out byte[] bytes, out string entryPath)
    {
        bytes = [];
        entryPath = Resolve(asset) ?? "";
        if (entryPath.Length == 0)
        {
            return false;
        }

        try
        {
            if (_zip != null)
            {
                lock (_gate)
                {
                    var entry = _zip.GetEntry(entryPath);
                    if (entry == null || entry.Length > MaxEntryBytes)
                    {
                        EngineLog.Error($"bundle '{Name}': entry '{entryPath}' missing or larger than {MaxEntryBytes} bytes");
                        return false;
                    }

                    using var stream = entry.Open();
                    bytes = ReadCapped(stream, entry.Length);
                    return true;
                }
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
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Error($"bundle '{Name}': entry '{entryPath}' not read: {ex.Message}");
            return false;
        }
    }

    public void Dispose() => _zip?.Dispose();

    internal static bool IsSafe(string path) =>
        path.Length > 0 && !path.StartsWith('/') && !Path.IsPathRooted(path) && !path.Contains(':')
        && path.Split('/').All(part => part != ".." && part != ".");

    private static string WithoutExtension(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') + 0 && dot > 0 ? path[..dot] : path;
    }

    private static byte[] ReadCapped(Stream stream, long declared)
    {
        // The declared size of a zip entry is not trusted: stop at the cap whatever the header says.
        using var buffer = new MemoryStream((int)Math.Min(Math.Max(declared, 0), MaxEntryBytes));
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > MaxEntryBytes)
            {
                throw new InvalidDataException($"entry larger than {MaxEntryBytes} bytes");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }
}
