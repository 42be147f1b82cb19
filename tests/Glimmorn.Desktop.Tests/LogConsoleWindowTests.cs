/*
 * Checks real pixels to see that the log console is drawn in test mode and absent in production.
 * One test builds a scene in process through Render, with product off and then on, and compares
 * the same window points. The other starts the game as a child process through Shot and counts
 * coloured pixels where the toggle belongs. The in-process renders share static singletons, so
 * SingletonRegistry is reset around each test and again as each render begins. The "window"
 * collection stops tests that share the one Raylib window from running side by side.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Foundations;
using Raylib_cs;
using Color = Glimmorn.Engine.Rendering.Color;
using Image = Glimmorn.Engine.Scene.Image;

namespace Glimmorn.Desktop.Tests;

/// <summary>The log console drawn over a game scene in a real window: open in test mode, absent otherwise.</summary>
[Collection("window")]
public sealed class LogConsoleWindowTests : IDisposable
{
    private static readonly Pixel Background = new(20, 20, 20);
    private static readonly Pixel Scene = new(40, 160, 90);
    /// <summary>
    /// Serves as the ResourceLoader's assets root and holds the child games' screenshots and data
    /// folders.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-console-").FullName;

    public LogConsoleWindowTests()
    {
        SingletonRegistry.ResetAll();
    }

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void In_test_mode_the_opened_console_covers_the_scene_and_without_it_the_scene_shows()
    {
        using var window = new RendererWindow(540, 960);
        using var resources = new ResourceLoader(_dir);
        using var renderer = new SceneRenderer(resources);

        var open = Render(window, renderer, product: false, openWindow: true);
        var production = Render(window, renderer, product: true, openWindow: true);

        // Window pixels are half the canvas: the console window spans y 115..595, the toggle sits at x 227..312, y 75..100.
        foreach (var (x, y) in new[] { (270, 300), (60, 500), (500, 200) })
        {
            Assert.True(IsDark(open[x, y]), $"console window at ({x}, {y}): {open[x, y]}");
            AssertNear(Scene, production[x, y]);
        }

        Assert.True(IsDark(open[240, 80]), $"toggle box: {open[240, 80]}");
        AssertNear(Scene, production[240, 80]);

        // Below the window the scene still shows, only dimmed by the tap block.
        var below = open[270, 800];
        // Green must lie strictly between 90 and the scene's 160: at 160 nothing dims the scene,
        // and a much darker value would mean something opaque covers it.
        Assert.True(below.G > 90 && below.G < Scene.G, $"below the window: {below}");
        AssertNear(Scene, production[270, 800]);

        // The filter buttons draw lighter than the window around them, and their captions are lit.
        var lit = 0;
        for (var y = 128; y < 140; y++)
        {
            for (var x = 40; x < 100; x++)
            {
                lit += open[x, y] is { R: > 200, G: > 200, B: > 200 } ? 1 : 0;
            }
        }

        Assert.True(lit > 10, $"caption pixels of \"All\": {lit}");
    }

    [WindowFact]
    public void The_game_started_with_test_shows_the_console_toggle_and_without_it_does_not()
    {
        var withTest = Shot("test", "--test");
        var without = Shot("plain");

        // The toggle box spans window pixels x 227..312, y 75..100: dark box with a light blue caption.
        int Count(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> test)
        {
            var n = 0;
            for (var y = 76; y < 100; y++)
            {
                for (var x = 228; x < 312; x++)
                {
                    n += test(image[x, y]) ? 1 : 0;
                }
            }

            return n;
        }

        // The loading background (20, 60, 90) has red under 32, so the blue limit of 48 is what
        // keeps it from counting as box and lets the run without --test expect exactly zero.
        static bool Box((byte R, byte G, byte B, byte A) c) => c.R < 0x20 && c.B < 0x30;
        static bool Caption((byte R, byte G, byte B, byte A) c) => c.B > 200 && c.G > 150 && c.R < 160;
        Assert.True(Count(withTest, Box) > 500, $"toggle box pixels {Count(withTest, Box)}");
        Assert.True(Count(withTest, Caption) > 20, $"caption pixels {Count(withTest, Caption)}");
        Assert.Equal(0, Count(without, Box));
        Assert.Equal(0, Count(without, Caption));
        // Without the toggle the first frames show the loading screen's background there.
        var (r, g, b, _) = without[270, 87];
        Assert.Equal((0x14, 0x3C, 0x5A), (r, g, b));
    }

    /// <summary>
    /// Each name gets its own data folder, so the two runs cannot see each other's saved data. The
    /// exit code is checked before the image is loaded, so a failed run reports the game's output
    /// and not a missing file.
    /// </summary>
    private PngImage Shot(string name, params string[] extra)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var args = new List<string> { "--frames", "20", "--screenshot", shot, "--data", Path.Combine(_dir, name) };
        args.AddRange(extra);
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(60), [.. args]);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");
        return PngImage.Load(shot);
    }

    private static RendererWindow.Frame Render(RendererWindow window, SceneRenderer renderer, bool product, bool openWindow)
    {
        // Static singletons outlive a host; without the reset the second render would start with
        // those of the first.
        SingletonRegistry.ResetAll();
        var host = new HeadlessHost();
        // Anchors at zero and one with no size delta stretch the node over its parent, so the
        // scene colour fills the canvas.
        var screen = host.Scene.Root.AddChild(new Node("GameScreen") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        screen.AddComponent(new Image { Color = Color.FromBytes(Scene.R, Scene.G, Scene.B) });

        // With showLog on and testFlag off in both runs, product alone decides whether the console
        // may appear.
        var settings = GameSettings.FromJson("{}") with { product = product, showLog = true };
        TestManager.Create(host.Scene, settings, testFlag: false);
        host.StepFrames(1);
        // Set after one stepped frame and in production too: the instance has to exist in both
        // modes, and production must draw nothing even when asked to open.
        BuiltinLogGUI.Instance!.IsShowLogWindow = openWindow;
        ZentLog.StaticLog("Console", "a line in the console");

        // The first frame measures the window; the second draws text at its density.
        Raylib.BeginDrawing();
        renderer.DrawFrame(host.Scene, Background);
        Raylib.EndDrawing();
        host.StepFrames(1);
        Raylib.BeginDrawing();
        renderer.DrawFrame(host.Scene, Background);
        var frame = RendererWindow.ReadScreen();
        Raylib.EndDrawing();
        return frame;
    }

    /// <summary>
    /// The scene's green of 160 is far above the limit of 60, so uncovered scene cannot pass as
    /// console.
    /// </summary>
    private static bool IsDark(Pixel c) => c.R < 60 && c.G < 60 && c.B < 70;

    private static void AssertNear(Pixel expected, Pixel actual, int tolerance = 8) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");
}
