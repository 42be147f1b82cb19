namespace Glimmorn.Game.Foundations;

/// <summary>The player rated the game.</summary>
public sealed class Gevent_RateUs
{
    /// <summary>Number of lit rating stars.</summary>
    public int StarCount;
}
