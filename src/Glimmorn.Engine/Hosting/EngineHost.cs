using Glimmorn.Engine.Events;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Time;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Engine.Hosting;

/// <summary>
/// Owns the engine's services for one run and steps frames in the fixed order of <see cref="FramePhase"/>.
/// All of it is main-thread only except <see cref="MainThread"/>, <see cref="SyncContext"/> posting and
/// <see cref="Events"/>. The newest host is <see cref="Current"/>; the window (or a test) calls <see cref="Step"/>.
/// </summary>
public class EngineHost
{
    private static EngineHost? _current;
    private readonly List<Action>[] _hooks;
    private readonly string[] _hookNames;
    private readonly Action _layout;
    private Audio.IAudioDevice _audio = Glimmorn.Engine.Audio.SilentAudioDevice.Instance;
    private bool _frameRequested;

    public EngineHost()
    {
        Clock = new ManualClock();
        MainThread = new MainThreadQueue();
        SyncContext = new MainThreadSyncContext();
        Scheduler = new Scheduler(Clock);
        Tasks = new TaskRunner(Clock);
        Events = new EventBus();
        Scene = new SceneTree();
        Tweens = new TweenManager(Clock);
        Input = new Input.InputSystem(this);
        Panels = new UI.PanelManager(this);
        _hooks = new List<Action>[Enum.GetValues<FramePhase>().Length];
        _hookNames = new string[_hooks.Length];
        for (var i = 0; i < _hooks.Length; i++)
        {
            _hooks[i] = [];
            _hookNames[i] = $"{(FramePhase)i} hook";
        }

        _layout = Scene.Layout;
        MainThread.Posted = Wake;
        SyncContext.Posted = Wake;

        _current = this;
    }

    /// <summary>The host in use (the last one made). Null before any host exists.</summary>
    public static EngineHost? Current => _current;

    public ManualClock Clock { get; }

    public MainThreadQueue MainThread { get; }

    public MainThreadSyncContext SyncContext { get; }

    public Scheduler Scheduler { get; }

    public TaskRunner Tasks { get; }

    public EventBus Events { get; }

    public SceneTree Scene { get; }

    /// <summary>This host's tweens, updated once a frame in <see cref="FramePhase.Tweens"/>.</summary>
    public TweenManager Tweens { get; }
    /// <summary>Pointer and key input: hit testing, the global input switch, focus, injected events.</summary>
    public Input.InputSystem Input { get; }

    /// <summary>The panel framework (layers, open/close, top panel, back key).</summary>
    public UI.PanelManager Panels { get; }

    /// <summary>Where sound effects play. Silent until the window sets a real device (headless runs and
    /// machines without sound hardware stay silent); setting null restores the silent one.</summary>
    public Audio.IAudioDevice Audio
    {
        get => _audio;
        set => _audio = value ?? Glimmorn.Engine.Audio.SilentAudioDevice.Instance;
    }

    /// <summary>
    /// True when the last <see cref="Step"/> did something that can change the picture: input arrived, posted work
    /// or a scheduled call ran, a task was resumed or waits on a frame-by-frame condition, a tween plays, or a
    /// frame was asked for. While it stays false the window need not draw nor step until a timer is due
    /// (<see cref="SecondsUntilNextTimer"/>), input arrives or <see cref="WakeRequested"/> fires.
    /// </summary>
    public bool LastFrameActive { get; private set; } = true;

    /// <summary>Raised on any thread when work was posted for the main thread (the window's idle wait ends).</summary>
    public event Action? WakeRequested;

    /// <summary>Set when the game asked to quit; the window loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The back key (Escape on the desktop).</summary>
    public event Action? BackPressed;

    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    /// <summary>The last call before the process ends.</summary>
    public event Action? Quitting;

    /// <summary>Adds work to a phase of every frame; runs after the phase's built-in step. Dispose to remove.</summary>
    public IDisposable Hook(FramePhase phase, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var list = _hooks[(int)phase];
        list.Add(action);
        return new Unhook(() => list.Remove(action));
    }

