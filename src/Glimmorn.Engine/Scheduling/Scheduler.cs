using Glimmorn.Engine.Time;

namespace Glimmorn.Engine.Scheduling;

/// <summary>
/// Delayed and repeating calls on the main thread, measured on the game clock (scaled, or unscaled on request).
/// <see cref="Tick"/> runs once a frame: the calls due at that moment run in order of due time, ties in order of
/// scheduling; a call scheduled during a tick runs at the earliest in the next one. A repeating call runs at most
/// once per tick. Calls bound to an owner stop when the owner is destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly IClock _clock;
    private readonly List<ScheduleHandle> _entries = [];
    private readonly List<ScheduleHandle> _due = [];
    private long _sequence;

    public Scheduler(IClock clock)
    {
        _clock = clock;
    }

    public int ActiveCount => _entries.Count(e => e.IsActive);

    /// <summary>Runs <paramref name="action"/> once, <paramref name="seconds"/> from now.</summary>
    public ScheduleHandle After(float seconds, Action action, IOwner? owner = null, bool unscaled = false) =>
        Add(action, seconds, 0f, repeat: false, unscaled, owner);

    /// <summary>Runs <paramref name="action"/> every <paramref name="interval"/> seconds, first after one interval
    /// (or after <paramref name="firstDelay"/> when given).</summary>
    public ScheduleHandle Every(float interval, Action action, IOwner? owner = null, bool unscaled = false, float? firstDelay = null) =>
        Add(action, firstDelay ?? interval, interval, repeat: true, unscaled, owner);

    /// <summary>Cancels every call bound to <paramref name="owner"/>.</summary>
    public void CancelAll(IOwner owner)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Owner, owner))
            {
                entry.Cancel();
            }
        }
    }

    /// <summary>Runs the calls that are due; returns how many ran.</summary>
    public int Tick()
    {
        _entries.RemoveAll(e => !e.IsActive);
        _due.Clear();
        foreach (var entry in _entries)
        {
            if (entry.Due <= Now(entry))
            {
                _due.Add(entry);
            }
        }

        if (_due.Count == 0)
        {
            return 0;
        }

        var ran = 0;

        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var entry in _due)
        {
            if (!entry.IsActive)
            {
                continue;
            }

            if (entry.Repeat)
            {
                entry.Due += Math.Max(entry.Interval, 0f);
                entry.Sequence = ++_sequence;
            }
            else
            {
                entry.Finish();
            }

            SafeInvoke.Run(entry.Action, "scheduled call");
            ran++;
        }

        _due.Clear();
        return ran;
    }

    /// <summary>Real seconds until the next call is due (0 when one is already due); null when none is pending
    /// or only scaled calls wait while the time scale is 0.</summary>
    public double? SecondsUntilNext()
    {
        double? next = null;
        foreach (var entry in _entries)
        {
            if (!entry.IsActive)
            {
                continue;
            }

            var wait = ClockMath.RealSeconds(_clock, entry.Due - Now(entry), entry.Unscaled);
            if (wait is { } w && (next == null || w < next))
            {
                next = w;
            }
        }

        return next;
    }

    private ScheduleHandle Add(Action action, float delay, float interval, bool repeat, bool unscaled, IOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(action);
        var now = unscaled ? _clock.UnscaledTime : _clock.Time;
        var handle = new ScheduleHandle(action, now + Math.Max(delay, 0f), interval, repeat, unscaled, owner, ++_sequence);
        _entries.Add(handle);
        return handle;
    }

    private double Now(ScheduleHandle entry) => entry.Unscaled ? _clock.UnscaledTime : _clock.Time;
}
