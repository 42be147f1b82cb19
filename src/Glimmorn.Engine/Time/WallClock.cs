namespace Glimmorn.Engine.Time;

/// <summary>
/// The one source of wall-clock time for stored instants and day changes. Tests replace
/// <see cref="Provider"/> (with a fake time provider) to move to "tomorrow".
/// </summary>
public static class WallClock
{
    private static TimeProvider _provider = TimeProvider.System;

    public static TimeProvider Provider
    {
        get => Volatile.Read(ref _provider);
        set => Volatile.Write(ref _provider, value ?? TimeProvider.System);
    }

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>Now in the provider's local time zone.</summary>
    public static DateTimeOffset LocalNow => Provider.GetLocalNow();

    public static TimeZoneInfo LocalTimeZone => Provider.LocalTimeZone;

    /// <summary>True Unix seconds (UTC).</summary>
    public static long UnixSeconds => UtcNow.ToUnixTimeSeconds();
}
