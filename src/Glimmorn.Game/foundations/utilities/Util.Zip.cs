using System.IO.Compression;

namespace Glimmorn.Game.Foundations;

public static partial class Util
{
    /// <summary>Most entries a downloaded package may hold.</summary>
    public const int UnZipMaxEntries = 10_000;

    /// <summary>Most bytes a downloaded package may unpack to.</summary>
    public const long UnZipMaxTotalBytes = 512L * 1024 * 1024;

    /// <summary>Longest entry name and deepest folder nesting a package entry may have; no package comes near.</summary>
    public const int UnZipMaxNameLength = 512;

    public const int UnZipMaxDepth = 16;

    private const int UnZipChunk = 2048;

    /// <summary>
    /// Extracts a zip archive into <paramref name="unZipDir"/> (empty: a folder named after the archive, beside it).
    /// Every entry must stay inside that folder (no "..", no rooted names; checked before any folder is made) and
    /// keep to <see cref="UnZipMaxNameLength"/> characters and <see cref="UnZipMaxDepth"/> folders and not be a link, else it is
    /// skipped. Archives with too many entries or too many bytes are refused. Errors are reported in
    /// the result and logged; files written before an error stay.
    /// </summary>
    public static UnZipResult UnZip(string? zipFilePath, string? unZipDir = null,
        int maxEntries = UnZipMaxEntries, long maxTotalBytes = UnZipMaxTotalBytes)
    {
        if (string.IsNullOrEmpty(zipFilePath))
        {
            return ZipFailure("压缩文件不能为空！", "");
        }

        if (!File.Exists(zipFilePath))
        {
            return ZipFailure("压缩文件不存在！", "");
        }

        if (string.IsNullOrEmpty(unZipDir))
        {
            unZipDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(zipFilePath)) ?? "",
                Path.GetFileNameWithoutExtension(zipFilePath));
        }

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(unZipDir)) + Path.DirectorySeparatorChar;

        var extracted = new List<string>();
        var skipped = new List<string>();
        UnZipResult Result(string? error) =>
            new() { Error = error, Directory = root, ExtractedFiles = extracted, SkippedEntries = skipped };

        try
        {
            using var archive = ZipFile.OpenRead(zipFilePath);
            if (archive.Entries.Count > maxEntries)
            {
                return LogZipError(Result($"the archive holds {archive.Entries.Count} entries, more than {maxEntries}"));
            }

            long declared = 0;
            foreach (var entry in archive.Entries)
            {
                declared += entry.Length;
            }

            if (declared > maxTotalBytes)
            {
                return LogZipError(Result($"the archive unpacks to {declared} bytes, more than {maxTotalBytes}"));
            }

            Directory.CreateDirectory(root);
            long written = 0;
            var buffer = new byte[UnZipChunk];
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.Length > UnZipMaxNameLength
                    || entry.FullName.Count(c => c is '/' or '\\') > UnZipMaxDepth)
                {
                    // Checked before any path work: a deep name costs time in every folder step.
                    skipped.Add(entry.FullName);
                    ZentLog.StaticLogWarning("Util", "zip entry {0}... is too long or too deep and is skipped",
                        entry.FullName[..Math.Min(entry.FullName.Length, 64)]);
                    continue;
                }

                if (IsLink(entry))
                {
                    // Only regular files are written: a link could point anywhere.
                    skipped.Add(entry.FullName);
                    ZentLog.StaticLogWarning("Util", "zip entry {0} is a link and is skipped", entry.FullName);
                    continue;
                }

                var target = SafeEntryPath(root, entry.FullName);
                if (target == null)
                {
                    skipped.Add(entry.FullName);
                    ZentLog.StaticLogWarning("Util", "zip entry {0} leaves its folder and is skipped", entry.FullName);
                    continue;
                }

                var isDirectory = entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');
                var folder = isDirectory ? target : Path.GetDirectoryName(target);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                if (isDirectory)
                {
                    continue;
                }

                using (var input = entry.Open())
                using (var output = new FileStream(target, FileMode.Create, FileAccess.Write))
                {
                    int read;
                    while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        // Declared sizes can lie: count what is really written.
                        written += read;
                        if (written > maxTotalBytes)
                        {
                            output.Close();
                            File.Delete(target);
                            return LogZipError(Result($"the archive unpacks to more than {maxTotalBytes} bytes"));
                        }

                        output.Write(buffer, 0, read);
                    }
                }

                extracted.Add(target);
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException
                                       or NotSupportedException or ArgumentException)
        {
            return LogZipError(Result(ex.Message));
        }

        return Result(null);
    }

    /// <summary>True for an entry that Unix zip tools stored as a symbolic link (mode in the high attribute bits).</summary>
    private static bool IsLink(ZipArchiveEntry entry) => ((entry.ExternalAttributes >> 16) & 0xF000) == 0xA000;

    /// <summary>The full path of an entry inside <paramref name="root"/>, or null when it would lie outside.</summary>
    private static string? SafeEntryPath(string root, string entryName)
    {
        var name = entryName.Replace('\\', '/');
        if (name.Length == 0 || name.StartsWith('/') || name.Contains(':') || name.Contains('\0')
            || name.Split('/').Any(part => part == ".."))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, name.TrimEnd('/')));
        return full.StartsWith(root, StringComparison.Ordinal) || full + Path.DirectorySeparatorChar == root ? full : null;
    }

    private static UnZipResult ZipFailure(string error, string dir) =>
        LogZipError(new UnZipResult { Error = error, Directory = dir });

    private static UnZipResult LogZipError(UnZipResult result)
    {
        ZentLog.StaticLogError("Util", "UnZip failed: {0}", result.Error);
        return result;
    }
}
