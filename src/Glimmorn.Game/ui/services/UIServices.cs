using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.UI;

/// <summary>
/// The services the widgets call beyond the engine, set once by the composition root: the ad policy's rewarded
/// videos, the analytics dispatcher, the sound player and the resource loader. Until set they do nothing (no video
/// ready, nothing logged, silent, no templates), so widgets work headless. <see cref="Reset"/> restores that.
/// </summary>
public static class UIServices
{
    public static IRewardedVideoService RewardedVideos { get; set; } = NoRewardedVideos.Instance;

    /// <summary>Logs one analytics event by name (the dispatcher drops an empty name).</summary>
    public static Action<string> LogEvent { get; set; } = static _ => { };

    /// <summary>Plays a sound effect by name (silent while sound is off).</summary>
    public static Action<string> PlaySound { get; set; } = static _ => { };

    /// <summary>Where templates ("imgtoast") and sprites come from; null until the game starts.</summary>
    public static IResourceLoader? Loader { get; set; }

    public static void Reset()
    {
        RewardedVideos = NoRewardedVideos.Instance;
        LogEvent = static _ => { };
        PlaySound = static _ => { };
        Loader = null;
    }
}
