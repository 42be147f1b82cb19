namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>The user-property, image-cache, sign-in and cloud-save starts.</summary>
public interface IAccountServices
{
    /// <summary>UserInfoManager: the daily login counters and its event registrations.</summary>
    void InitUserInfo();

    /// <summary>NetImgService: the image cache folders.</summary>
    void InitNetImg();

    /// <summary>LoginManager: a silent sign-in when an account is stored.</summary>
    void OnSignInSilently();

    /// <summary>SyncDataManager: the cloud data of a signed-in account (nothing without one).</summary>
    void RequestRemoteData(bool isCheckLoginState);
}

/// <summary>Offline: every start is logged and skipped.</summary>
public sealed class OfflineAccountServices : IAccountServices
{
    private const string Tag = "Online";

    public void InitUserInfo() => ZentLog.Log(this, Tag, "user properties: offline");

    public void InitNetImg() => ZentLog.Log(this, Tag, "image cache: offline");

    public void OnSignInSilently() => ZentLog.Log(this, Tag, "silent sign-in: no account");

    public void RequestRemoteData(bool isCheckLoginState) => ZentLog.Log(this, Tag, "cloud data: no account");
}
