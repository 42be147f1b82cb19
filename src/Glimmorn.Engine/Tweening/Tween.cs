using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Engine.Tweening;

/// <summary>
/// Something played over time by a <see cref="TweenManager"/>: a <see cref="Tweener{T}"/> (one value) or a
/// <see cref="Sequence"/> (a timeline of tweens and callbacks). A tween starts playing on the manager's next
/// update; its timeline is the delay, then <see cref="Loops"/> times <see cref="Duration"/>.
/// <para>Callbacks fire at most once each, except <c>OnUpdate</c> (every update that moves it): <c>OnStart</c>
/// when the delay has passed, <c>OnComplete</c> when the last loop ends (or on <see cref="Complete"/>),
/// <c>OnKill</c> when it is removed (after completing, or by <see cref="Kill"/>); inside a looping sequence a
/// nested tween's <c>OnComplete</c> fires at the end of each pass. A tween whose target or link
/// (<see cref="IOwner"/>) is destroyed is removed quietly: no further values, no callbacks.</para>
/// <para>Settings are changed through the fluent extensions (<see cref="TweenExtensions"/>) before the tween
/// starts. Tweens inside a sequence are driven by it and are not controlled on their own.</para>
/// </summary>
public abstract class Tween
{
    private double _elapsed;
    private bool _fresh = true;
    private bool _completeRequested;
    private bool _rendering;
    private bool _killFired;

    internal Tween(TweenManager? manager)
    {
        Manager = manager;
    }

    /// <summary>Used to find the tween again (kill, complete); may change while it plays.</summary>
    public string? Id { get; set; }

    /// <summary>The object the tween animates, for kill and complete by target.</summary>
    public object? Target { get; internal set; }

    /// <summary>The owner whose destruction stops the tween quietly (the target itself when it is one).</summary>
    public IOwner? Link { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Number of loops; -1 plays without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Default;

    /// <summary>Runs on real time, ignoring the clock's time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Removed once complete (the default). When false it stays, complete, for a rewind or restart.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The end value is an offset from the start value (taken when the tween starts).</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>False once killed or removed after completing.</summary>
    public bool IsActive => !IsKilled;

    public bool IsPlaying => !IsKilled && Playing && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>True once its delay has passed (start values are taken then).</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Inside a sequence.</summary>
    public bool IsNested => Parent != null;

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => (float)_elapsed;

    public bool IsEndless => Loops < 0;

    /// <summary>Delay plus all loops (infinite for an endless tween).</summary>
    public double FullDuration => IsEndless ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    internal TweenManager? Manager { get; set; }

    internal Sequence? Parent { get; set; }

    internal bool IsKilled { get; private set; }

    internal bool Playing { get; set; } = true;

    /// <summary>Settings are fixed once the tween (or the sequence holding it) has started.</summary>
    internal bool IsLocked => HasStarted || !_fresh || (Parent?.IsLocked ?? false);

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    private Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (ControlsAllowed(nameof(Play)))
        {
            Playing = true;
        }
    }

    public void Pause()
    {
        if (ControlsAllowed(nameof(Pause)))
        {
            Playing = false;
        }
    }

