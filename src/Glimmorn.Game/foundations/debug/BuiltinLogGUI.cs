using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The in-game log console of test builds: hears main-thread log lines while enabled (it starts listening on enable
/// and stops on disable, so entering test mode later brings it back), keeps them in <see cref="Model"/>, and shows
/// them over the game through its view. In a production build it disables itself before its first frame.
/// While its window is open it captures the pointer (<see cref="CapturesInput"/>) with its own full-screen block;
/// it never writes the game's input switch.
/// </summary>
public sealed class BuiltinLogGUI : Component
{
    public const string ToggleCaption = "ShowLog";
    public const string ColorBlue = "#66ccff";
    public const string ColorYellow = "#ffcc66";
    public const string ColorFormat = "<color={0}>{1}</color>";

    private static BuiltinLogGUI? mInStance;
    private LogListener? _listener;
    private bool _isShowLogWindow;

    public LogConsoleModel Model { get; } = new();

    public int MaxLogCount
    {
        get => Model.MaxLogCount;
        set => Model.MaxLogCount = value;
    }

    public int LogBufferCount => Model.Count;

    /// <summary>The console: the cached one, else the one on the scene object "TestManager" (then cached).</summary>
    public static BuiltinLogGUI? Instance
    {
        get
        {
            if (mInStance is { IsDestroyed: false })
            {
                return mInStance;
            }

            mInStance = EngineHost.Current?.Scene.FindByName(TestManager.ObjectName)?.GetComponent<BuiltinLogGUI>();
            if (mInStance != null)
            {
                SingletonRegistry.OnCreated(static () => mInStance = null);
            }

            return mInStance;
        }
    }

    /// <summary>The log window is open.</summary>
    public bool IsShowLogWindow
    {
        get => _isShowLogWindow;
        set
        {
            if (_isShowLogWindow != value)
            {
                _isShowLogWindow = value;
                WindowChanged?.Invoke();
            }
        }
    }

    /// <summary>True while the console takes every tap (enabled, window open): the game beneath hears none.</summary>
    public bool CapturesInput => IsActiveAndEnabled && _isShowLogWindow;

    /// <summary>The toggle caption in its colour (blue closed, yellow open).</summary>
    public string ToggleText => string.Format(ColorFormat, _isShowLogWindow ? ColorYellow : ColorBlue, ToggleCaption);

    /// <summary>Raised when the window opens or closes, or the console is switched on or off (the view follows).</summary>
    public event Action? WindowChanged;

    protected override void OnEnable()
    {
        _listener ??= LogListener.Attach(Model.Add);
        WindowChanged?.Invoke();
    }

    protected override void OnDisable()
    {
        _listener?.Dispose();
        _listener = null;
        WindowChanged?.Invoke();
    }

    protected override void Start()
    {
        if (Node.GetComponent<TestManager>() is { product: true })
        {
            Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        _listener?.Dispose();
        _listener = null;
        if (ReferenceEquals(mInStance, this))
        {
            mInStance = null;
        }
    }
}
