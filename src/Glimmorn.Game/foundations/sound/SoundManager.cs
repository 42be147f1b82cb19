using Glimmorn.Engine.Audio;
using Glimmorn.Engine.Hosting;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The one way the game plays its short sound effects and vibrates, each gated by the player's stored switch
/// (<see cref="StatusManager.SoundOn"/>, <see cref="StatusManager.VibrateOn"/>), so no caller checks them. Sounds
/// go by asset name through the host's audio device; vibration goes to the device bridge. Main thread.
/// </summary>
public static class SoundManager
{
    private static AudioPlayer? _player;

    /// <summary>Plays <paramref name="soundKey"/> once (no loop, default volume) when sound is on; else loads nothing.</summary>
    public static void PlaySound(string soundKey)
    {
        if (!StatusManager.SoundOn)
        {
            return;
        }

        Player.PlayOneShot(soundKey);
    }

    /// <summary>Vibrates for <paramref name="time"/> milliseconds when vibration is on.</summary>
    public static void Vibrate(int time)
    {
        if (!StatusManager.VibrateOn)
        {
            return;
        }

        PlatformUtil.Vibrate(time);
    }

    private static AudioPlayer Player
    {
        get
        {
            if (_player == null)
            {
                _player = new AudioPlayer(
                    static () => EngineHost.Current?.Audio ?? SilentAudioDevice.Instance,
                    static () => GameResources.Loader);
                SingletonRegistry.OnCreated(static () => _player = null);
            }

            return _player;
        }
    }
}
