using System.Collections;

namespace Glimmorn.Engine.Scheduling;

/// <summary>
/// A running resumable task. Stopping is safe at any time, from inside the task too; a task whose owner is
/// destroyed stops before its next step.
/// </summary>
public sealed class TaskHandle
{
    internal TaskHandle(IEnumerator routine, IOwner? owner)
    {
        Stack.Push(routine);
        Owner = owner;
    }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal IOwner? Owner { get; }

    /// <summary>What the task waits for now (null: the next frame).</summary>
    internal object? Waiting { get; set; }

    internal double WaitUntilTime { get; set; }

    internal long YieldFrame { get; set; }

    internal bool Stopped { get; private set; }

    /// <summary>True while the task has steps left and has not been stopped.</summary>
    public bool IsRunning => !Stopped && Owner?.IsDestroyed != true;

    public void Stop() => Stopped = true;

    internal void Finish() => Stopped = true;
}
