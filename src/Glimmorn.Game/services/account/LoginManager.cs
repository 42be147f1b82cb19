using Glimmorn.Game.Gameplay.Lifecycle;

namespace Glimmorn.Game.Services.Account;

/// <summary>
/// The stored sign-in: signs in through a provider, keeps the record (only through the player state's protected
/// credentials), answers which provider is stored and its account id, signs in silently at start-up and signs out.
/// The record is cached once read; saving a record replaces the cache, so a second sign-in without a sign-out never
/// answers with the earlier account. No token or record is ever logged. Main thread only.
/// </summary>
public sealed class LoginManager : ZentSingleton<LoginManager>, Sync.ISyncAccount
{
    public const string Tag = "Login";

    private readonly Dictionary<LoginType, ILogin> _logins = [];
    private LoginBean? _curLoginBean;

    /// <summary>The provider of the last sign-in or silent sign-in.</summary>
    public ILogin? CurLoginIns { get; private set; }

    /// <summary>The provider of each type used in this run (the first one of each type stays).</summary>
    public IReadOnlyDictionary<LoginType, ILogin> Logins => _logins;

    public void Login(LoginType type, ThirdLoginDelegateCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (type == LoginType.None)
        {
            return;
        }

        if (LaunchManager.Instance is { } launch)
        {
            // The player leaves for the provider's screen; coming back is no occasion for an app-open ad.
            launch.LeaveAppByUser = true;
        }

        CurLoginIns = LoginFactory.Create(type);
        if (CurLoginIns == null)
        {
            ZentLog.Log(this, Tag, "no {0} sign-in here", type);
            callback(false, null, null);
            return;
        }

        _logins.TryAdd(type, CurLoginIns);
        ZentLog.Log(this, Tag, "signing in with {0}", type);
        CurLoginIns.Login(callback);
    }

    public void OnSignInSilently()
    {
        var type = GetCurLoginType();
        if (type == LoginType.None)
        {
            return;
        }

        CurLoginIns = LoginFactory.Create(type);
        if (CurLoginIns == null)
        {
            return;
        }

        _logins.TryAdd(type, CurLoginIns);
        CurLoginIns.OnSignInSilently();
    }

    /// <summary>Signs out of every provider used in this run and forgets the stored record and the provider
    /// credentials kept beside it.</summary>
    public void Logout()
    {
        foreach (var login in _logins.Values)
        {
            try
            {
                login.Logout();
            }
            catch (Exception ex)
            {
                ZentLog.LogError(this, Tag, "a provider's sign-out failed: {0}: {1}", ex.GetType().Name, ex.Message);
            }
        }

        StatusManager.ThirdAccountBean = null;
        StatusManager.AppleIdToken = null!;
        StatusManager.AppleAuthorizationCode = null!;
        _curLoginBean = null;
        ZentLog.Log(this, Tag, "signed out");
    }

    public LoginType GetCurLoginType()
    {
        if (_curLoginBean != null)
        {
            return _curLoginBean.type;
        }

        var stored = StatusManager.ThirdAccountBean;
        if (string.IsNullOrEmpty(stored))
        {
            return LoginType.None;
        }

        var bean = ReplyJson.TryParse<LoginBean>(stored, out _);
        if (bean == null || !Enum.IsDefined(bean.type))
        {
            ZentLog.LogWarning(this, Tag, "the stored sign-in record is unreadable; reading it as signed out");
            return LoginType.None;
        }

        _curLoginBean = bean;
        return bean.type;
    }

    /// <summary>The account id of the cached record read as <paramref name="type"/>'s provider record: the first
    /// field (Google's is the id token). "" without a cached record or for another type.</summary>
    public string GetUserAccountId(LoginType type)
    {
        var data = _curLoginBean?.userdata;
        if (string.IsNullOrEmpty(data))
        {
            return "";
        }

        var id = type switch
        {
            LoginType.Apple => ReplyJson.TryParse<AppleBean>(data, out _)?.uid,
            LoginType.Facebook => ReplyJson.TryParse<FacebookBean>(data, out _)?.uid,
            LoginType.Google => ReplyJson.TryParse<GoogleBean>(data, out _)?.idToken,
            _ => null,
        };
        return id ?? "";
    }

    /// <summary>The Facebook access token of the cached record (the bind sends it for the server to verify); "" for
    /// other types.</summary>
    public string GetProviderAccessToken(LoginType type)
    {
        var data = _curLoginBean?.userdata;
        return type == LoginType.Facebook && !string.IsNullOrEmpty(data)
            ? ReplyJson.TryParse<FacebookBean>(data, out _)?.accessToken ?? ""
            : "";
    }

    public void SaveLoginData(LoginBean bean)
    {
        ArgumentNullException.ThrowIfNull(bean);
        StatusManager.ThirdAccountBean = System.Text.Json.JsonSerializer.Serialize(bean, ReplyJson.Options);
        _curLoginBean = bean;
        ZentLog.Log(this, Tag, "stored a {0} sign-in", bean.type);
    }
}
