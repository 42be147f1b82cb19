using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>How a store file was found when it was opened.</summary>
public enum StoreFileState
{
    /// <summary>No file yet: a fresh install.</summary>
    Absent,

    /// <summary>Read and parsed.</summary>
    Loaded,

    /// <summary>Could not be parsed; kept aside as *.bad, values read as defaults.</summary>
    KeptAside,

    /// <summary>Could not be read nor kept aside; the store refuses to write so the file is never overwritten.</summary>
    Unavailable,
}

/// <summary>Reads a store file whole; one that does not parse is kept aside with one error line, never lost, and one
/// that cannot be read is left untouched and not written that run.</summary>
internal static class StoreFileLoader
{
    /// <summary>A store file beyond this is not the game's: it is kept aside rather than read into memory.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Parses the file at <paramref name="path"/>; <paramref name="parse"/> throws on malformed content.</summary>
    public static StoreFileState Load<T>(string path, Func<byte[], T> parse, out T? content)
        where T : class
    {
        content = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return StoreFileState.Absent;
            }

            if (new FileInfo(path).Length > MaxFileBytes)
            {
                return KeepAside(path, $"it is larger than {MaxFileBytes} bytes");
            }

            bytes = ReadWithRetry(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read failure says nothing about the file's content: leave it where it is and write nothing over it.
            EngineLog.Error($"Storage: {path} could not be read ({ex.GetType().Name}); not writing it this run");
            return StoreFileState.Unavailable;
        }

        try
        {
            content = parse(bytes);
            return StoreFileState.Loaded;
        }
        catch (Exception ex) when (ex is FormatException or System.Text.Json.JsonException or InvalidOperationException
                                       or ArgumentException or OverflowException)
        {
            // The reason names a position, never a value: credentials may live in these files.
            return KeepAside(path, "it is not a valid store file (" + ex.GetType().Name + ")");
        }
    }

    private static byte[] ReadWithRetry(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.ReadAllBytes(path);
            }
            catch (IOException) when (attempt < 3)
            {
                Thread.Sleep(50 * attempt);
            }
        }
    }

    private static StoreFileState KeepAside(string path, string reason)
    {
        var kept = AtomicFile.MoveAside(path);
        if (kept != null)
        {
            EngineLog.Error($"Storage: {path} was unusable, {reason}; kept as {kept}, starting from defaults");
            return StoreFileState.KeptAside;
        }

        EngineLog.Error($"Storage: {path} was unusable, {reason}, and could not be kept aside; not writing it this run");
        return StoreFileState.Unavailable;
    }
}
