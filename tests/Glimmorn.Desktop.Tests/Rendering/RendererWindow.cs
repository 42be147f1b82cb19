using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Time;
using Raylib_cs;

namespace Glimmorn.Desktop.Tests.Rendering;

/// <summary>
/// A real Raylib window in the test process that draws draw lists and reads back the frame. The process keeps one
/// hidden window for all tests and resizes it for each: opening and closing a GL window per test made the software
/// GL crash the test host now and then.
/// </summary>
internal sealed class RendererWindow : IDisposable
{
    private static bool _open;

    public RendererWindow(int width = 540, int height = 960, IClock? clock = null)
    {
        if (!_open)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, "renderer test");
            _open = true;
        }
        else if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Raylib.SetWindowSize(width, height);
            // The new framebuffer size reaches raylib through the window events of the next frames.
            for (var i = 0; i < 3 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); i++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
        }

        Renderer = new RaylibRenderer(clock);
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>Draws one frame and returns its pixels (RGBA, rows top to bottom).</summary>
    public Frame Render(DrawList list, Pixel background)
    {
        Raylib.BeginDrawing();
        Renderer.Draw(list, background);
        var frame = ReadScreen();
        Raylib.EndDrawing();
        return frame;
    }

    /// <summary>Draws the scene twice (the first frame makes its textures) and returns the second frame.</summary>
    public static Frame DrawScene(SceneRenderer renderer, Engine.Scene.SceneTree scene, Pixel background)
    {
        Raylib.BeginDrawing();
        renderer.DrawFrame(scene, background);
        Raylib.EndDrawing();
        Raylib.BeginDrawing();
        renderer.DrawFrame(scene, background);
        var frame = ReadScreen();
        Raylib.EndDrawing();
        return frame;
    }

    /// <summary>The frame drawn so far (call before EndDrawing).</summary>
    public static Frame ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var frame = new Frame(image.Width, image.Height, new byte[image.Width * image.Height * 4]);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var i = ((y * image.Width) + x) * 4;
                (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2], frame.Pixels[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        }

        Raylib.UnloadImage(image);
        return frame;
    }

    /// <summary>Writes a frame as a PNG to the folder named by GLIMMORN_SHOTS (else a temporary one) to look at.</summary>
    public static void Save(Frame frame, string name)
    {
        var folder = Environment.GetEnvironmentVariable("GLIMMORN_SHOTS") is { Length: > 0 } named ? named : Path.Combine(Path.GetTempPath(), "glimmorn-shots");
        Directory.CreateDirectory(folder);
        using var bitmap = new Bitmap(frame.Width, frame.Height, frame.Pixels);
        File.WriteAllBytes(Path.Combine(folder, name), bitmap.EncodePng());
    }

    /// <summary>Frees this test's textures; the window stays open for the next test.</summary>
    public void Dispose() => Renderer.Dispose();

    public sealed record Frame(int Width, int Height, byte[] Pixels)
    {
        public Pixel this[int x, int y]
        {
            get
            {
                var i = ((y * Width) + x) * 4;
                return new Pixel(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
            }
        }
    }
}
