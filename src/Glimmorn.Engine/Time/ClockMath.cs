namespace Glimmorn.Engine.Time;

/// <summary>Conversions between a clock's game time and real time.</summary>
public static class ClockMath
{
    /// <summary>Real seconds until <paramref name="gameSeconds"/> of the clock's (scaled or unscaled) time have
    /// passed; never negative; null when scaled time stands still.</summary>
    public static double? RealSeconds(IClock clock, double gameSeconds, bool unscaled)
    {
        if (gameSeconds <= 0)
        {
            return 0;
        }

        if (unscaled)
        {
            return gameSeconds;
        }

        return clock.TimeScale > 0f ? gameSeconds / clock.TimeScale : null;
    }
}
