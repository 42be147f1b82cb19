using Glimmorn.Engine.Resources;

namespace Glimmorn.Engine.Audio;

/// <summary>The device of headless runs and of machines without sound hardware: never ready, plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsReady => false;

    public void Play(AudioClip clip, float volume = 1f)
    {
    }
}
