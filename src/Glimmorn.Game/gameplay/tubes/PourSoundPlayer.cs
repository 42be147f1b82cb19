namespace Glimmorn.Game.Gameplay.Tubes;

/// <summary>A pooled player of the pour sound: playing sends its clip to the sound service once.</summary>
public sealed class PourSoundPlayer
{
    public string? Clip;
    public bool Enabled;
    public bool PlayOnAwake;
    public bool IsPlaying;

    public void Play()
    {
        IsPlaying = true;
        if (Enabled && !string.IsNullOrEmpty(Clip))
        {
            GameServices.Instance.Sound.PlaySound(Clip);
        }
    }

    public void Stop() => IsPlaying = false;
}
