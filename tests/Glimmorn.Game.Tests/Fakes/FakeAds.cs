using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Tests;

/// <summary>
/// The one advert fake: what is ready is set by the test, every call is recorded ("ShowBanner",
/// "ShowInterstitial:GameComplete", ...; also to <see cref="Journal"/> as "ads." + call), and rewarded videos
/// wait in <see cref="Shows"/> until the test answers them.
/// </summary>
public class FakeAds : IAdService
{
    public List<string> Calls { get; } = [];

    /// <summary>Also hears every call, prefixed "ads." (a shared ordered record of several fakes).</summary>
    public Action<string>? Journal { get; set; }

    public bool RewardedReady { get; set; }

    public bool InterstitialReady { get; set; }

    public bool OpenAdReady { get; set; }

    public bool IsAdShowing { get; set; }

    public bool SubjectToGdpr { get; set; }

    public List<int> Levels { get; } = [];

    /// <summary>The interstitial types asked for, in order.</summary>
    public List<string> Interstitials =>
        Calls.Where(c => c.StartsWith("ShowInterstitial:", StringComparison.Ordinal)).Select(c => c["ShowInterstitial:".Length..]).ToList();

    public List<(RewardedVideoType Type, Action<bool> OnReward)> Shows { get; } = [];

    public virtual void InitSDK() => Record("InitSDK");

    public bool IsSubjectToGdpr() => SubjectToGdpr;

    public bool ShouldShowConsentDialog(bool force)
    {
        Record("ShouldShowConsentDialog:" + force);
        return SubjectToGdpr;
    }

    public void AddFirebaseRemoteConfigFetchCallBack() => Record("AddFirebaseRemoteConfigFetchCallBack");

    public void StartSdkManually() => Record("StartSdkManually");

    public void SetGameLevel(int currentLevel) => Levels.Add(currentLevel);

    public void LoadAllAds()
    {
    }

    public void ZentOpenAdRequest() => Record("ZentOpenAdRequest");

    public bool openAdIsReady() => OpenAdReady;

    public void openAdShow() => Record("openAdShow");

    public void openAdRequest() => Record("openAdRequest");

    public void ShowBanner() => Record("ShowBanner");

    public void HideBanner() => Record("HideBanner");

    public void ShowMrec(MrecType type) => Record("ShowMrec");

    public void HideMrec() => Record("HideMrec");

    public bool InterstitialLoaded() => InterstitialReady;

    public void ShowInterstitial(InterstitialType type, bool isLimit) => Record("ShowInterstitial:" + type);

    public bool RewardedVideoLoaded() => RewardedReady;

    public void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward) => Shows.Add((type, onReward));

    /// <summary>Answers the video asked for last.</summary>
    public void AnswerLast(bool rewarded)
    {
        var show = Shows[^1];
        Shows.RemoveAt(Shows.Count - 1);
        show.OnReward(rewarded);
    }

    private void Record(string call)
    {
        Calls.Add(call);
        Journal?.Invoke("ads." + call);
    }
}
