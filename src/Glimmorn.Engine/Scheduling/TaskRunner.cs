using System.Collections;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Time;

namespace Glimmorn.Engine.Scheduling;

/// <summary>
/// Runs resumable tasks (IEnumerator coroutines) on the main thread. <see cref="Start"/> runs the task at once up to
/// its first wait. <see cref="Tick"/> (once a frame) resumes every task whose wait is over, never in the frame in
/// which it yielded; <see cref="TickEndOfFrame"/> resumes tasks that yielded <see cref="Wait.EndOfFrame"/>.
/// A task that throws is logged and ends; a task waiting on it then goes on.
/// </summary>
public sealed class TaskRunner
{
    private readonly IClock _clock;
    private readonly List<TaskHandle> _tasks = [];
    private readonly List<TaskHandle> _snapshot = [];

    public TaskRunner(IClock clock)
    {
        _clock = clock;
    }

    public int RunningCount => _tasks.Count(t => t.IsRunning);

    public TaskHandle Start(IEnumerator routine, IOwner? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new TaskHandle(routine, owner);
        _tasks.Add(task);
        Step(task);
        return task;
    }

    /// <summary>Stops every task bound to <paramref name="owner"/>.</summary>
    public void StopAll(IOwner owner)
    {
        foreach (var task in _tasks)
        {
            if (ReferenceEquals(task.Owner, owner))
            {
                task.Stop();
            }
        }
    }

    public void StopAll()
    {
        foreach (var task in _tasks)
        {
            task.Stop();
        }
    }

    /// <summary>Resumes the tasks that are ready; returns how many were resumed.</summary>
    public int Tick() => Resume(endOfFrame: false);

    public int TickEndOfFrame() => Resume(endOfFrame: true);

    /// <summary>True when a running task waits for something only a frame can tell (the next frame, the end of
    /// the frame, a condition or another task), so frames must keep coming.</summary>
    public bool NeedsFrames
    {
        get
        {
            foreach (var task in _tasks)
            {
                if (task.IsRunning && task.Waiting is not Wait.SecondsWait)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Real seconds until the first timed wait ends; null when no task waits on time.</summary>
    public double? SecondsUntilNext()
    {
        double? next = null;
        foreach (var task in _tasks)
        {
            if (task.IsRunning && task.Waiting is Wait.SecondsWait s)
            {
                var now = s.Unscaled ? _clock.UnscaledTime : _clock.Time;
                var wait = ClockMath.RealSeconds(_clock, task.WaitUntilTime - now, s.Unscaled);
                if (wait is { } w && (next == null || w < next))
                {
                    next = w;
                }
            }
        }

        return next;
    }

    private int Resume(bool endOfFrame)
    {
        var resumed = 0;
        _tasks.RemoveAll(t => !t.IsRunning);
        _snapshot.Clear();
        _snapshot.AddRange(_tasks);
        foreach (var task in _snapshot)
        {
            if (task.IsRunning && IsReady(task, endOfFrame))
            {

                Step(task);
                resumed++;
            }
        }

        _snapshot.Clear();
        return resumed;
    }

    private bool IsReady(TaskHandle task, bool endOfFrame)
    {
        var wait = task.Waiting;
        if (wait is Wait.EndOfFrameWait)
        {
            return endOfFrame;
        }

        if (endOfFrame || task.YieldFrame >= _clock.FrameCount)
        {
            return false;
        }

        return wait switch
        {
            null => true,
            Wait.SecondsWait s => (s.Unscaled ? _clock.UnscaledTime : _clock.Time) >= task.WaitUntilTime,
            Wait.UntilWait u => Check(task, u),
            TaskHandle other => !other.IsRunning,
            _ => true,
        };
    }

    private static bool Check(TaskHandle task, Wait.UntilWait wait)
    {
        try
        {
            return wait.IsMet();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"task wait condition failed: {ex}");
            task.Finish();
            return false;
        }
    }

    private void Step(TaskHandle task)
    {
        while (task.IsRunning && task.Stack.Count > 0)
        {
            var routine = task.Stack.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"task failed: {ex}");
                task.Finish();
                return;
            }

            if (!task.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                task.Stack.Pop();
                continue;
            }

            var yielded = routine.Current;
            if (yielded is IEnumerator nested)
            {
                task.Stack.Push(nested);
                continue;
            }

            task.Waiting = yielded;
            task.YieldFrame = _clock.FrameCount;
            if (yielded is Wait.SecondsWait seconds)
            {
                task.WaitUntilTime = (seconds.Unscaled ? _clock.UnscaledTime : _clock.Time) + seconds.Duration;
            }

            return;
        }

        task.Finish();
    }
}
