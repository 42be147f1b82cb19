namespace Glimmorn.Engine.Hosting;

/// <summary>
/// The window's frame loop: steps the host and draws at up to 60 frames a second while something changes, and
/// otherwise neither draws nor steps but waits for the window's events, the next timer or work posted from
/// another thread (<see cref="EngineHost.WakeRequested"/>); the first wait after a busy spell may trim the heap
/// (<see cref="IdleHeapTrim"/>). One more frame is drawn after the last active one so
/// layouts that settle a frame late still show. Main thread; call <see cref="RunFrame"/> until it returns false.
/// </summary>
public sealed class FrameLoop : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The longest step of the game clock in one frame (a stall does not fast-forward play).</summary>
    public const float MaxStep = 0.1f;

    private const int DrawnAfterActivity = 1;
    private readonly EngineHost _host;
    private readonly IFrameWindow _window;
    private readonly Action _interrupt;
    private double _lastStep;
    private bool _started;
    private bool _waited;
    private int _settle;
    private bool _wasIdle;

    public FrameLoop(EngineHost host, IFrameWindow window)
    {
        _host = host;
        _window = window;
        _interrupt = window.Interrupt;
        host.WakeRequested += _interrupt;
    }

    /// <summary>Draw every frame, changed or not (runs with a frame count, screenshots).</summary>
    public bool DrawEveryFrame { get; init; }

    public long FramesStepped { get; private set; }

    public long FramesDrawn { get; private set; }

    /// <summary>Run when the loop goes idle; none when null.</summary>
    public IdleHeapTrim? HeapTrim { get; init; }

    /// <summary>Idle waits so far.</summary>
    public long Waits { get; private set; }

    /// <summary>Whether the last frame was drawn.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>One pass: step the host, then draw or wait. False when the loop should end.</summary>
    public bool RunFrame()
    {
        var now = _window.Now;
        var elapsed = _started ? now - _lastStep : FrameSeconds;
        _started = true;
        var caughtUp = false;
        if (_waited && elapsed > 2 * FrameSeconds)
        {
            // After an idle wait the clock first catches up, before the waking input is handed over: timers due by
            // now fire, and a tween that the input starts runs from this moment instead of jumping ahead.
            _host.Step((float)(elapsed - FrameSeconds));
            caughtUp = _host.LastFrameActive;
            elapsed = FrameSeconds;
        }

        _waited = false;
        var redraw = _window.PollInput();
        _host.Step((float)Math.Min(elapsed, MaxStep));
        _lastStep = now;
        FramesStepped++;
        if (redraw || caughtUp || _host.LastFrameActive || DrawEveryFrame || FramesDrawn == 0)
        {
            _settle = DrawnAfterActivity + 1;
        }

        LastFrameDrawn = _settle > 0;
        if (LastFrameDrawn)
        {
            _settle--;
            _window.Draw();
            FramesDrawn++;
            _wasIdle = false;
            var rest = FrameSeconds - (_window.Now - now);
            if (rest > 0)
            {
                _window.Sleep(rest);
            }
        }
        else
        {
            Waits++;
            if (!_wasIdle)
            {
                _wasIdle = true;
                HeapTrim?.OnIdle(now);
            }

            _window.WaitForEvents(_host.SecondsUntilNextTimer());
            _waited = true;
        }

        return !_window.CloseRequested && !_host.QuitRequested;
    }

    public void Dispose() => _host.WakeRequested -= _interrupt;
}
