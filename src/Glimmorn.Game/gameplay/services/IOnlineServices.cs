using Glimmorn.Game.Services.NetImg;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The account and cloud side: the image cache, sign-in and the cloud save.</summary>
public interface IOnlineServices
{
    /// <summary>Remote pictures (badges, event pictures) with their memory and file caches.</summary>
    NetImgService NetImg { get; }

    /// <summary>Makes the picture cache folders under MainGame.</summary>
    void InitNetImg();

    /// <summary>LoginManager: a silent sign-in when an account is stored.</summary>
    void OnSignInSilently();

    /// <summary>SyncDataManager: the cloud data of a signed-in account (nothing without one).</summary>
    void RequestRemoteData(bool isCheckLoginState);

    /// <summary>The cloud upload of the player's data.</summary>
    void Upload();
}

/// <summary>No cloud account: cloud calls are logged and skipped; the silent sign-in goes to the stored provider. Pictures come through
/// <paramref name="downloader"/> (default: none, every download fails at once).</summary>
public sealed class OfflineServices(INetImgDownloader? downloader = null) : IOnlineServices
{
    private const string Tag = "Online";

    public NetImgService NetImg { get; } = new("NetImgService", downloader ?? new OfflineImageDownloader(), new BitmapTextureFactory());

    public void InitNetImg() => NetImg.Init();

    public void OnSignInSilently() => Glimmorn.Game.Services.Account.LoginManager.Instance.OnSignInSilently();

    public void RequestRemoteData(bool isCheckLoginState) => ZentLog.Log(this, Tag, "cloud data: no account");

    public void Upload() => ZentLog.Log(this, Tag, "cloud upload skipped (offline)");
}
