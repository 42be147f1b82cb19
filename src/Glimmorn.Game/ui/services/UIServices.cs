using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.UI;

/// <summary>
/// The services the widgets call beyond the engine, set by the composition root: the ad policy's rewarded videos
/// and the analytics dispatcher (until set: no video ever ready, nothing logged), the sound player (the game's
/// <see cref="SoundManager"/>) and the resource loader the widget templates are registered with (the game's
/// loader until set). Tests swap them; <see cref="Reset"/> restores the defaults.
/// </summary>
public static class UIServices
{
    public static IRewardedVideoService RewardedVideos { get; set; } = NoRewardedVideos.Instance;

    /// <summary>Logs one analytics event by name (the dispatcher drops an empty name).</summary>
    public static Action<string> LogEvent { get; set; } = static _ => { };

    /// <summary>Plays a sound effect by name (silent while sound is off).</summary>
    public static Action<string> PlaySound { get; set; } = SoundManager.PlaySound;

    /// <summary>Where templates ("imgtoast") come from.</summary>
    public static IResourceLoader Loader
    {
        get => _loader ?? GameResources.Loader;
        set => _loader = value;
    }

    private static IResourceLoader? _loader;

    public static void Reset()
    {
        RewardedVideos = NoRewardedVideos.Instance;
        LogEvent = static _ => { };
        PlaySound = SoundManager.PlaySound;
        _loader = null;
    }
}
