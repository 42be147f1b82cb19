namespace Glimmorn.Game.Foundations;

/// <summary>What coins were spent on or won by.</summary>
public enum CoinPath
{
    none = 0,
    free = 1,
    iaa = 2,
    iap = 3,
    theme = 4,
    ball = 5,
    addtube = 6,
    facebook = 7,
    eventlevel = 8,
}
