using Glimmorn.Engine.Hosting;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// Rewarded videos while no advert system is there: always ready, and each one "watched" grants its reward after
/// <see cref="WatchSeconds"/> of real time on the engine's scheduler.
/// </summary>
public sealed class SimulatedRewardedVideos : IRewardedVideoService
{
    public float WatchSeconds { get; set; } = 0.5f;

    public bool RewardedVideoLoaded() => true;

    public void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward)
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
}
