using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> places a tween after everything so
/// far, <see cref="Join"/> at the start of the tween added last, <see cref="Insert"/> at a given time; a nested
/// tween's own delay and loops count inside its place. Callbacks and the nested tweens' callbacks fire in timeline
/// order, also when the sequence jumps (a long frame, <see cref="Tween.Complete"/>). A restarting loop puts the
/// nested tweens back to their start values first. The sequence is fixed once it has started; its ease (linear
/// unless set) bends the whole timeline. If the owner of any nested tween is destroyed the sequence stops quietly.
/// </summary>
public sealed class Sequence : Tween
{
    private const double Tolerance = 1e-9;
    private readonly List<Entry> _entries = [];
    private double _duration;
    private double _lastStart;
    private double _intervalEnd;
    private double[] _boundaries = [];

    internal Sequence(TweenManager? manager)
        : base(manager)
    {
        Ease = Ease.Linear;
    }

    public override float Duration => (float)_duration;

    /// <summary>Tweens and callbacks placed so far.</summary>
    public int Count => _entries.Count;

    public Sequence Append(Tween tween) => Add(_duration, tween, updateLastStart: true);

    /// <summary>Plays <paramref name="tween"/> alongside the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween, updateLastStart: false);

    public Sequence Insert(float atSeconds, Tween tween) => Add(Math.Max(0f, atSeconds), tween, updateLastStart: true);

    /// <summary>A pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!WarnIfLocked(nameof(AppendInterval)) && seconds > 0f)
        {
            _intervalEnd = _duration + seconds;
            _duration = _intervalEnd;
            Parent?.NoteChildChanged();
        }

