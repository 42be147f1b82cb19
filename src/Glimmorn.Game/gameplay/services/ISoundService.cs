namespace Glimmorn.Game.Gameplay.Services;

/// <summary>Sound effects and vibration as gameplay asks for them.</summary>
public interface ISoundService
{
    /// <summary>Plays an effect (only while sound is on).</summary>
    void PlaySound(string name);

    void Vibrate(int strength);
}

/// <summary>No audio device: effects and vibration are dropped.</summary>
public sealed class SilentSound : ISoundService
{
    public void PlaySound(string name)
    {
    }

    public void Vibrate(int strength)
    {
    }
}
