using Glimmorn.Engine.Time;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Date and time helpers. <see cref="GetUtcSecond"/> is the game's one stored time stamp: true Unix seconds
/// (a local-epoch form would drift by the zone's offset change since 1970, e.g. an hour in summer).
/// The day helpers compare local calendar days. The clock and zone come from <see cref="Clock"/>.
/// </summary>
public static class TimeTool
{
    public const int DAY_HOUR = 24;
    public const int DAY_MINUTE = 1440;
    public const int DAY_SECOND = 86400;
    public const int HOUR_MINUTE = 60;
    public const int HOUR_SECOND = 3600;
    public const int MINUTE_SECOND = 60;

    /// <summary>The wall-clock source (time and local zone): the engine's <see cref="WallClock.Provider"/>.</summary>
    public static TimeProvider Clock
    {
        get => WallClock.Provider;
        set => WallClock.Provider = value;
    }

    /// <summary>Whole Unix seconds now (0 before 1970).</summary>
    public static uint GetUtcSecond()
    {
        var seconds = Clock.GetUtcNow().ToUnixTimeSeconds();
        return seconds <= 0 ? 0 : seconds >= uint.MaxValue ? uint.MaxValue : (uint)seconds;
    }

    /// <summary>The local date and time of a Unix-seconds stamp; the inverse of <see cref="GetUtcSecond"/>.</summary>
    public static DateTime GetDatetimeFromUtcsecond(double utcSeconds)
    {
        var maxSeconds = (DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds - DAY_SECOND;
        var minSeconds = (DateTime.MinValue - DateTime.UnixEpoch).TotalSeconds + DAY_SECOND;
        var clamped = double.IsNaN(utcSeconds) ? 0 : Math.Clamp(utcSeconds, minSeconds, maxSeconds);
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(clamped), Clock.LocalTimeZone);
    }

    /// <summary>The local date and time now.</summary>
    public static DateTime LocalNow() =>
        TimeZoneInfo.ConvertTimeFromUtc(Clock.GetUtcNow().UtcDateTime, Clock.LocalTimeZone);

    /// <summary>Same year and same day of the year; the time of day is ignored.</summary>
    public static bool IsSameDay(DateTime dt1, DateTime dt2) => dt1.Year == dt2.Year && dt1.DayOfYear == dt2.DayOfYear;

    /// <summary>Now falls on the local calendar day right after the day of old.</summary>
    public static bool IsSecondDay(uint nowUtcTime, uint oldUtcTime) =>
        IsSameDay(GetDatetimeFromUtcsecond(oldUtcTime).AddDays(1), GetDatetimeFromUtcsecond(nowUtcTime));

    /// <summary>Today's local date as "yyyyMMdd".</summary>
    public static string GetCurDate() =>
        LocalNow().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
}
