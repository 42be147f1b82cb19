namespace Glimmorn.Game.UI;

/// <summary>The answer while no ad policy is wired: never a video ready, so rewarded buttons only toast.</summary>
public sealed class NoRewardedVideos : IRewardedVideoService
{
    public static readonly NoRewardedVideos Instance = new();

    public bool RewardedVideoLoaded() => false;

    public void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward) =>
        ZentLog.StaticLogWarning("UI", "no rewarded video can show for {0}", type);
}
