using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.TestSupport;

/// <summary>Wall clocks for tests: a fake time provider standing at a set instant in a set time zone.</summary>
public static class TestClocks
{
    public static FakeTimeProvider At(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        var clock = new FakeTimeProvider(utcNow);
        clock.SetLocalTimeZone(zone ?? TimeZoneInfo.Utc);
        return clock;
    }

    /// <summary>
    /// The clock set to <paramref name="utcNow"/>: the same one moved forward, or, since a fake clock never goes
    /// back, a new one in the same time zone (the caller installs it where the old one was).
    /// </summary>
    public static FakeTimeProvider MoveTo(FakeTimeProvider clock, DateTimeOffset utcNow)
    {
        if (utcNow < clock.GetUtcNow())
        {
            return At(utcNow, clock.LocalTimeZone);
        }

        clock.SetUtcNow(utcNow);
        return clock;
    }
}
