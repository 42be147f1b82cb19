using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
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

    /// <summary>A picture decoded from PNG or JPEG bytes; null (and a log line) for no bytes or bytes that are no picture.</summary>
    public static Bitmap? ConvertByteToTexture2D(byte[]? bye)
    {
        if (bye == null || bye.Length == 0)
        {
            ZentLog.StaticLogError("Util", "ConvertByteToTexture2D: no bytes");
            return null;
        }

        var bitmap = Bitmap.Decode(bye);
        if (bitmap == null)
        {
            ZentLog.StaticLogError("Util", "ConvertByteToTexture2D: the {0} bytes are no picture", bye.Length);
        }

        return bitmap;
    }

    /// <summary>A picture read from a file; null (and a log line) when it cannot be read or decoded.</summary>
    public static Bitmap? LoadTextureFromPath(string path)
    {
        var bitmap = ConvertByteToTexture2D(LoadByteFromPath(path));
        if (bitmap == null)
        {
            ZentLog.StaticLogError("Util", "Load Texture From Path Failed:{0}", path);
        }

        return bitmap;
    }

    /// <summary>
    /// Frees memory: the asset unload is queued to the main thread (GPU resources belong to it); the garbage
    /// collection then runs on a worker.
    /// </summary>
    public static void CleanRAM() =>
        Loom.QueueOnMainThread(() =>
        {
            ResourceLoader.Shared.UnloadUnusedAssets();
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
