namespace Glimmorn.Game.Ads.Units;

/// <summary>Why the game did not show an ad it wanted, as reported to the SDK.</summary>
public static class ZuAdShowLimitation
{
    public const string ADNotReady = "Ad Not Ready";
    public const string RemoveAdsByPurchase = "Remove ads by purchasing";
}
