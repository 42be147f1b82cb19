using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Firebase.Desktop;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;

namespace Glimmorn.Game.Services.Firebase;

/// <summary>
/// The game's side of the remote services: starts them for the analytics dispatcher and relays events and user
/// properties; once they are up it fetches the remote configuration and sets up push messaging. Until a fetch
/// succeeded (and for any value that is missing, empty or not of its key's type) the getters answer the built-in
/// default of <see cref="RemoteConfigDefaults"/>.
/// </summary>
public sealed class FirebaseManager : IRemoteConfig
{
    private const string Tag = "FirebaseDebug";
    public const string TestToastPrefix = "测试环境，远程配置测试,";

    private readonly FirebaseHelper _helper;
    private readonly IReadOnlyDictionary<string, object> _defaults = RemoteConfigDefaults.Typed();
    private volatile bool _isInited;
    private bool _started;
    private bool _messageInited;
    private int _fetchSuccess;

    public FirebaseManager(IFirebaseBackend backend)
    {
        _helper = new FirebaseHelper(backend);
        _helper.RemoteConfigFetchSuccessEvent += OnFetched;
        _helper.MessageReceivedSuccessEvent += (_, message) => Loom.QueueOnMainThread(() => FireBasePushManager.DealMessage(message));
    }

    /// <summary>A manager whose services never start: the built-in defaults only.</summary>
    public static FirebaseManager Offline() => new(new DesktopFirebaseBackend(null, null));

    public bool IsInited => _isInited;

    /// <summary>True once a fetch succeeded (set on the worker thread that answered it).</summary>
    public bool IsFetchRemoteSuccess => Volatile.Read(ref _fetchSuccess) == 1;

    public string UserPseudoId => _helper.UserPseudoId;

    public Task<string?> GetPushTokenAsnyc() => _helper.GetPushTokenAsync();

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

    /// <summary>Sets up push messaging once the services are up; any later call does nothing.</summary>
    public void InitMessage()
    {
        if (!_isInited)
        {
            ZentLog.Log(this, Tag, "push messaging waits for the remote services");
            return;
        }

        Loom.QueueOnMainThread(() =>
        {
            if (_messageInited)
            {
                return;
            }

            _messageInited = true;
            _helper.InitFirebaseMessaging(PlatformUtil.HaveNotificatoinLimits());
            ZentLog.Log(this, Tag, "push messaging set up");
        });
    }

    public string GetStringRemoteConfig(string key) => Read(key, typeof(string)) as string ?? "";

    public bool GetBoolRemoteConfig(string key) => Read(key, typeof(bool)) is true;

    public int GetIntRemoteConfig(string key) => Read(key, typeof(int)) is int i ? i : 0;

    public float GetFloatRemoteConfig(string key) => (float)GetDoubleRemoteConfig(key);

    public double GetDoubleRemoteConfig(string key)
    {
        var value = Convert.ToDouble(Read(key, typeof(double)) ?? 0d, CultureInfo.InvariantCulture);
        // A value too large for single precision counts as malformed for a float key.
        return double.IsFinite(value) && float.IsFinite((float)value) ? value : Convert.ToDouble(Default(key, typeof(double)), CultureInfo.InvariantCulture);
    }

    /// <summary>The service's value as <paramref name="type"/>; the key's default when the value is empty, doesn't
    /// read as the type (the wrapper logs it) or the services are not up.</summary>
    private object? Read(string key, Type type)
    {
        if (string.IsNullOrWhiteSpace(_helper.GetRemoteConfigValue(key, typeof(string), _defaults) as string))
        {
            return Default(key, type);
        }

        return _helper.GetRemoteConfigValue(key, type, _defaults);
    }

    private object Default(string key, Type type) =>
        _defaults.TryGetValue(key, out var value) ? value : type == typeof(string) ? "" : Activator.CreateInstance(type)!;

    private void OnInitSuccess()
    {
        _isInited = true;
        Started?.Invoke();
        SetDefaultValues();
        InitMessage();
        EngineHost.Current?.Events.Send(new GEvent_Firebase_InitSuccess());
    }

    private void SetDefaultValues() => _helper.InitDefaultValues(_defaults);

    /// <summary>The fetch's worker thread, after the values were activated: the rest runs on the main thread.</summary>
    private void OnFetched()
    {
        Interlocked.Exchange(ref _fetchSuccess, 1);
        Loom.QueueOnMainThread(OnFetchSuccess);
    }

    /// <summary>Main thread, in order: the fetch event, the update check, the device-information upload and the
    /// test-mode toast; a failing step is logged and the rest still run.</summary>
    private void OnFetchSuccess()
    {
        var host = EngineHost.Current;
        Step("fetch event", () => host?.Events.Send(new GEvent_Firebase_FetchSuccess()));
        Step("update check", () =>
        {
            if (host != null)
            {
                UpdateAnnouncement.Check(host);
            }
        });
        Step("device information", () => GameServices.Instance.Sync.UploadUserExtInfo());
        if (TestManager.IsTestMode)
        {
            Step("toast", () => ToastManager.Instance.ShowToastByContent(TestToastPrefix + GetStringRemoteConfig(GFirebaseKey.rate_pop_level_show)));
        }
    }

    private void Step(string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "fetch step {0} failed: {1}", name, ex);
        }
    }
}
