using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Owner of the session token and the common headers of every game-server request. A stored token is served at
/// once; without one, the first caller registers the installation and everyone who asks meanwhile waits for that
/// one answer. Each register request calls back exactly once (time-outs included), so a wait always ends.
/// Main thread only; the token is never logged.
/// </summary>
public sealed class NetInfoService : ZentSingleton<NetInfoService>
{
    public const string HeaderClient = "X-CLIENT";
    public const string HeaderToken = "X-QRV-SESSION-TOKEN";
    public const string HeaderCountry = "X-COUNTRY";

    private const string Tag = "NetInfoService";

    private readonly List<Action<string>?> _lstRequestTokenCache = [];
    private bool _isRequestTokenProgress;

    /// <summary>The stored session token (sealed at rest); "" when none.</summary>
    public static string LocalAccountToken
    {
        get => StatusManager.AccountToken ?? "";
        set => StatusManager.AccountToken = value;
    }

    /// <summary>"android/" and the version text: the server tells client builds apart by this prefix.</summary>
    public static string ClientHeaderValue => "android/" + GameSettings.Current.VersionText;

    /// <summary>True while a register request is in flight.</summary>
    public bool IsRequestingToken => _isRequestTokenProgress;

    /// <summary>
    /// Hands the session token (possibly "") to <paramref name="onComplete"/>: before returning when one is stored,
    /// otherwise on the main thread once the register answer is in. A destroyed <paramref name="owner"/> is not
    /// called.
    /// </summary>
    public void GetLocalAccountToken(Action<string> onComplete, IOwner? owner = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var stored = LocalAccountToken;
        if (stored.Length > 0)
        {
            onComplete(stored);
            return;
        }

        var receiver = Bind(onComplete, owner);
        if (_isRequestTokenProgress)
        {
            _lstRequestTokenCache.Add(receiver);
            return;
        }

        _isRequestTokenProgress = true;
        RequestToken(token =>
        {
            _isRequestTokenProgress = false;
            var waiting = _lstRequestTokenCache.ToArray();
            _lstRequestTokenCache.Clear();
            Call(receiver, token);
            foreach (var next in waiting)
            {
                if (next != null)
                {
                    Call(next, token);
                }
            }
        });
    }

    /// <summary>Registers once; stores a non-empty token and hands over the stored value ("" after a failure).</summary>
    public void RequestToken(Action<string> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        NetInfoUtil.RequestToken(GetRequestHeader(), token =>
        {
            if (!string.IsNullOrEmpty(token))
            {
                LocalAccountToken = token;
            }
            else
            {
                ZentLog.LogWarning(this, Tag, "registering with the game server gave no session token");
            }

            onComplete(LocalAccountToken);
        });
    }

    /// <summary>A new header map with only the client header (the register request's).</summary>
    public Dictionary<string, string> GetRequestHeader() => new() { [HeaderClient] = ClientHeaderValue };

    /// <summary>
    /// The common headers, in the order client, session token, country, handed over on the main thread and never
    /// before this call returns.
    /// </summary>
    public void GetRequestHeaderAsyn(Action<Dictionary<string, string>> onComplete, IOwner? owner = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        GetLocalAccountToken(token =>
        {
            var headers = new Dictionary<string, string>
            {
                [HeaderClient] = ClientHeaderValue,
                [HeaderToken] = token,
            };
            Loom.QueueOnMainThread(() =>
            {
                if (owner is { IsDestroyed: true })
                {
                    return;
                }

                headers[HeaderCountry] = NetDevice.Current.Country;
                onComplete(headers);
            });
        }, owner);
    }

    private Action<string> Bind(Action<string> onComplete, IOwner? owner) =>
        owner == null
            ? onComplete
            : token =>
            {
                if (owner.IsDestroyed)
                {
                    ZentLog.Log(this, Tag, "the token answer for a destroyed {0} is dropped", owner.GetType().Name);
                    return;
                }

                onComplete(token);
            };

    // One waiter that throws must not cost the others their answer.
    private void Call(Action<string> receiver, string token)
    {
        try
        {
            receiver(token);
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "a token waiter failed: {0}: {1}", ex.GetType().Name, ex.Message);
        }
    }
}
