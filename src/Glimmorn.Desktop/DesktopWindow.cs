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
/// engine host through <see cref="FrameLoop"/> (60 frames a second while something changes, an event wait while
/// nothing does), maps Escape to the back key, focus loss to pause, and closing the window to pause followed by quit.
/// With <c>--demo NAME</c> it runs that demo scene instead (stepped every frame, as demos animate in their own
/// updates), in the window size the demo asks for and filling the whole window.
/// </summary>
internal sealed class DesktopWindow : IDisposable, IFrameWindow
{
    // Without a way to end the event wait from another thread, idle frames nap this long between looks.
    private const double IdleNap = 1.0 / 30.0;

    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The exit code when there is no graphical display to open the window on.</summary>
    public const int NoDisplayExitCode = 4;

    /// <summary>The exit code when the <c>--screenshot</c> file could not be written.</summary>
    public const int ScreenshotFailedExitCode = 5;

    internal const string NoDisplayMessage =
        "Glimmorn: no graphical display to open the window on (DISPLAY is not set or cannot be reached); "
        + "without one, run it under a virtual display: xvfb-run -a ./run.sh";

    private readonly LaunchOptions _options;
    private readonly EngineHost _host;
    private readonly GameApp? _game;
    private readonly Glimmorn.Game.Demos.DemoScene? _demo;
    private DesktopInput? _input;
    private bool _opened;
    private SceneRenderer? _renderer;
    private bool _focused = true;
    private bool _minimised;
    private readonly System.Diagnostics.Stopwatch _time = System.Diagnostics.Stopwatch.StartNew();
    private readonly SemaphoreSlim _nap = new(0);
    private Platform.X11Waker? _waker;
    private IDisposable? _audio;
    private int _frame;
    private bool _mustSubmit = true;
    private bool _screenshotFailed;
    private bool _textureWake;
    private readonly Action _textureWoke;

    public DesktopWindow(LaunchOptions options)
    {
        _options = options;
        _textureWoke = () => _textureWake = false;
        _host = new EngineHost();
        _demo = Glimmorn.Game.Demos.DemoScenes.Find(options.Demo);
        _game = _demo == null ? new GameApp(_host, options) : null;
    }

    public int Run()
    {
        _input = new DesktopInput(_host.Input);
        _host.Input.Clipboard = new RaylibClipboard();
        // The loading screen's font opens on a worker while the window is made (the first font also sets up the
        // native font manager, which takes a while).
        _ = Task.Run(() => Engine.Text.FontLibrary.Shared.Preload(
            Engine.Text.LabelTextMeasurer.DefaultFamily + Engine.Text.LabelTextMeasurer.DefaultWeight,
            Engine.Text.LabelTextMeasurer.DefaultFamily + "Bold"));
        // So are the shipped bundles, whose indexes the game's start needs soon after.
        _ = Task.Run(() => ResourceLoader.Shared);

        // The game starts on a worker while this thread makes the window (each takes a good part of the start-up):
        // the data folder is claimed first, and the rest of the start waits for the display check.
        var display = new TaskCompletionSource<bool>();
        var starting = _game == null ? Task.FromResult(true) : AsMainThread(() =>
        {
            if (!_game.ClaimDataFolder())
            {
                return false;
            }

            if (display.Task.GetAwaiter().GetResult())
            {
                _audio = Audio.DesktopAudio.Attach(_host);
                _game.Start();
                PrepareFirstFrame();
            }

            return true;
        });
        var hasDisplay = HasDisplay();
        display.SetResult(hasDisplay);
        if (!hasDisplay)
        {
            return starting.GetAwaiter().GetResult() ? NoDisplay() : RefuseFolderInUse();
        }

        // The windowing library's own complaints would come before our line; ours says what to do.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Hidden until the data folder is known to be this game's, so a refused second game shows no window.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(_demo?.WindowWidth ?? DefaultWidth, _demo?.WindowHeight ?? DefaultHeight, _demo == null ? "Glimmorn" : $"Glimmorn: {_demo.Name}");
        _opened = Raylib.IsWindowReady();
        var claimed = starting.GetAwaiter().GetResult();
        _host.SyncContext.BindToCurrentThread();
        if (!claimed)
        {
            return RefuseFolderInUse();
        }

        if (!_opened)
        {
            return NoDisplay();
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself: raylib's own limiter spins on the clock.
        Raylib.SetTargetFPS(0);
        _waker = Platform.X11Waker.TryCreate();
        EngineLog.Info(_waker != null ? "idle frames wait for window events" : "idle frames nap between looks at the window");
        _audio ??= Audio.DesktopAudio.Attach(_host);

        if (_game != null)
        {
            if (Glimmorn.Game.Foundations.GameBridge.instance is Glimmorn.Game.Foundations.DesktopGameBridge bridge)
            {
                bridge.Minimise = Raylib.MinimizeWindow;
            }
        }
        else
        {
            _demo!.Start(_host);
        }

        if (_renderer != null)
        {
            // The first frame, made while the window was.
            _frame++;
            Submit();
        }

        _renderer ??= NewRenderer();

        try
        {
            using var loop = new FrameLoop(_host, this) { DrawEveryFrame = _options.Frames != null || _demo != null, HeapTrim = new IdleHeapTrim(Platform.NativeHeap.TrimSoon) };
            while (loop.RunFrame() && !(_options.Frames is { } max && _frame >= max))
            {
            }
        }
        finally
        {
            // Closing the window is the phone's pause followed by quit; a crash still saves what it can.
            _host.SetPaused(true);
            _host.NotifyQuitting();
        }

        if (_screenshotFailed)
        {
            Console.Error.WriteLine($"Glimmorn: the screenshot could not be written to {_options.ScreenshotPath}");
            return ScreenshotFailedExitCode;
        }

        return 0;
    }

    private SceneRenderer NewRenderer() => new(ResourceLoader.Shared, DataPaths.Current.Combine("screenshots"), _host.Clock);

    // The first frame's step and picture are made while the window is being made, for the window's first size
    // (the loading screen is drawn from them); the frame loop's first frame then mostly submits.
    private void PrepareFirstFrame()
    {
        var (_, _, width, height) = GameViewport(DefaultWidth, DefaultHeight);
        _host.Scene.Canvas.ScreenSize = new Vector2(width, height);
        _host.Step((float)FrameLoop.FrameSeconds);
        _renderer = NewRenderer();
        _renderer.InitialPixelScale = CanvasViewport.Fit(DefaultWidth, DefaultHeight).Scale;
        _renderer.BuildFrame(_host.Scene);
    }

    // Until the window is made the worker is the game's main thread: what it posts or awaits comes back to the
    // host, and nothing else touches the game meanwhile.
    private Task<T> AsMainThread<T>(Func<T> work) => Task.Run(() =>
    {
        _host.SyncContext.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        try
        {
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(null);
        }
    });

    private static int NoDisplay()
    {
        Console.Error.WriteLine(NoDisplayMessage);
        return NoDisplayExitCode;
    }

    private static int RefuseFolderInUse()
    {
        Console.Error.WriteLine($"Glimmorn: the data folder {DataPaths.Current.DataRoot} is in use by another running Glimmorn; close that one first.");
        return GameApp.FolderInUseExitCode;
    }

    // Asked before the window library, which crashes the process when it finds no display.
    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Platform.X11Waker.CanReachDisplay();
    }