    /// <summary>Removes the tween. With <paramref name="complete"/> it first jumps to the end as
    /// <see cref="Complete"/> does. Fires OnKill (once).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || !ControlsAllowed(nameof(Kill)))
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        if (!IsKilled)
        {
            KillInternal(fireCallback: true);
        }
    }

    /// <summary>
    /// Jumps to the end, firing every callback still pending on the way in timeline order (OnStart, callbacks and
    /// nested tweens' callbacks of a sequence, OnUpdate, OnComplete), then removes the tween unless
    /// <see cref="AutoKill"/> is off. An endless tween ends at the end of the loop it is in. Nothing happens to a
    /// tween already complete, and a tween whose owner is destroyed is removed quietly instead.
    /// </summary>
    public void Complete()
    {
        if (IsKilled || !ControlsAllowed(nameof(Complete)))
        {
            return;
        }

        if (_rendering)
        {
            // Asked from one of its own callbacks: finish the current step first.
            _completeRequested = true;
            return;
        }

        if (IsOwnerDestroyed())
        {
            KillInternal(fireCallback: false);
            return;
        }

        if (IsComplete)
        {
            return;
        }

        RenderRoot(IsEndless ? EndOfCurrentLoop() : FullDuration);
        if (IsKilled)
        {
            return;
        }

        if (!IsComplete)
        {
            IsComplete = true;
            Fire(CompleteCallback);
        }

        if (AutoKill && !IsKilled)
        {
            KillInternal(fireCallback: true);
        }
    }

    /// <summary>Puts the tween back to its start (values included, delay not yet run) and pauses it.</summary>
    public void Rewind()
    {
        if (IsKilled || !ControlsAllowed(nameof(Rewind)))
        {
            return;
        }

        if (IsOwnerDestroyed())
        {
            KillInternal(fireCallback: false);
            return;
        }

        Guarded(ResetToStart);
        Playing = false;
    }

    /// <summary>Rewinds and plays again.</summary>
    public void Restart()
    {
        Rewind();
        if (!IsKilled)
        {
            Playing = true;
        }
    }

    /// <summary>Advances a root tween by one update's time.</summary>
    internal void Advance(float deltaTime)
    {
        if (IsKilled)
        {
            return;
        }

        if (IsOwnerDestroyed())
        {
            KillInternal(fireCallback: false);
            return;
        }

        // A frozen clock (time scale 0) holds the tween where it is, unstarted ones included.
        if (!Playing || IsComplete || deltaTime <= 0f)
        {
            return;
        }

        RenderRoot(_fresh ? deltaTime : _elapsed + deltaTime);
        if (!IsKilled && IsComplete && AutoKill)
        {
            KillInternal(fireCallback: true);
        }
    }

    /// <summary>
    /// Moves the tween to <paramref name="to"/> seconds on its own timeline (delay included): takes start values
    /// when the delay is first passed, applies the values and fires the callbacks met on the way.
    /// </summary>
    internal void Render(double to, bool callbacks)
    {
        if (RootKilled())
        {
            return;
        }

        if (Link?.IsDestroyed == true)
        {
            Root.KillInternal(fireCallback: false);
            return;
        }

        var full = FullDuration;
        to = Math.Clamp(to, 0d, full);
        var wasFresh = _fresh;
        var from = _elapsed;
        if (!wasFresh && to == from)
        {
            return;
        }

        _elapsed = to;
        _fresh = false;
        if (to < Delay)
        {
            // Moved back into the delay (a yoyo parent): show the start again.
            if (HasStarted && !wasFresh && from > Delay)
            {
                RenderBody(from - Delay, 0d, callbacks: false);
            }

            IsComplete = false;
            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            if (!Startup())
            {
                Root.KillInternal(fireCallback: false);
                return;
            }

            if (callbacks)
            {
                Fire(StartCallback);
                if (RootKilled())
                {
                    return;
                }
            }
        }

        var bodyFrom = wasFresh || from < Delay ? -1d : from - Delay;
        RenderBody(bodyFrom, to - Delay, callbacks);
        if (RootKilled())
        {
            return;
        }

        if (callbacks)
        {
            Fire(UpdateCallback);
            if (RootKilled())
            {
                return;
            }
        }

        if (to >= full)
        {
            if (!IsComplete)
            {
                IsComplete = true;
                if (callbacks)
                {
                    Fire(CompleteCallback);
                }
            }
        }
        else
        {
            IsComplete = false;
        }
    }

    /// <summary>Puts the values back to the start of the timeline and forgets the position (no callbacks).</summary>
    internal void ResetToStart()
    {
        if (HasStarted)
        {
            ResetBody();
        }

        _elapsed = 0d;
        _fresh = true;
        IsComplete = false;
    }

    /// <summary>Takes start values when the delay has first passed; false when that failed.</summary>
    protected virtual bool Startup() => true;

    /// <summary>Applies the state at <paramref name="to"/> seconds after the delay, coming from
    /// <paramref name="from"/> (-1 when entering the body afresh).</summary>
    internal abstract void RenderBody(double from, double to, bool callbacks);

    /// <summary>Applies the start state (only called once started).</summary>
    internal abstract void ResetBody();

    /// <summary>True when the link, or (for a sequence) any tween inside, belongs to a destroyed owner.</summary>
    internal virtual bool IsOwnerDestroyed() => Link?.IsDestroyed == true;

    /// <summary>The loop that position <paramref name="t"/> (after the delay) falls in; a loop's end belongs to
    /// that loop, so the next loop starts only once the time is past it.</summary>
    internal int LoopAt(double t, double loopLength)
    {
        if (t <= 0d || loopLength <= 0d)
        {
            return loopLength <= 0d && Loops > 0 ? Loops - 1 : 0;
        }

        var k = (int)Math.Min(Math.Ceiling((t / loopLength) - 1e-9) - 1d, int.MaxValue - 1);
        if (k < 0)
        {
            k = 0;
        }

        return IsEndless ? k : Math.Min(k, Loops - 1);
    }

    internal void KillInternal(bool fireCallback)
    {
        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        Playing = false;
        Manager?.NoteRemoved();
        if (fireCallback && !_killFired)
        {
            _killFired = true;
            Fire(KillCallback);
        }
    }

    /// <summary>Runs a user callback; a failure is logged and goes no further.</summary>
    internal void Fire(Action? callback)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"tween '{Id}' callback failed: {ex}");
        }
    }

    internal bool WarnIfLocked(string setting)
    {
        if (!IsLocked)
        {
            return false;
        }

        EngineLog.Warning($"tween '{Id}': {setting} ignored, the tween has already started");
        return true;
    }

    private double EndOfCurrentLoop()
    {
        var loop = _fresh || _elapsed <= Delay ? 0 : LoopAt(_elapsed - Delay, Duration);
        return Delay + ((loop + 1d) * Duration);
    }

    private bool RootKilled()
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t.IsKilled)
            {
                return true;
            }
        }

        return false;
    }

    private bool ControlsAllowed(string what)
    {
        if (Parent == null)
        {
            return true;
        }

        EngineLog.Warning($"tween '{Id}': {what} ignored on a tween inside a sequence; control the sequence");
        return false;
    }

    private void RenderRoot(double to)
    {
        _rendering = true;
        try
        {
            Render(to, callbacks: true);
        }
        catch (Exception ex)
        {
            // A getter or setter that throws (a broken property) ends this tween only.
            EngineLog.Error($"tween '{Id}' failed and was removed: {ex}");
            KillInternal(fireCallback: false);
        }
        finally
        {
            _rendering = false;
        }

        if (_completeRequested)
        {
            _completeRequested = false;
            Complete();
        }
    }

    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"tween '{Id}' failed and was removed: {ex}");
            KillInternal(fireCallback: false);
        }
    }
}
