namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>What start-up and the lifecycle ask of the advert policy and the app-open advert plug-in.</summary>
public interface IAdLayer
{
    void InitSDK();

    void AddFirebaseRemoteConfigFetchCallBack();

    /// <summary>Starts the advert system 5 s later unless the remote configuration arrived by then.</summary>
    void StartSdkManually();

    /// <summary>The device-side app-open plug-in preloads an advert.</summary>
    void ZentOpenAdRequest();

    void ShowBanner();

    void HideBanner();

    /// <summary>A full-screen advert of the policy is on screen.</summary>
    bool IsAdShowing { get; }

    bool InterstitialLoaded();

    void ShowInterstitial(InterstitialType type, bool isLimit);

    bool openAdIsReady();

    void openAdShow();

    void openAdRequest();
}

/// <summary>No advert system yet: every call is logged, nothing is ever loaded or showing.</summary>
public sealed class NoAdLayer : IAdLayer
{
    private const string Tag = "Ads";

    public bool IsAdShowing => false;

    public void InitSDK() => ZentLog.Log(this, Tag, "advert handlers: no advert system");

    public void AddFirebaseRemoteConfigFetchCallBack() => ZentLog.Log(this, Tag, "remote-config start of adverts: no advert system");

    public void StartSdkManually() => ZentLog.Log(this, Tag, "fallback advert start: no advert system");

    public void ZentOpenAdRequest() => ZentLog.Log(this, Tag, "app-open preload: no plug-in");

    public void ShowBanner() => ZentLog.Log(this, Tag, "banner: none");

    public void HideBanner() => ZentLog.Log(this, Tag, "banner hidden: none");

    public bool InterstitialLoaded() => false;

    public void ShowInterstitial(InterstitialType type, bool isLimit) => ZentLog.Log(this, Tag, "interstitial {0}: none", type);

    public bool openAdIsReady() => false;

    public void openAdShow() => ZentLog.Log(this, Tag, "app-open advert: none");

    public void openAdRequest() => ZentLog.Log(this, Tag, "app-open request: none");
}
