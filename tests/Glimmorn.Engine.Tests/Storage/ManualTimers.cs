/*
 * Lets tests run timer callbacks by hand: CreateTimer records each timer in a locked list, and
 * FireAll runs those still live on the calling thread.
 */
namespace Glimmorn.Engine.Tests.Storage;

/// <summary>A time source whose timers fire only when the test says so.</summary>
public sealed class ManualTimers : TimeProvider
{
    private readonly List<Timer> _timers = [];

    public int PendingCount
    {
        get
        {
            lock (_timers)
            {
                return _timers.Count(t => !t.Disposed);
            }
        }
    }

    /// <summary>
    /// Timers stay in the list after firing or disposal, so this is the full history in creation
    /// order.
    /// </summary>
    public IReadOnlyList<TimeSpan> RequestedDelays
    {
        get
        {
            lock (_timers)
            {
                return _timers.Select(t => t.DueTime).ToArray();
            }
        }
    }

    /// <summary>
    /// The period is dropped, so a timer fires at most once.
    /// </summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(callback, state, dueTime);
        lock (_timers)
        {
            _timers.Add(timer);
        }

        return timer;
    }

    /// <summary>Fires every live timer once.</summary>
    public void FireAll()
    {
        Timer[] live;
        lock (_timers)
        {
            live = _timers.Where(t => !t.Disposed).ToArray();
        }

        // Callbacks run on a snapshot and outside the lock, so they may create timers; those wait
        // for the next FireAll.
        foreach (var timer in live)
        {
            timer.Fire();
        }
    }

    private sealed class Timer(TimerCallback callback, object? state, TimeSpan dueTime) : ITimer
    {
        public TimeSpan DueTime { get; } = dueTime;

        public bool Disposed { get; private set; }

        public void Fire()
        {
            if (!Disposed)
            {
                // Set before the callback, so the timer no longer counts as pending while the
                // callback runs.
                Disposed = true;
                callback(state);
            }
        }

        /// <summary>
        /// The new times are ignored and DueTime keeps the value first requested.
        /// </summary>
        public bool Change(TimeSpan dueTime, TimeSpan period) => !Disposed;

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
