using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// The data folder's claim for the life of the process: an exclusive operating-system lock on
/// "<see cref="FileName"/>" in the folder, so two running games never write over each other's progress. The
/// system drops the lock when the process ends, however it ends, so a crash leaves no stale claim. Within one
/// process the claim is shared (tests start the game many times over one folder).
/// </summary>
public static class DataFolderLock
{
    public const string FileName = ".glimmorn-lock";

    private static readonly Dictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    /// <summary>
    /// Claims the folder (made when missing). False when another process holds it; also false (logged) when the
    /// lock file cannot be made at all, since the folder cannot be written then either.
    /// </summary>
    public static bool TryAcquire(DataPaths paths)
    {
        var path = Path.Combine(paths.DataRoot, FileName);
        lock (Held)
        {
            if (Held.ContainsKey(path))
            {
                return true;
            }

            try
            {
                Directory.CreateDirectory(paths.DataRoot);
                // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                Held[path] = stream;
                return true;
            }
            catch (IOException)
            {
                return false;
            }
            catch (UnauthorizedAccessException ex)
            {
                EngineLog.Error($"Storage: the lock in {paths.DataRoot} could not be made: {ex.Message}");
                return false;
            }
        }
    }

    /// <summary>True while this process holds the folder.</summary>
    public static bool IsHeld(DataPaths paths)
    {
        lock (Held)
        {
            return Held.ContainsKey(Path.Combine(paths.DataRoot, FileName));
        }
    }

    /// <summary>Gives the folder up (tests; the game keeps it until it ends).</summary>
    public static void Release(DataPaths paths)
    {
        lock (Held)
        {
            var path = Path.Combine(paths.DataRoot, FileName);
            if (Held.Remove(path, out var stream))
            {
                stream.Dispose();
            }
        }
    }
}
