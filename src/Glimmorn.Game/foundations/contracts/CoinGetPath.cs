namespace Glimmorn.Game.Foundations;

/// <summary>Where won coins came from.</summary>
public enum CoinGetPath
{
    none = 0,
    giftbox = 1,
    shop = 2,
    daily1win = 3,
}
