using System.Numerics;
using Glimmorn.Desktop.Input;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.Logging;
using Glimmorn.Game;
using Raylib_cs;

namespace Glimmorn.Desktop;

/// <summary>
/// The native window: a portrait, resizable, letterboxed view of the 1080×1920 reference canvas. Runs the
/// engine host at 60 frames a second, maps Escape to the back key, focus loss to pause, and closing the window
/// to pause followed by quit. With <c>--demo NAME</c> it runs that demo scene instead, in the window size the
/// demo asks for and filling the whole window.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly LaunchOptions _options;
    private readonly EngineHost _host;
    private readonly GameApp? _game;
    private readonly Glimmorn.Game.Demos.DemoScene? _demo;
    private DesktopInput? _input;
    private bool _opened;
    private SceneRenderer? _renderer;
    private bool _focused = true;

    public DesktopWindow(LaunchOptions options)
    {
        _options = options;
        _host = new EngineHost();
        _demo = Glimmorn.Game.Demos.DemoScenes.Find(options.Demo);
        _game = _demo == null ? new GameApp(_host, options) : null;
    }

    public int Run()
    {
        // Before any window: a second game on the same data folder says so and ends.
        if (_game != null && !_game.ClaimDataFolder())
        {
            Console.Error.WriteLine($"Glimmorn: the data folder {DataPaths.Current.DataRoot} is in use by another running Glimmorn; close that one first.");
            return GameApp.FolderInUseExitCode;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_demo?.WindowWidth ?? DefaultWidth, _demo?.WindowHeight ?? DefaultHeight, _demo == null ? "Glimmorn" : $"Glimmorn: {_demo.Name}");
        _opened = true;
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        using var audio = Audio.DesktopAudio.Attach(_host);

        _input = new DesktopInput(_host.Input);
        _host.Input.Clipboard = new RaylibClipboard();
        if (_game != null)
        {
            _game.Start();
            if (Glimmorn.Game.Foundations.GameBridge.instance is Glimmorn.Game.Foundations.DesktopGameBridge bridge)
            {
                bridge.Minimise = Raylib.MinimizeWindow;
            }
        }
        else
        {
            _demo!.Start(_host);
        }

        _renderer = new SceneRenderer(ResourceLoader.Shared, DataPaths.Current.Combine("screenshots"));

        try
        {
            var frame = 0;
            while (!Raylib.WindowShouldClose() && !_host.QuitRequested)
            {
                frame++;
                PollLifecycle();
                _host.Step(Math.Min(Raylib.GetFrameTime(), 0.1f));
                Draw();

                var last = _options.Frames is { } max && frame >= max;
                if (last && _options.ScreenshotPath != null)
                {
                    ScreenshotKey.Save(_options.ScreenshotPath);
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }
        }
        finally
        {
            // Closing the window is the phone's pause followed by quit; a crash still saves what it can.
            _host.SetPaused(true);
            _host.NotifyQuitting();
        }

        return 0;
    }

    public void Dispose()
    {
        if (_opened)
        {
            _renderer?.Dispose();
            Raylib.CloseWindow();
            _opened = false;
        }
    }

    /// <summary>The game area inside the window: the reference aspect, centred, the rest letterboxed.</summary>
    internal static (float X, float Y, float Width, float Height) GameViewport(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / (float)ReferenceWidth, windowHeight / (float)ReferenceHeight);
        var width = ReferenceWidth * scale;
        var height = ReferenceHeight * scale;
        return ((windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height);
    }

    private void PollLifecycle()
    {
        // The canvas is the letterboxed game area; Escape reaches the back key through the input system.
        var (x, y, w, h) = _demo == null
            ? GameViewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
            : (0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _host.Scene.Canvas.ScreenSize = new Vector2(w, h);
        _input!.Poll(new Vector2(x, y));

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused)
            {
                _input.ReleasePointer();
            }

            _host.SetFocused(focused);
            _host.SetPaused(!focused);
        }
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        var bg = _game?.BackgroundColor ?? _demo!.Background;
        _renderer!.DrawFrame(_host.Scene, new Engine.Rendering.ColorRgba(bg.R, bg.G, bg.B));
    }
}
