using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Collects actions from any thread and runs them on the main thread in its per-frame update, at once or after
/// a delay on the scaled game clock; also runs actions on the thread pool with a cap on how many run together.
/// An action that throws is logged and the rest of its batch still runs.
/// </summary>
public sealed class Loom : Component
{
    public static int maxThreads = 8;

    private const string Tag = "Loom";
    private static int numThreads;
    private static Loom? _current;
    private static readonly object InitGate = new();
    private static bool initialized;

    private readonly List<Action> _actions = [];
    private readonly List<DelayedQueueItem> _delayed = [];
    private readonly List<Action> _currentActions = [];
    private readonly List<DelayedQueueItem> _currentDelayed = [];

    /// <summary>The dispatcher; made on first use on the running host's scene as an object named "Loom".</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return _current;
        }
    }

    /// <summary>Actions now running on the thread pool.</summary>
    public static int RunningThreads => Volatile.Read(ref numThreads);

    /// <summary>Makes the dispatcher if none was made yet. Scene objects are made on the main thread only: called
    /// from another thread, the making is handed to the host's main-thread queue.</summary>
    public static void Initialize()
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            return;
        }

        if (!host.SyncContext.IsMainThread)
        {
            if (!Volatile.Read(ref initialized))
            {
                host.MainThread.Post(Initialize);
            }

            return;
        }

        lock (InitGate)
        {
            if (initialized)
            {
                return;
            }

            initialized = true;
        }

        host.Scene.CreateNode("Loom").AddComponent<Loom>();
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>Runs <paramref name="action"/> at the next drain (time 0) or at the first drain once the game clock
    /// has passed now + <paramref name="time"/> (negative: due at once, after the drain's immediate actions).</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        ArgumentNullException.ThrowIfNull(action);
        var loom = Current;
        if (loom != null)
        {
            loom.Enqueue(action, time);
            return;
        }

        var host = EngineHost.Current;
        if (host != null && !Volatile.Read(ref initialized))
        {
            // The dispatcher is being made on the main thread: hand the action over once it exists.
            host.MainThread.Post(() => QueueOnMainThread(action, time));
            return;
        }

        ZentLog.StaticLogError(Tag, "no dispatcher: an action queued for the main thread is dropped");
    }

    /// <summary>Runs <paramref name="action"/> on the thread pool, waiting while <see cref="maxThreads"/> run.</summary>
    public static void RunAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Initialize();
        while (true)
        {
            var running = Volatile.Read(ref numThreads);
            if (running < maxThreads && Interlocked.CompareExchange(ref numThreads, running + 1, running) == running)
            {
                break;
            }

            Thread.Sleep(1);
        }

        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                ZentLog.StaticLogError(Tag, "worker action failed: {0}", ex.Message);
            }
            finally
            {
                Interlocked.Decrement(ref numThreads);
            }
        });
    }

    /// <summary>Forgets the dispatcher so a new host can make its own (tests).</summary>
    internal static void ResetForTests()
    {
        _current = null;
        initialized = false;
    }

    /// <summary>One drain: the immediate actions, then the due delayed items in queue order.</summary>
    public void Drain()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }

        foreach (var action in _currentActions)
        {
            Run(action);
        }

        var ran = _currentActions.Count;
        _currentActions.Clear();

        var now = (float)(EngineHost.Current?.Clock.Time ?? 0d);
        lock (_delayed)
        {
            _currentDelayed.Clear();
            foreach (var item in _delayed)
            {
                if (item.time <= now)
                {
                    _currentDelayed.Add(item);
                }
            }

            foreach (var item in _currentDelayed)
            {
                _delayed.Remove(item);
            }
        }

        foreach (var item in _currentDelayed)
        {
            Run(item.action);
        }

        // What ran may have changed the picture; delayed actions are checked each frame until they are due.
        bool waiting;
        lock (_delayed)
        {
            waiting = _delayed.Count > 0;
        }

        if (waiting || ran > 0 || _currentDelayed.Count > 0)
        {
            EngineHost.Current?.RequestFrame();
        }

        _currentDelayed.Clear();
    }

    protected override void Awake()
    {
        _current = this;
        lock (InitGate)
        {
            initialized = true;
        }

        SingletonRegistry.OnCreated(static () => ResetForTests());
    }

    protected override void Update() => Drain();

    protected override void OnEnable()
    {
        if (_current == null || _current.IsDestroyed)
        {
            _current = this;
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogError(Tag, "queued action failed: {0}", ex);
        }
    }

    private void Enqueue(Action action, float time)
    {
        if (time == 0f)
        {
            lock (_actions)
            {
                _actions.Add(action);
            }

            EngineHost.Current?.Wake();
            return;
        }

        var now = (float)(EngineHost.Current?.Clock.Time ?? 0d);
        lock (_delayed)
        {
            _delayed.Add(new DelayedQueueItem(now + time, action));
        }

        EngineHost.Current?.Wake();
    }

    /// <summary>A delayed action and the game-clock time at which it becomes due.</summary>
    public readonly record struct DelayedQueueItem(float time, Action action);
}
