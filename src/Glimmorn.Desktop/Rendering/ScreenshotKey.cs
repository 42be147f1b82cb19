using Glimmorn.Engine.Logging;
using Raylib_cs;

namespace Glimmorn.Desktop.Rendering;

/// <summary>
/// F12 saves the current frame as a PNG in <see cref="Folder"/> ("glimmorn-YYYYMMDD-HHMMSS-mmm.png"). Call
/// <see cref="Poll"/> after the frame is drawn and before EndDrawing.
/// </summary>
public sealed class ScreenshotKey(string folder)
{
    public string Folder { get; } = folder;

    public string? LastPath { get; private set; }

    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var name = $"glimmorn-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
            LastPath = Save(Path.Combine(Folder, name)) ? Path.Combine(Folder, name) : null;
        }
    }

    /// <summary>Reads back the frame drawn so far and writes it as PNG; false (logged) on failure.</summary>
    public static bool Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive(); // the read-back must see this frame's batched quads
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved)
            {
                EngineLog.Info($"screenshot saved: {full}");
            }
            else
            {
                EngineLog.Error($"screenshot could not be written: {full}");
            }

            return saved;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error($"screenshot failed: {ex.Message}");
            return false;
        }
    }
}
