using Glimmorn.Engine.Resources;

namespace Glimmorn.Engine.Audio;

/// <summary>
/// Plays short sound clips. Main thread only. A device that has no sound hardware reports
/// <see cref="IsReady"/> false and ignores every play, so the game runs the same without sound.
/// Implementations never throw from <see cref="Play"/>: a clip that cannot be decoded is logged and skipped.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when clips will actually be heard.</summary>
    bool IsReady { get; }

    /// <summary>Plays <paramref name="clip"/> once, from the start, at <paramref name="volume"/> (0 to 1), without looping.</summary>
    void Play(AudioClip clip, float volume = 1f);
}
