namespace Glimmorn.Engine.Scheduling;

/// <summary>
/// Actions posted from any thread, run on the main thread when <see cref="Drain"/> is called (once a frame).
/// An action posted during a drain waits for the next one. An action that throws is logged; the rest still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = [];
    private List<Action> _running = [];

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Called (on the posting thread) after each post, so a waiting frame loop can wake.</summary>
    public Action? Posted { get; set; }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _pending.Add(action);
        }

        Posted?.Invoke();
    }

    /// <summary>Runs every action posted before this call, in order. Returns how many ran.</summary>
    public int Drain()
    {
        lock (_gate)
        {
            (_pending, _running) = (_running, _pending);
        }

        var count = _running.Count;
        foreach (var action in _running)
        {
            SafeInvoke.Run(action, "main-thread action");
        }

        _running.Clear();
        return count;
    }
}