    public double Now => _time.Elapsed.TotalSeconds;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool PollInput()
    {
        PollLifecycle();
        _mustSubmit |= Raylib.IsWindowResized() || Raylib.IsKeyDown(KeyboardKey.F12);
        return _mustSubmit;
    }

    public void Draw()
    {
        _frame++;
        var changed = _renderer!.BuildFrame(_host.Scene);
        if (!changed && !_mustSubmit && _options.Frames == null)
        {
            // The picture on screen is this one already: only take in the window's events.
            Raylib.PollInputEvents();
            _renderer.Renderer.Textures.Sweep();
            WakeForTextures();
            return;
        }

        Submit();
        WakeForTextures();
    }

    // Textures that went out of the picture are unloaded after a while even when no frame is drawn meanwhile: one
    // timer at a time wakes the idle loop for it.
    private void WakeForTextures()
    {
        if (_textureWake || _renderer!.Renderer.Textures.SecondsUntilExpiry() is not { } seconds)
        {
            return;
        }

        _textureWake = true;
        _host.Scheduler.After((float)seconds + 0.05f, _textureWoke, unscaled: true);
    }

    private void Submit()
    {
        _mustSubmit = false;
        Raylib.BeginDrawing();
        var bg = _game?.BackgroundColor ?? _demo!.Background;
        _renderer!.SubmitFrame(Engine.Rendering.Color.FromBytes(bg.R, bg.G, bg.B));
        Glimmorn.Game.Gameplay.Startup.StartupTiming.Mark("first frame");
        if (_options.Frames is { } max && _frame >= max && _options.ScreenshotPath != null)
        {
            _screenshotFailed = !ScreenshotKey.Save(_options.ScreenshotPath);
        }

        Raylib.EndDrawing();
    }

    public void WaitForEvents(double? timeout)
    {
        if (_waker is { } waker)
        {
            waker.WakeAfter(timeout);
            Raylib.EnableEventWaiting();
            Raylib.PollInputEvents();
            Raylib.DisableEventWaiting();
            waker.WakeAfter(null);
            return;
        }

        _nap.Wait(TimeSpan.FromSeconds(Math.Min(timeout ?? IdleNap, IdleNap)));
        Raylib.PollInputEvents();
    }

    public void Interrupt()
    {
        _waker?.Wake();
        if (_nap.CurrentCount == 0)
        {
            _nap.Release();
        }
    }

    public void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        _audio?.Dispose();
        _audio = null;
        _waker?.Dispose();
        _waker = null;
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
        FileDrop.Poll();

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused)
            {
                _input.ReleasePointer();
            }

            _host.SetFocused(focused);
        }

        // Only a minimised window counts as the game going to the background: pausing on every focus change
        // would save, stop the music and bring up a return advert each time the player looks at another window.
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _host.SetPaused(minimised);
        }
    }
}
