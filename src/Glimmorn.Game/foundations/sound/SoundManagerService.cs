using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Foundations;

/// <summary>The shipped sound service: effects and vibration through <see cref="SoundManager"/>, which keeps
/// to the player's switches.</summary>
public sealed class SoundManagerService : ISoundService
{
    public void PlaySound(string name) => SoundManager.PlaySound(name);

    public void Vibrate(int strength) => SoundManager.Vibrate(strength);
}
