using Glimmorn.Engine.Hosting;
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

    /// <summary>Releases engine assets nothing uses any more (the resource loader's hook), then collects garbage.</summary>
    public static Action? UnloadUnusedAssets { get; set; }

    /// <summary>
    /// Frees memory: the asset unload runs on the main thread (GPU resources belong to it), the collection after it.
    /// </summary>
    public static void CleanRAM()
    {
        void Clean()
        {
            UnloadUnusedAssets?.Invoke();
            GC.Collect();
        }

        var host = EngineHost.Current;
        if (host != null)
        {
            host.MainThread.Post(Clean);
        }
        else
        {
            Clean();
        }
    }

    /// <summary>Changes a node's own active state only when it differs.</summary>
    public static void SetActive(Node? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
