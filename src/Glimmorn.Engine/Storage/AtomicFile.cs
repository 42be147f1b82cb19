using System.Runtime.InteropServices;
using System.Text;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file in place: the bytes go to "&lt;file&gt;.tmp" in the same
/// folder, are flushed to the disk, and the temp file is then renamed over the original (atomic on one file system).
/// A crash at any point leaves either the old file or the new one; on Unix the folder is flushed after the rename
/// too, so the rename itself survives a power cut. Not thread-safe per path; callers serialise.
/// </summary>
public static partial class AtomicFile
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

        if (!string.IsNullOrEmpty(folder))
        {
            FlushFolder(folder);
        }
    }

    private static int _folderFlushFailureLogged;

    // The rename lives in the folder's entry table, which the file's own flush does not reach. True when flushed
    // (Windows has no such flush: nothing to do there).
    internal static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        // A folder opens read-only like a file; O_DIRECTORY's value differs between architectures.
        var fd = Posix.open(folder, Posix.O_RDONLY);
        var ok = fd >= 0 && Posix.fsync(fd) == 0;
        var error = ok ? 0 : Marshal.GetLastPInvokeError();
        if (fd >= 0)
        {
            Posix.close(fd);
        }

        // Some file systems cannot flush a folder; the file itself is already on disk, so say it once.
        if (!ok && Interlocked.Exchange(ref _folderFlushFailureLogged, 1) == 0)
        {
            EngineLog.Warning($"Storage: the folder {folder} could not be flushed (error {error}); renames may not survive a power cut");
        }

        return ok;
    }

    private static partial class Posix
    {
        public const int O_RDONLY = 0;

        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        public static partial int close(int fd);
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
