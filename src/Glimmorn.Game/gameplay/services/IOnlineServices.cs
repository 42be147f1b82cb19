using Glimmorn.Game.Services.NetImg;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The account side: the image cache and sign-in (cloud save is <see cref="GameServices.Sync"/>).</summary>
public interface IOnlineServices
{
    /// <summary>Remote pictures (badges, event pictures) with their memory and file caches.</summary>
    NetImgService NetImg { get; }

    /// <summary>Makes the picture cache folders under MainGame.</summary>
    void InitNetImg();

    /// <summary>LoginManager: a silent sign-in when an account is stored.</summary>
    void OnSignInSilently();
}

/// <summary>The silent sign-in goes to the stored provider. Pictures come through
/// <paramref name="downloader"/> (default: none, every download fails at once).</summary>
public sealed class OfflineServices(INetImgDownloader? downloader = null) : IOnlineServices
{
    public NetImgService NetImg { get; } = new("NetImgService", downloader ?? new OfflineImageDownloader(), new BitmapTextureFactory());

    public void InitNetImg() => NetImg.Init();

    public void OnSignInSilently() => Glimmorn.Game.Services.Account.LoginManager.Instance.OnSignInSilently();
}
