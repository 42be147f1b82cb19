using System.Globalization;

namespace Glimmorn.Game.Services.Firebase;

/// <summary>
/// The only code that calls the remote-services SDK (through <see cref="IFirebaseBackend"/>): the start-up check,
/// typed analytics parameters, user properties, the analytics instance id, remote-configuration defaults, fetch and
/// typed reads, and push messaging. The push token is never stored or logged.
/// </summary>
public sealed class FirebaseHelper
{
    private const string Tag = "FirebaseDebug";
    private readonly IFirebaseBackend _backend;
    private volatile bool _isInit;
    private volatile string _userPseudoId = "";

    public FirebaseHelper(IFirebaseBackend backend) => _backend = backend;

    /// <summary>Raised once on the main thread when the SDK reports its dependencies available.</summary>
    public event Action? FirebaseInitSuccessEvent;

    /// <summary>Raised on the fetch's worker thread after a successful fetch and activation.</summary>
    public event Action? RemoteConfigFetchSuccessEvent;

    /// <summary>Raised on the messaging thread for every received message.</summary>
    public event Action<object, PushMessage>? MessageReceivedSuccessEvent;

    public bool IsInit => _isInit;

    /// <summary>The analytics instance id; "" until known.</summary>
    public string UserPseudoId => _userPseudoId;

    public void InitSDK() =>
        _backend.CheckDependencies((available, status) => Loom.QueueOnMainThread(() => OnDependencies(available, status)));

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        if (!_isInit)
        {
            ZentLog.Log(this, Tag, "Log Event Failed, SDK is not Init. Event Name:{0}", name);
            return;
        }

        _backend.LogEvent(name, parameters == null ? [] : ToParameters(parameters));
    }

    public void SetUserProperty(string name, string value) => _backend.SetUserProperty(name, value);

    /// <summary>Installs the defaults and fetches from the service (cache age zero).</summary>
    public void InitDefaultValues(IReadOnlyDictionary<string, object> defaults)
    {
        _backend.SetDefaults(defaults);
        _backend.Fetch(TimeSpan.Zero, FetchComplete);
        ZentLog.Log(this, Tag, "Remote Config Set");
    }

    /// <summary>The fetch's end (a worker thread): activates and announces only a successful fetch.</summary>
    public void FetchComplete(FetchEndState state)
    {
        ZentLog.Log(this, Tag, state switch
        {
            FetchEndState.Canceled => "Remote Cofig Fetch Cancel",
            FetchEndState.Faulted => "Remote Cofig Fetch Fe",
            _ => "Remote Cofig Fetch Succeed",
        });
        if (_backend.LastFetch is not { } status)
        {
            ZentLog.Log(this, Tag, "Remote Cofig Fetch Info is Null!");
            return;
        }

        if (status != LastFetchStatus.Success)
        {
            ZentLog.Log(this, Tag, "Remote Cofig Fetch Info Failed " + status);
            return;
        }

        _backend.Activate();
        ZentLog.Log(this, Tag, "Remote Cofig Fetch Saved in Local");
        foreach (var key in _backend.Keys)
        {
            ZentLog.Log(this, Tag, "Remote Cofig Key:{0}  Value:{1}", key, _backend.GetValue(key).StringValue);
        }

        Raise(RemoteConfigFetchSuccessEvent);
    }

    /// <summary>The key's value as <paramref name="type"/> (bool, string, long, int cut to 32 bits, double, float);
    /// null for an empty key, before the start, or for another type.</summary>
    public object? GetRemoteConfigValue(string key, Type type)
    {
        if (string.IsNullOrEmpty(key) || !_isInit)
        {
            return null;
        }

        var value = _backend.GetValue(key);
        if (type == typeof(bool))
        {
            return value.BooleanValue;
        }

        if (type == typeof(string))
        {
            return value.StringValue;
        }

        if (type == typeof(long))
        {
            return value.LongValue;
        }

        if (type == typeof(int))
        {
            return unchecked((int)value.LongValue);
        }

        if (type == typeof(double))
        {
            return value.DoubleValue;
        }

        return type == typeof(float) ? (float)value.DoubleValue : null;
    }

    /// <summary>The typed read, or the key's entry in <paramref name="defaults"/> when it gives nothing or fails;
    /// a key without one gives the type's empty value (false, 0, "").</summary>
    public object? GetRemoteConfigValue(string key, Type type, IReadOnlyDictionary<string, object> defaults)
    {
        try
        {
            if (GetRemoteConfigValue(key, type) is { } value)
            {
                return value;
            }
        }
        catch (Exception ex)
        {
            ZentLog.LogWarning(this, Tag, "remote value {0} unreadable, the default is used: {1}", key, ex.Message);
        }

        if (defaults.TryGetValue(key, out var fallback))
        {
            return fallback;
        }

        return type == typeof(string) ? "" : type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    /// <summary>Subscribes the token and message handlers; once per run.</summary>
    public void InitFirebaseMessaging(bool haveNotificationLimits)
    {
        _backend.SubscribeMessaging(OnTokenReceived, OnMessageReceived);
        ZentLog.Log(this, Tag, haveNotificationLimits ? "Message Set" : "Don't have the Message Limit");
    }

    public Task<string?> GetPushTokenAsync() => _backend.GetPushTokenAsync();

    /// <summary>int as a 64-bit integer, float through its decimal text (0.1 stays 0.1), double as is, the rest as text.</summary>
    public static List<FirebaseParameter> ToParameters(IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var list = new List<FirebaseParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            list.Add(value switch
            {
                int i => FirebaseParameter.Of(key, (long)i),
                float f => FirebaseParameter.Of(key, double.Parse(f.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)),
                double d => FirebaseParameter.Of(key, d),
                _ => FirebaseParameter.Of(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
            });
        }

        return list;
    }

    private static void OnTokenReceived(string token)
    {
        // Asked for when needed (GetPushTokenAsync); never kept nor logged.
    }

    private void OnMessageReceived(PushMessage? message)
    {
        if (message == null)
        {
            return;
        }

        ZentLog.Log(this, Tag, "Revice the Message:{0}", message.From);
        try
        {
            MessageReceivedSuccessEvent?.Invoke(this, message);
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "a message listener failed: {0}", ex);
        }
    }

    private void Raise(Action? handlers)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "a listener failed: {0}", ex);
        }
    }

    private void OnDependencies(bool available, string status)
    {
        if (!available)
        {
            ZentLog.LogError(this, Tag, "Could not resolve all Firebase dependencies: {0}", status);
            return;
        }

        _isInit = true;
        Raise(FirebaseInitSuccessEvent);

        _backend.RequestInstanceId(id =>
        {
            if (!string.IsNullOrEmpty(id))
            {
                _userPseudoId = id;
            }
        });
        ZentLog.Log(this, Tag, "SDK Init Succeed");
    }
}
