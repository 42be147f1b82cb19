using System.Globalization;

namespace Glimmorn.Game.Services.Firebase;

/// <summary>
/// The only code that calls the remote-services SDK (through <see cref="IFirebaseBackend"/>): the start-up check,
/// typed analytics parameters, user properties and the analytics instance id.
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

    private void OnDependencies(bool available, string status)
    {
        if (!available)
        {
            ZentLog.LogError(this, Tag, "Could not resolve all Firebase dependencies: {0}", status);
            return;
        }

        _isInit = true;
        try
        {
            FirebaseInitSuccessEvent?.Invoke();
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "a start listener failed: {0}", ex);
        }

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
