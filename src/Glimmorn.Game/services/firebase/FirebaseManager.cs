namespace Glimmorn.Game.Services.Firebase;

/// <summary>
/// The game's side of the remote services: starts them for the analytics dispatcher, relays events and user
/// properties, and tells the game when they are up (<see cref="GEvent_Firebase_InitSuccess"/>).
/// </summary>
public sealed class FirebaseManager
{
    private const string Tag = "FirebaseDebug";
    private readonly FirebaseHelper _helper;
    private volatile bool _isInited;
    private bool _started;

    public FirebaseManager(IFirebaseBackend backend) => _helper = new FirebaseHelper(backend);

    public bool IsInited => _isInited;

    public string UserPseudoId => _helper.UserPseudoId;

    /// <summary>The wrapper, for the remote configuration and push messaging built on it.</summary>
    public FirebaseHelper Helper => _helper;

    /// <summary>Runs on the main thread once the remote services are up, before the game hears of it.</summary>
    public event Action? Started;

    /// <summary>Starts the services once; a second call is logged and ignored (it would double every relay).</summary>
    public void InitSDK()
    {
        if (_started)
        {
            ZentLog.LogWarning(this, Tag, "already started");
            return;
        }

        _started = true;
        _isInited = false;
        _helper.FirebaseInitSuccessEvent += OnInitSuccess;
        _helper.InitSDK();
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters) => _helper.LogEvent(name, parameters);

    public void SetUserProperty(string name, string value) => _helper.SetUserProperty(name, value);

    private void OnInitSuccess()
    {
        _isInited = true;
        Started?.Invoke();
        Glimmorn.Engine.Hosting.EngineHost.Current?.Events.Send(new GEvent_Firebase_InitSuccess());
    }
}
