using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

public static partial class Util
{
    /// <summary>All bytes of a file; null (and a log line) on any error.</summary>
    public static byte[]? LoadByteFromPath(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException
                                       or NotSupportedException)
        {
            ZentLog.StaticLogError("Util", "Load Byte From Path Failed:{0}", ex.Message);
            return null;
        }
    }

    /// <summary>All bytes of a picture file; errors go to the caller.</summary>
    public static byte[] ReadTexture(string path) => File.ReadAllBytes(path);

    /// <summary>Releases the engine assets nothing uses any more: the resource loader's hook.</summary>
    public static Action? UnloadUnusedAssets { get; set; }

    /// <summary>
    /// Frees memory: the asset unload is queued to the main thread (GPU resources belong to it); the garbage
    /// collection then runs on a worker.
    /// </summary>
    public static void CleanRAM() =>
        Loom.QueueOnMainThread(() =>
        {
            UnloadUnusedAssets?.Invoke();
            Loom.RunAsync(static () => GC.Collect());
        });

    /// <summary>Changes a node's own active state only when it differs.</summary>
    public static void SetActive(Node? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
