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
