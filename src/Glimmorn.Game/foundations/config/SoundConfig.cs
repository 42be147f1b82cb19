namespace Glimmorn.Game.Foundations;

/// <summary>Sound-effect keys of the level play.</summary>
public static class SoundConfig
{
    public const string Eff_Ball_Click = "click_ball";
    public const string Eff_Tube_Complete = "tube_complete";
    public const string Eff_Coin_Get = "get_coin";
}