        return this;
    }

    /// <summary>A callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)_duration, callback);

    /// <summary>A callback at <paramref name="atSeconds"/> into the timeline (it fires when the time passes it).</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (WarnIfLocked(nameof(InsertCallback)))
        {
            return this;
        }

        var at = Math.Max(0d, atSeconds);
        _entries.Add(new Entry(at, null, callback));
        _duration = Math.Max(_duration, at);
        Parent?.NoteChildChanged();
        return this;
    }

    /// <summary>A nested tween's delay or loops changed after it was placed: the length follows.</summary>
    internal void NoteChildChanged()
    {
        var end = _intervalEnd;
        foreach (var entry in _entries)
        {
            end = Math.Max(end, entry.Start + (entry.Tween?.FullDuration ?? 0d));
        }

        _duration = end;
        Parent?.NoteChildChanged();
    }

    internal override bool IsOwnerDestroyed()
    {
        if (base.IsOwnerDestroyed())
        {
            return true;
        }

        foreach (var entry in _entries)
        {
            if (entry.Tween?.IsOwnerDestroyed() == true)
            {
                return true;
            }
        }

        return false;
    }

    protected override bool Startup()
    {
        var times = new List<double>();
        CollectBoundaries(0d, times);
        times.Sort();
        _boundaries = times.Distinct().ToArray();
        return true;
    }

    internal override void RenderBody(double from, double to, bool callbacks)
    {
        var length = _duration;
        if (length <= 0d)
        {
            if (from < 0d)
            {
                RenderForward(-1d, 0d, callbacks);
            }

            return;
        }

        var firstLoop = from < 0d ? 0 : LoopAt(from, length);
        var lastLoop = LoopAt(to, length);
        if (from >= 0d && to < from)
        {
            // Driven backwards by a yoyo parent: show the state, fire nothing.
            var local = to - (lastLoop * length);
            RenderStateAt(Bend(IsMirrored(lastLoop) ? length - local : local, length));
            return;
        }

        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var freshPass = loop > firstLoop || from < 0d;
            var mirrored = IsMirrored(loop);
            if (freshPass && loop > 0 && !mirrored)
            {
                ResetChildren();
            }

            var passFrom = freshPass ? -1d : from - (loop * length);
            var passTo = loop == lastLoop ? to - (loop * length) : length;
            if (mirrored)
            {
                RenderStateAt(Bend(length - passTo, length));
            }
            else
            {
                var bentFrom = passFrom < 0d ? -1d : Bend(passFrom, length);
                var bentTo = Bend(passTo, length);
                if (bentTo < bentFrom)
                {
                    // An overshooting ease running back: no callbacks on the way back.
                    RenderStateAt(bentTo);
                }
                else
                {
                    RenderForward(bentFrom, bentTo, callbacks);
                }
            }

            if (!IsActiveTree())
            {
                return;
            }
        }
    }

    internal override void ResetBody() => ResetChildren();

    private Sequence Add(double at, Tween tween, bool updateLastStart)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (WarnIfLocked("adding to a sequence"))
        {
            return this;
        }

        if (!CanNest(tween, out var reason))
        {
            EngineLog.Warning($"sequence '{Id}': tween '{tween.Id}' not added: {reason}");
            return this;
        }

        if (tween.IsEndless)
        {
            EngineLog.Warning($"sequence '{Id}': endless tween '{tween.Id}' plays one loop inside a sequence");
            tween.Loops = 1;
        }

        tween.Parent = this;
        tween.Manager?.NoteRemoved();
        _entries.Add(new Entry(at, tween, null));
        if (updateLastStart)
        {
            _lastStart = at;
        }

        _duration = Math.Max(_duration, at + tween.FullDuration);
        Parent?.NoteChildChanged();
        return this;
    }

    private bool CanNest(Tween tween, out string reason)
    {
        reason = tween.IsKilled ? "it is killed"
            : tween.Parent != null ? "it is already in a sequence"
            : tween.HasStarted || tween.IsLocked ? "it has already started"
            : string.Empty;
        for (Tween? t = this; t != null && reason.Length == 0; t = t.Parent)
        {
            if (ReferenceEquals(t, tween))
            {
                reason = "a sequence cannot hold itself";
            }
        }

        return reason.Length == 0;
    }

    private bool IsMirrored(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Maps a time of one pass through the sequence's ease.</summary>
    private double Bend(double t, double length) =>
        Ease == Ease.Linear ? t : length * EaseFunctions.Evaluate(Ease, (float)(t / length));

    /// <summary>Plays from <paramref name="from"/> (-1: afresh) to <paramref name="to"/>, stopping at every time
    /// where something starts, ends or is called, so that callbacks fire in timeline order.</summary>
    private void RenderForward(double from, double to, bool callbacks)
    {
        var t0 = from;
        foreach (var t in _boundaries)
        {
            if (t <= t0)
            {
                continue;
            }

            if (t >= to)
            {
                break;
            }

            RenderSegment(t0, t, callbacks);
            if (!IsActiveTree())
            {
                return;
            }

            t0 = t;
        }

        RenderSegment(t0, to, callbacks);
    }

    private void RenderSegment(double from, double to, bool callbacks)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Callback != null)
            {
                if (callbacks && from < entry.Start && entry.Start <= to)
                {
                    Fire(entry.Callback);
                }
            }
            else if (to >= entry.Start)
            {
                var tween = entry.Tween!;
                var local = to - entry.Start;
                var full = tween.FullDuration;
                // At the end of a pass every tween is at its end: the pass length is kept as a float, which can
                // round the last tween's end a hair below its own full time.
                var passEnd = to >= Duration - Tolerance;
                tween.Render(passEnd || local >= full - Tolerance ? full : local, callbacks);
            }

            if (!IsActiveTree())
            {
                return;
            }
        }
    }

    /// <summary>Shows the state at pass time <paramref name="t"/> without firing anything.</summary>
    private void RenderStateAt(double t)
    {
        ResetChildren();
        RenderForward(-1d, t, callbacks: false);
    }

    private void ResetChildren()
    {
        // Last first, so where several tweens drive one value the earliest start value wins.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween?.ResetToStart();
        }
    }

    private bool IsActiveTree()
    {
        for (Tween? t = this; t != null; t = t.Parent)
        {
            if (t.IsKilled)
            {
                return false;
            }
        }

        return true;
    }

    private void CollectBoundaries(double offset, List<double> times)
    {
        foreach (var entry in _entries)
        {
            var start = offset + entry.Start;
            times.Add(start);
            if (entry.Tween is not { } tween)
            {
                continue;
            }

            times.Add(start + tween.Delay);
            times.Add(start + tween.FullDuration);
            if (tween is Sequence nested && nested.Duration > 0f)
            {
                for (var loop = 0; loop < nested.Loops; loop++)
                {
                    nested.CollectBoundaries(start + nested.Delay + (loop * nested._duration), times);
                }
            }
        }
    }

    private readonly record struct Entry(double Start, Tween? Tween, Action? Callback);
}
