namespace Glimmorn.Game.UI;

/// <summary>What a rewarded-video button asks of the ad policy: whether a video is ready, and showing one.</summary>
public interface IRewardedVideoService
{
    bool RewardedVideoLoaded();

    /// <summary>Shows the video of <paramref name="type"/>; <paramref name="onReward"/> is told whether the reward
    /// was earned.</summary>
    void ShowRewardVideo(RewardedVideoType type, Action<bool> onReward);
}
