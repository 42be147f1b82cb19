namespace Glimmorn.Game.Gameplay.Tubes;

/// <summary>A pooled player of the pour sound; the audio backend reads its state.</summary>
public sealed class PourSoundPlayer
{
    public string? Clip;
    public bool Enabled;
    public bool PlayOnAwake;
    public bool IsPlaying;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
