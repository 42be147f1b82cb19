using System.Text;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file in place: the bytes go to "&lt;file&gt;.tmp" in the same
/// folder, are flushed to the disk, and the temp file is then renamed over the original (atomic on one file system).
/// A crash at any point leaves either the old file or the new one. Not thread-safe per path; callers serialise.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BadSuffix = ".bad";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Writes the text (UTF-8, no BOM). Throws the I/O error on failure; the old file is then untouched.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes the bytes. Throws the I/O error on failure; the old file is then untouched.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves an unreadable file aside as "&lt;file&gt;.bad" (or "&lt;file&gt;.N.bad" when that name is taken) so a
    /// later write can never destroy it. Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        try
        {
            var target = path + BadSuffix;
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            {
                target = path + "." + n + BadSuffix;
            }

            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Storage: could not move {path} aside: {ex.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write recreates the temp file from scratch; a leftover one is harmless.
        }
    }
}
