using Glimmorn.Engine.Audio;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Tests;

/// <summary>An audio device that hears every clip played, with its volume.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public bool IsReady => true;

    public List<(AudioClip Clip, float Volume)> Played { get; } = [];

    public IEnumerable<string> Names => Played.Select(p => p.Clip.Name);

    public void Play(AudioClip clip, float volume = 1f) => Played.Add((clip, volume));
}
