namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The account and cloud side: the image cache, sign-in and the cloud save.</summary>
public interface IOnlineServices
{
    /// <summary>NetImgService: the image cache folders.</summary>
    void InitNetImg();

    /// <summary>LoginManager: a silent sign-in when an account is stored.</summary>
    void OnSignInSilently();

    /// <summary>SyncDataManager: the cloud data of a signed-in account (nothing without one).</summary>
    void RequestRemoteData(bool isCheckLoginState);

    /// <summary>The cloud upload of the player's data.</summary>
    void Upload();
}

/// <summary>Offline: every call is logged and skipped.</summary>
public sealed class OfflineServices : IOnlineServices
{
    private const string Tag = "Online";

    public void InitNetImg() => ZentLog.Log(this, Tag, "image cache: offline");

    public void OnSignInSilently() => ZentLog.Log(this, Tag, "silent sign-in: no account");

    public void RequestRemoteData(bool isCheckLoginState) => ZentLog.Log(this, Tag, "cloud data: no account");

    public void Upload() => ZentLog.Log(this, Tag, "cloud upload skipped (offline)");
}