    /// <summary>Main thread: this frame, or the next when called between frames, counts as active. Components that
    /// animate in their own update (particles, scrolling inertia) call it while they move.</summary>
    public void RequestFrame() => _frameRequested = true;

    /// <summary>Any thread: ends the window's idle wait (posting work does this already).</summary>
    public void Wake()
    {
        if (SyncContext.IsMainThread)
        {
            RequestFrame(); // the loop is not waiting while the main thread runs
            return;
        }

        var handlers = WakeRequested;
        if (handlers != null)
        {
            SafeInvoke.Run(handlers, "wake handler");
        }
    }

    /// <summary>Real seconds until the next scheduled call or timed task wait is due; null when none is.</summary>
    public double? SecondsUntilNextTimer()
    {
        var calls = Scheduler.SecondsUntilNext();
        var tasks = Tasks.SecondsUntilNext();
        return calls is { } c && tasks is { } t ? Math.Min(c, t) : calls ?? tasks;
    }

    /// <summary>Makes this host <see cref="Current"/> again (tests that keep several).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (SynchronizationContext.Current != SyncContext)
        {
            SyncContext.BindToCurrentThread();
            SynchronizationContext.SetSynchronizationContext(SyncContext);
        }

        Clock.Advance(unscaledDelta);
        var work = Input.BeginFrame();
        RunHooks(FramePhase.Input);

        work += MainThread.Drain();
        work += SyncContext.Pump();
        RunHooks(FramePhase.MainThread);

        work += Scheduler.Tick();
        work += Tasks.Tick();
        RunHooks(FramePhase.Tasks);

        Scene.Update();
        RunHooks(FramePhase.Update);

        Tweens.Update();
        RunHooks(FramePhase.Tweens);
        SafeInvoke.Run(_layout, "layout");
        RunHooks(FramePhase.Layout);

        work += Tasks.TickEndOfFrame();
        RunHooks(FramePhase.EndOfFrame);

        RunHooks(FramePhase.Draw);
        LastFrameActive = work > 0 || _frameRequested || Tweens.AnyPlaying || Tasks.NeedsFrames
            || MainThread.Count > 0 || SyncContext.PendingCount > 0;
        _frameRequested = false;
    }

    public void PressBack() => Raise(BackPressed, "back key");

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        RequestFrame();
        // Each subscriber on its own: one that fails must not keep the others from saving.
        foreach (var handler in Subscribers(PauseChanged))
        {
            SafeInvoke.Run(() => handler(paused), "pause handler");
        }
    }

    public void SetFocused(bool focused)
    {
        RequestFrame();
        foreach (var handler in Subscribers(FocusChanged))
        {
            SafeInvoke.Run(() => handler(focused), "focus handler");
        }
    }

    /// <summary>The game asks the application to end.</summary>
    public void RequestQuit()
    {
        EngineLog.Info("quit requested");
        QuitRequested = true;
    }

    /// <summary>Called by the window once, just before the process ends.</summary>
    public void NotifyQuitting() => Raise(Quitting, "quit handler");

    private static void Raise(Action? handlers, string what)
    {
        foreach (var handler in Subscribers(handlers))
        {
            SafeInvoke.Run(handler, what);
        }
    }

    private static IEnumerable<T> Subscribers<T>(T? handlers)
        where T : Delegate =>
        handlers == null ? [] : handlers.GetInvocationList().Cast<T>();

    private void RunHooks(FramePhase phase)
    {
        var list = _hooks[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            SafeInvoke.Run(list[i], _hookNames[(int)phase]);
        }
    }

    private sealed class Unhook(Action remove) : IDisposable
    {
        private Action? _remove = remove;

        public void Dispose()
        {
            _remove?.Invoke();
            _remove = null;
        }
    }
}
