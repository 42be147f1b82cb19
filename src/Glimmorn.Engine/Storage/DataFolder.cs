using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// Owns the data folder's life: <see cref="Ensure"/> creates it and marks it as the game's own with a marker file
/// (only when the game made it or found it empty), and <see cref="Clear"/> erases its content only when that
/// marker is there, so a mistyped or shared folder is never wiped. Symbolic links are removed, never followed.
/// </summary>
public static class DataFolder
{
    public const string MarkerFileName = ".glimmorn-data";

    /// <summary>Creates the data folder when missing and marks it when the game may call it its own.</summary>
    public static bool Ensure(DataPaths paths)
    {
        var root = paths.DataRoot;
        try
        {
            if (!Directory.Exists(root))
            {
                Directory.CreateDirectory(root);
            }

            var marker = Path.Combine(root, MarkerFileName);
            // The lock file may already be there: the game claims the folder before it opens the stores.
            if (!File.Exists(marker) && !Directory.EnumerateFileSystemEntries(root)
                    .Any(e => Path.GetFileName(e) != DataFolderLock.FileName))
            {
                AtomicFile.WriteAllText(marker, "Glimmorn data folder. The game may erase what lies here.\n");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Storage: the data folder {root} could not be made: {ex.Message}");
            return false;
        }
    }

    /// <summary>True when the folder carries the game's marker.</summary>
    public static bool IsMarked(DataPaths paths) => File.Exists(Path.Combine(paths.DataRoot, MarkerFileName));

    /// <summary>
    /// Erases everything in the data folder but the marker and the lock. Refuses (false, one error line) when the folder has
    /// no marker or is a file-system root or the home folder. Returns false too when something could not go.
    /// </summary>
    public static bool Clear(DataPaths paths)
    {
        var root = paths.DataRoot;
        if (!Directory.Exists(root))
        {
            return true;
        }

        if (!IsMarked(paths) || IsProtectedFolder(root))
        {
            EngineLog.Error($"Storage: refusing to clear {root}: it is not a folder the game made");
            return false;
        }

        var ok = true;
        foreach (var entry in new DirectoryInfo(root).EnumerateFileSystemInfos())
        {
            // The lock stays: removing it under a running game would let a second one claim the folder.
            if (entry.Name is MarkerFileName or DataFolderLock.FileName)
            {
                continue;
            }

            ok &= TryRemove(entry);
        }

        return ok;
    }

    private static bool TryRemove(FileSystemInfo entry)
    {
        try
        {
            if (entry is DirectoryInfo dir && entry.LinkTarget == null)
            {
                foreach (var child in dir.EnumerateFileSystemInfos())
                {
                    if (!TryRemove(child))
                    {
                        return false;
                    }
                }

                dir.Delete(recursive: false);
            }
            else if (entry is DirectoryInfo link)
            {
                // A link to a folder: remove the link itself, never what it points at.
                link.Delete(recursive: false);
            }
            else
            {
                entry.Delete();
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Storage: could not remove {entry.FullName}: {ex.Message}");
            return false;
        }
    }

    private static bool IsProtectedFolder(string root)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (Path.GetPathRoot(full) is { } fsRoot && string.Equals(Path.TrimEndingDirectorySeparator(fsRoot), full,
                StringComparison.Ordinal))
        {
            return true;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home)
               && string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)), full, StringComparison.Ordinal);
    }
}
