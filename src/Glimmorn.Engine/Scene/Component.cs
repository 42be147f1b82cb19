namespace Glimmorn.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Hooks run on the main thread: <see cref="Awake"/> when added,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as the component becomes active or inactive in the tree,
/// <see cref="Start"/> before its first <see cref="Update"/>, <see cref="OnDestroy"/> once when it or its node is destroyed.
/// </summary>
public abstract class Component : Scheduling.IOwner
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    public bool IsDestroyed { get; internal set; }

    internal bool Started { get; set; }

    internal bool EnabledHookCalled { get; set; }

    /// <summary>Enabled flag of the component itself.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Node?.RefreshComponentActivity(this);
        }
    }

    /// <summary>Enabled and on a node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && Node.ActiveInHierarchy;

    /// <summary>Starts a resumable task bound to this component (stopped when it is destroyed).</summary>
    public Scheduling.TaskHandle StartTask(System.Collections.IEnumerator routine) => Host.Tasks.Start(routine, this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time, unless this component is destroyed first.</summary>
    public Scheduling.ScheduleHandle After(float seconds, Action action, bool unscaled = false) =>
        Host.Scheduler.After(seconds, action, this, unscaled);

    /// <summary>Runs <paramref name="action"/> every <paramref name="interval"/> seconds while this component lives.</summary>
    public Scheduling.ScheduleHandle Every(float interval, Action action, bool unscaled = false) =>
        Host.Scheduler.Every(interval, action, this, unscaled);

    /// <summary>Stops every task and cancels every call bound to this component.</summary>
    public void StopAllTasks()
    {
        Host.Tasks.StopAll(this);
        Host.Scheduler.CancelAll(this);
    }

    private static Hosting.EngineHost Host =>
        Hosting.EngineHost.Current ?? throw new InvalidOperationException("no engine host is running");

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
