namespace Glimmorn.Game.Gameplay.Services;

/// <summary>
/// The advert system as the game asks for it: its starts, the app-open advert, banner and medium rectangle,
/// interstitials and rewarded videos. "Is a rewarded video ready" is asked here only.
/// </summary>
public interface IAdService
{
    /// <summary>Sets up the advert handlers at start-up.</summary>
    void InitSDK();

    void AddFirebaseRemoteConfigFetchCallBack();

    /// <summary>Starts the advert system 5 s later unless the remote configuration arrived by then.</summary>
    void StartSdkManually();

    /// <summary>The level being played, for the advert pacing.</summary>
    void SetGameLevel(int currentLevel);

    /// <summary>Loads every advert kind (the game screen asks as it opens).</summary>
    void LoadAllAds();

    /// <summary>A full-screen advert is on screen.</summary>
    bool IsAdShowing { get; }

    /// <summary>The device-side app-open plug-in preloads an advert.</summary>
    void ZentOpenAdRequest();

    bool openAdIsReady();

    void openAdShow();

    void openAdRequest();

    void ShowBanner();

    void HideBanner();

    void ShowMrec(MrecType type);

    void HideMrec();

    bool InterstitialLoaded();

    /// <summary>Asks for an interstitial of <paramref name="type"/>; its pacing decides whether one shows.</summary>
    void ShowInterstitial(InterstitialType type, bool isLimit);

    bool RewardedVideoLoaded();

    /// <summary>Shows the video of <paramref name="type"/>; <paramref name="onReward"/> is told whether the reward
    /// was earned.</summary>
    void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward);

    /// <summary>The advert network's consent rules apply to this player.</summary>
    bool IsSubjectToGdpr();

    /// <summary>Asks the advert network to show its own consent dialog (<paramref name="force"/>: even when it was
    /// answered); true when it shows.</summary>
    bool ShouldShowConsentDialog(bool force);
}

/// <summary>No advert system: every call is logged, nothing is ever loaded or showing, and a video asked for
/// anyway reports no reward.</summary>
public class NoAds : IAdService
{
    private const string Tag = "Ads";

    public bool IsAdShowing => false;

    public void InitSDK() => ZentLog.Log(this, Tag, "advert handlers: no advert system");

    public void AddFirebaseRemoteConfigFetchCallBack() => ZentLog.Log(this, Tag, "remote-config start of adverts: no advert system");

    public void StartSdkManually() => ZentLog.Log(this, Tag, "fallback advert start: no advert system");

    public void SetGameLevel(int currentLevel) => ZentLog.Log(this, Tag, "level {0} handed to the advert system", currentLevel);

    public void LoadAllAds()
    {
    }

    public void ZentOpenAdRequest() => ZentLog.Log(this, Tag, "app-open preload: no plug-in");

    public bool openAdIsReady() => false;

    public void openAdShow() => ZentLog.Log(this, Tag, "app-open advert: none");

    public void openAdRequest() => ZentLog.Log(this, Tag, "app-open request: none");

    public void ShowBanner() => ZentLog.Log(this, Tag, "banner: none");

    public void HideBanner() => ZentLog.Log(this, Tag, "banner hidden: none");

    public void ShowMrec(MrecType type) => ZentLog.Log(this, Tag, "mrec {0}: none", type);

    public void HideMrec() => ZentLog.Log(this, Tag, "mrec hidden: none");

    public bool InterstitialLoaded() => false;

    public void ShowInterstitial(InterstitialType type, bool isLimit) =>
        ZentLog.Log(this, Tag, "interstitial {0} asked (limit {1}): none loaded", type, isLimit);

    public virtual bool RewardedVideoLoaded() => false;

    public virtual void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward)
    {
        ZentLog.Log(this, Tag, "no rewarded video can show for {0}", type);
        onReward(false);
    }

    public virtual bool IsSubjectToGdpr() => false;

    public virtual bool ShouldShowConsentDialog(bool force)
    {
        ZentLog.Log(this, Tag, "consent dialog: no advert system");
        return false;
    }
}
