namespace Glimmorn.Game.UI;

/// <summary>
/// The services the widgets call beyond the engine, set by the composition root: the ad policy's rewarded videos
/// and the analytics dispatcher (until set: no video ever ready, nothing logged) and the sound player (the game's
/// <see cref="SoundManager"/>). Tests swap them; <see cref="Reset"/> restores the defaults.
/// </summary>
public static class UIServices
{
    public static IRewardedVideoService RewardedVideos { get; set; } = NoRewardedVideos.Instance;

    /// <summary>Logs one analytics event by name (the dispatcher drops an empty name).</summary>
    public static Action<string> LogEvent { get; set; } = static _ => { };

    /// <summary>Plays a sound effect by name (silent while sound is off).</summary>
    public static Action<string> PlaySound { get; set; } = SoundManager.PlaySound;

    public static void Reset()
    {
        RewardedVideos = NoRewardedVideos.Instance;
        LogEvent = static _ => { };
        PlaySound = SoundManager.PlaySound;
    }
}
