using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;

namespace Glimmorn.Desktop.Tests.Support;

/// <summary>
/// The game's scene on a headless host over a temporary data folder, with the widget and pop-up templates, the data
/// tables and English loaded: what the window tests open panels in and draw. Each test class adds its own art and
/// state after this constructor.
/// </summary>
public abstract class GameSceneWindowTest : IDisposable
{
    protected GameSceneWindowTest(string folderPrefix)
    {
        DataFolder = Directory.CreateTempSubdirectory($"glimmorn-{folderPrefix}-").FullName;
        SingletonRegistry.ResetAll();
        StatusManager.Open(DataPaths.ForFolder(DataFolder));
        Engine.Text.LabelTextMeasurer.Install();
        Host = new HeadlessHost();
        UITemplates.Register(Loader);
        GameResources.Loader = Loader;
        GamePopupsSetup.Install(Loader);
        TemplateManager.Instance.Init();
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
    }

    /// <summary>The dark violet the window tests clear to, clear of every panel colour they look for.</summary>
    private protected static readonly Pixel SceneBackground = new(0x2B, 0x1E, 0x4A);

    protected string DataFolder { get; }

    protected ResourceLoader Loader { get; } = new();

    protected HeadlessHost Host { get; }

    /// <summary>Draws the scene once, keeps the frame as a PNG to look at, and returns its pixels.</summary>
    private protected RendererWindow.Frame DrawAndSave(SceneRenderer renderer, string name, Pixel background)
    {
        var frame = RendererWindow.DrawScene(renderer, Host.Scene, background);
        RendererWindow.Save(frame, name);
        return frame;
    }

    /// <summary>The window pixel of a canvas point (the 540 × 960 window shows the 1080 × 1920 canvas at half size).</summary>
    protected static (int X, int Y) WindowPixel(System.Numerics.Vector2 world) =>
        ((int)MathF.Round(world.X / 2f), (int)MathF.Round((1920f - world.Y) / 2f));

    /// <summary>Pixels in the window rectangle of <paramref name="node"/> that differ clearly from the board.</summary>
    private protected static int Inked(RendererWindow.Frame frame, Engine.Scene.Node node, Pixel board) =>
        Count(frame, node, c => Math.Abs(c.R - board.R) + Math.Abs(c.G - board.G) + Math.Abs(c.B - board.B) > 120);

    /// <summary>The board's own colour, 40 units in from its left edge.</summary>
    private protected static Pixel BoardColour(RendererWindow.Frame frame, Engine.Scene.Node board)
    {
        var (x, y) = WindowPixel(board.TransformPoint(new System.Numerics.Vector2(board.Rect.X + 40, board.Rect.Center.Y)));
        return frame[x, y];
    }

    protected static void AssertNear(SkiaSharp.SKColor expected, Pixel actual, string what, int tolerance = 16) =>
        Assert.True(Math.Abs(expected.Red - actual.R) <= tolerance && Math.Abs(expected.Green - actual.G) <= tolerance
            && Math.Abs(expected.Blue - actual.B) <= tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>Pixels in the window rectangle of <paramref name="node"/> (a half-size window of the canvas) that pass
    /// <paramref name="test"/>.</summary>
    private protected static int Count(RendererWindow.Frame frame, Engine.Scene.Node node, Func<Pixel, bool> test) =>
        Count(frame, node.WorldRect, test);

    /// <summary>Pixels in the window rectangle of a canvas rectangle that pass <paramref name="test"/>.</summary>
    private protected static int Count(RendererWindow.Frame frame, Engine.Scene.Rect r, Func<Pixel, bool> test)
    {
        var n = 0;
        for (var y = (int)((1920f - r.YMax) / 2f); y < (int)((1920f - r.Y) / 2f); y++)
        {
            for (var x = (int)(r.X / 2f); x < (int)(r.XMax / 2f); x++)
            {
                n += x >= 0 && y >= 0 && x < frame.Width && y < frame.Height && test(frame[x, y]) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>Pixels in a window rectangle (x0..x1, y0..y1 exclusive) that pass <paramref name="test"/>.</summary>
    private protected static int Count(RendererWindow.Frame frame, int x0, int y0, int x1, int y1, Func<Pixel, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += test(frame[x, y]) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>Bright (text) pixels inside a node's window rectangle.</summary>
    private protected static int BrightPixels(RendererWindow.Frame frame, Engine.Scene.Node node) =>
        Count(frame, node, c => c.R + c.G + c.B > 560);

    /// <summary>Whether a drawn pixel is within <paramref name="tolerance"/> of a colour on each channel.</summary>
    protected static bool IsNear(SkiaSharp.SKColor expected, Pixel c, int tolerance = 20) =>
        Math.Abs(expected.Red - c.R) <= tolerance && Math.Abs(expected.Green - c.G) <= tolerance && Math.Abs(expected.Blue - c.B) <= tolerance;

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        StatusManager.Close();
        Loader.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
