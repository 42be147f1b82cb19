/*
 * Holds a sound key as a constant with its text written out.
 */
namespace Glimmorn.Game.Foundations;

public static class GSoundKey
{
    public const string Eff_Countdown = "Eff_Countdown";
}
