using System.Runtime.InteropServices;
using Glimmorn.Game.Foundations;
using Raylib_cs;

namespace Glimmorn.Desktop.Input;

/// <summary>Files dropped on the window go to the game as picked pictures: the desktop's photo picker.</summary>
public static class FileDrop
{
    /// <summary>Takes the window's dropped files, if any (main thread, once per frame).</summary>
    public static void Poll()
    {
        if (!Raylib.IsFileDropped())
        {
            return;
        }

        var dropped = Raylib.LoadDroppedFiles();
        var paths = new List<string>((int)dropped.Count);
        unsafe
        {
            for (var i = 0; i < dropped.Count; i++)
            {
                paths.Add(Marshal.PtrToStringUTF8((nint)dropped.Paths[i]) ?? "");
            }
        }

        Raylib.UnloadDroppedFiles(dropped);
        Deliver(paths);
    }

    /// <summary>Hands dropped paths to the device side, which raises each as a picked picture.</summary>
    public static void Deliver(IReadOnlyList<string> paths)
    {
        if (paths.Count > 0 && GameBridge.instance is DesktopGameBridge bridge)
        {
            bridge.FilesDropped(paths);
        }
    }
}
