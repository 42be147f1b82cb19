namespace Glimmorn.Engine.Scheduling;

/// <summary>A delayed or repeating call. Cancelling is safe at any time, from inside its own callback too.</summary>
public sealed class ScheduleHandle
{
    internal ScheduleHandle(Action action, double due, float interval, bool repeat, bool unscaled, IOwner? owner, long sequence)
    {
        Action = action;
        Due = due;
        Interval = interval;
        Repeat = repeat;
        Unscaled = unscaled;
        Owner = owner;
        Sequence = sequence;
    }

    internal Action Action { get; }

    internal double Due { get; set; }

    internal float Interval { get; }

    internal bool Repeat { get; }

    internal bool Unscaled { get; }

    internal IOwner? Owner { get; }

    internal long Sequence { get; set; }

    internal bool Cancelled { get; private set; }

    /// <summary>True until it has run (one-shot), or until cancelled or its owner is destroyed.</summary>
    public bool IsActive => !Cancelled && Owner?.IsDestroyed != true;

    public void Cancel() => Cancelled = true;

    internal void Finish() => Cancelled = true;
}
