namespace Glimmorn.Game.Foundations;

/// <summary>Interstitial occasions; stored as an integer.</summary>
public enum InterstitialType
{
    None = 0,
    GameRePlay = 1,
    GameComplete = 2,
    Resume = 3,
    GameDone = 4,
}
