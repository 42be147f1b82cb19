/*
 * Checks how TimeTool turns an instant into Unix seconds, a local time and a date text, and how it
 * compares calendar days. The constructor puts a fake clock into static state, and Dispose puts
 * back the provider that was there before, so each test sets its own instant and time zone on
 * `_clock` before it calls TimeTool. Expected values come from the framework's own conversions or
 * from dates worked out by hand. Since the clock is static, the class belongs to an xUnit
 * collection, whose tests do not run in parallel with each other.
 */
using Glimmorn.Engine.Time;
using Glimmorn.Game.Foundations;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public sealed class TimeToolTests : IDisposable
{
    /// <summary>
    /// Built in code, so the tests do not depend on the time zones installed on the machine.
    /// </summary>
    private static readonly TimeZoneInfo FixedPlus8 =
        TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");

    // UTC+1 in winter, UTC+2 from the last Sunday of March to the last Sunday of October.
    private static readonly TimeZoneInfo CentralWithDst = TimeZoneInfo.CreateCustomTimeZone("TestCET",
        TimeSpan.FromHours(1), "TestCET", "TestCET", "TestCEST",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the provider from before
    /// the fake clock is assigned.
    /// </summary>
    private readonly TimeProvider _saved = WallClock.Provider;
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.MinValue); // the tests set instants as early as the year 1000

    public TimeToolTests() => TimeTool.Clock = _clock;

    public void Dispose() => WallClock.Provider = _saved;

    public static TheoryData<string, string> Instants => new()
    {
        { "Test+8", "2026-07-01T12:00:00Z" },
        { "TestCET", "2026-07-01T12:00:00Z" }, // summer time
        { "TestCET", "2026-01-15T12:00:00Z" },
        { "UTC", "2000-02-29T23:59:59Z" },
    };

    /// <summary>
    /// Any id other than the two custom ones gives UTC, which is how the "UTC" rows are resolved.
    /// </summary>
    private static TimeZoneInfo Zone(string id) => id switch
    {
        "Test+8" => FixedPlus8,
        "TestCET" => CentralWithDst,
        _ => TimeZoneInfo.Utc,
    };

    [Theory]
    [MemberData(nameof(Instants))]
    public void UtcSecondIsUnixTimeInEveryZoneAndRoundTripsToLocalTime(string zone, string instant)
    {
        var now = DateTimeOffset.Parse(instant);
        _clock.SetUtcNow(now);
        _clock.SetLocalTimeZone(Zone(zone));

        var seconds = TimeTool.GetUtcSecond();

        // Unix time counts from a UTC instant, so the zone set on the clock must not change it.
        Assert.Equal(now.ToUnixTimeSeconds(), seconds);
        Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(now.UtcDateTime, Zone(zone)), TimeTool.GetDatetimeFromUtcsecond(seconds));
        // The instants have no fraction of a second, so going through whole seconds loses nothing
        // and exact equality holds.
        Assert.Equal(TimeTool.LocalNow(), TimeTool.GetDatetimeFromUtcsecond(seconds));
    }

    [Fact]
    public void LocalTimeFollowsDaylightSavingTime()
    {
        _clock.SetLocalTimeZone(CentralWithDst);
        var summer = DateTimeOffset.Parse("2026-07-01T12:00:00Z").ToUnixTimeSeconds();
        var winter = DateTimeOffset.Parse("2026-01-15T12:00:00Z").ToUnixTimeSeconds();

        // 12:00 UTC is 14:00 at the summer offset of two hours and 13:00 at the winter offset of
        // one.
        Assert.Equal(14, TimeTool.GetDatetimeFromUtcsecond(summer).Hour);
        Assert.Equal(13, TimeTool.GetDatetimeFromUtcsecond(winter).Hour);
    }

    [Theory]
    [InlineData("2026-12-31T23:59:00", "2027-01-01T00:01:00", true)] // across the new year
    [InlineData("2026-03-05T00:01:00", "2026-03-05T23:59:00", false)] // same day
    [InlineData("2026-03-05T12:00:00", "2026-03-07T00:00:00", false)] // two days later
    [InlineData("2028-02-28T22:00:00", "2028-02-29T01:00:00", true)] // leap day
    public void IsSecondDayComparesLocalCalendarDays(string oldLocal, string nowLocal, bool expected)
    {
        _clock.SetLocalTimeZone(FixedPlus8);
        // The offset matches the zone on the clock, so the row texts are local times: 23:59 on 31
        // December becomes 15:59 UTC.
        uint Stamp(string local) => (uint)new DateTimeOffset(DateTime.Parse(local), TimeSpan.FromHours(8)).ToUnixTimeSeconds();

        // The later stamp goes first, the reverse of the row order. Elapsed time does not decide:
        // two minutes across midnight count as the next day, while almost 24 hours within one date
        // do not.
        Assert.Equal(expected, TimeTool.IsSecondDay(Stamp(nowLocal), Stamp(oldLocal)));
    }

    [Fact]
    public void IsSameDayNeedsTheSameYear()
    {
        Assert.True(TimeTool.IsSameDay(new DateTime(2026, 5, 4, 0, 0, 0), new DateTime(2026, 5, 4, 23, 59, 59)));
        Assert.False(TimeTool.IsSameDay(new DateTime(2025, 5, 4), new DateTime(2026, 5, 4)));
    }

    [Theory]
    [InlineData("2026-01-02T03:00:00Z", "UTC", "20260102")]
    [InlineData("2026-12-31T20:00:00Z", "Test+8", "20270101")] // local date, not the UTC date
    [InlineData("1000-01-01T00:00:00Z", "UTC", "10000101")]
    public void CurDateIsTheLocalDateWithTwoDigitMonthAndDay(string utc, string zone, string expected)
    {
        _clock.SetUtcNow(DateTimeOffset.Parse(utc));
        _clock.SetLocalTimeZone(Zone(zone));
        Assert.Equal(expected, TimeTool.GetCurDate());
    }

    [Fact]
    public void OutOfRangeStampsDoNotThrow()
    {
        Assert.True(TimeTool.GetDatetimeFromUtcsecond(double.MaxValue).Year > 9000);
        // The fake clock's zone is UTC unless set, so the epoch stays in 1970 and does not slip
        // into 1969.
        Assert.True(TimeTool.GetDatetimeFromUtcsecond(double.NaN).Year == 1970);
        // An instant before 1970 would be a negative count, and the result is expected to stop at
        // zero.
        _clock.SetUtcNow(DateTimeOffset.Parse("1960-01-01T00:00:00Z"));
        Assert.Equal(0u, TimeTool.GetUtcSecond());
    }
}
