using Glimmorn.Engine.Hosting;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>
/// Adverts while no advert network is there: no banner or interstitial, but rewarded videos always ready, and each
/// one "watched" grants its reward after <see cref="WatchSeconds"/> of real time on the engine's scheduler.
/// </summary>
public sealed class SimulatedAds : NoAds
{
    public float WatchSeconds { get; set; } = 0.5f;

    public override bool RewardedVideoLoaded() => true;

    public override void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward)
    {
        ZentLog.Log(this, "Ads", "simulated rewarded video {0}", type);
        var host = EngineHost.Current;
        if (host == null)
        {
            onReward(true);
            return;
        }

        host.Scheduler.After(WatchSeconds, () => onReward(true), unscaled: true);
    }

    public override bool IsSubjectToGdpr() => Glimmorn.Game.Ads.ZuAdSdk.IsSubjectToGdpr();

    public override bool ShouldShowConsentDialog(bool force) => Glimmorn.Game.Ads.ZuAdSdk.ShowConsentDialog(force);
}
