/*
 * Checks the stored user-property record by acting out launches of the game against a real store
 * in a temporary folder. Each launch moves the fake clock and starts a new UserInfoManager, so
 * login counts pass from one launch to the next only through the text in StatusManager. The
 * constructor replaces the global clock and analytics and opens the store; Dispose closes the
 * store, puts the clock back and removes the folder. Further tests cover late dates, unreadable
 * text, uploads and the save on pause.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.Time;
using Glimmorn.Game.Services.UserInfo;
using Glimmorn.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Services;

/// <summary>The user-property record: the login streak on local days under a fake clock nine hours ahead of UTC.</summary>
public sealed class UserPropertiesTests : GameTestBase
{
    /// <summary>
    /// A custom zone has a fixed offset without daylight saving and does not depend on the time
    /// zone data of the machine.
    /// </summary>
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each one an empty store
    /// of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-userinfo-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before any constructor body, so this still sees the provider that was
    /// there before the fake one went in.
    /// </summary>
    private readonly TimeProvider _previous = WallClock.Provider;
    private readonly FakeTimeProvider _clock = TestClocks.At(DateTimeOffset.UnixEpoch, Tokyo);
    private readonly RecordingAnalytics _analytics = new();

    public UserPropertiesTests()
    {
        WallClock.Provider = _clock;
        StatusManager.Open(DataPaths.ForFolder(_folder));
        GameServices.Instance.Analytics = _analytics;
    }

    public override void Dispose()
    {
        StatusManager.Close();
        WallClock.Provider = _previous;
        base.Dispose();
        // Last, once the store that works in this folder is closed.
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A launch at the local time given: a new manager over the stored record (a new process).</summary>
    private UserInfoData LaunchAt(string local)
    {
        // The parsed value has no zone attached, which lets the next line give it the +9 offset:
        // 10:00 local becomes 01:00 UTC. The fake clock refuses to go backwards, so the launches
        // within a test must be in ascending order.
        var at = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        _clock.SetUtcNow(new DateTimeOffset(at, Tokyo.BaseUtcOffset).ToUniversalTime());
        var manager = new UserInfoManager();
        manager.Init();
        return manager.GetUserInfoData();
    }

    /// <summary>
    /// In the gap row the third launch skips 11 March: the running streak falls back to 1, the
    /// lifetime count still rises to 3 and the longest stays 2. In the midnight row both launches
    /// fall on the same UTC day (14:50 and 15:10), so a result of 2 proves that local days are
    /// counted.
    /// </summary>
    public static TheoryData<string, string[], int[]> Streaks => new()
    {
        // launches (local), then continuous / lifetime / longest after the last
        { "first launch", ["2026-03-09 10:00"], [1, 1, 1] },
        { "mon tue tue wed", ["2026-03-09 10:00", "2026-03-10 08:00", "2026-03-10 22:00", "2026-03-11 07:00"], [3, 3, 3] },
        { "a gap of two days", ["2026-03-09 10:00", "2026-03-10 10:00", "2026-03-12 10:00"], [1, 3, 2] },
        { "just past local midnight", ["2026-03-09 23:50", "2026-03-10 00:10"], [2, 2, 2] },
        { "across the year end", ["2026-12-31 12:00", "2027-01-01 12:00"], [2, 2, 2] },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void TheLoginStreakCountsLocalCalendarDays(string name, string[] launches, int[] expected)
    {
        UserInfoData data = null!;
        foreach (var launch in launches)
        {
            data = LaunchAt(launch);
        }

        Assert.True(expected.SequenceEqual([data.continuous_login_days, data.lt_login_days, data.max_streak_login_days]),
            $"{name}: {data.continuous_login_days}/{data.lt_login_days}/{data.max_streak_login_days}");
        // Days are counted locally, but the time is stored as Unix seconds, which do not depend on
        // the zone.
        Assert.Equal(_clock.GetUtcNow().ToUnixTimeSeconds(), data.last_open_time);
    }

    [Fact]
    public void EachLaunchOfTheStreakTableStepsAsExpected()
    {
        // ToList runs the launches one after another in array order, and each one's counts are
        // taken before the next begins. The second launch on 10 March must leave all three
        // unchanged.
        var steps = new[] { "2026-03-09 10:00", "2026-03-10 08:00", "2026-03-10 22:00", "2026-03-11 07:00" }
            .Select(LaunchAt).Select(d => (d.continuous_login_days, d.lt_login_days, d.max_streak_login_days)).ToList();

        Assert.Equal([(1, 1, 1), (2, 2, 2), (2, 2, 2), (3, 3, 3)], steps);
    }

    [Fact]
    public void ATimeAfter2038IsStoredAndReadBackWhole()
    {
        LaunchAt("2040-05-01 12:00");
        // 12:00 at +9 is 03:00 UTC, or 2219454000 seconds, more than a signed 32-bit integer can
        // hold.
        Assert.Contains("\"last_open_time\":2219454000", StatusManager.UserInfoData);

        // The streak reaches 2 only if the large time was also read back correctly as the day
        // before.
        var next = LaunchAt("2040-05-02 12:00");
        Assert.Equal(2, next.continuous_login_days);
    }

    [Fact]
    public void UnreadableStoredTextGivesANewRecordThatTheNextSaveOverwrites()
    {
        StatusManager.UserInfoData = "{not json";

        var data = LaunchAt("2026-03-09 10:00");

        Assert.Equal((1, 1, 1), (data.continuous_login_days, data.lt_login_days, data.max_streak_login_days));
        // The launch itself has already replaced the broken text with a valid record.
        Assert.StartsWith("{\"is_ad_remove\":0", StatusManager.UserInfoData);
        Assert.Contains(Log.Lines, l => l.Line.Contains("stored user properties unreadable"));
    }

    [Fact]
    public void TheRefreshTakesThePlayersStateAndUploadsOnceMoreWhenTheRemoteServicesComeUp()
    {
        StatusManager.HighestLevelIndex = 41;
        StatusManager.HighestSpecialLevelIndex = -1;
        StatusManager.Coin = 1234;
        StatusManager.RemoveAd = true;
        var manager = new UserInfoManager();
        manager.Init();
        manager.UpdateUserProperties();

        var data = manager.GetUserInfoData();
        // Level indexes start at zero and the properties hold counts, so 41 becomes 42, and -1 for
        // no special level becomes 0.
        Assert.Equal((42, 0, 1234, 1), (data.max_lv, data.max_sepcial_lv, data.currency_count, data.is_ad_remove));
        Assert.Equal(2, _analytics.Uploads.Count);

        // Sent twice on purpose: only the first may add an upload to the two already made.
        Host.Events.Send(new GEvent_Firebase_InitSuccess());
        Host.Events.Send(new GEvent_Firebase_InitSuccess());
        Assert.Equal(3, _analytics.Uploads.Count);

        // Wipes the stored text, so the 42 found after the pause can only come from the record the
        // manager holds in memory.
        StatusManager.UserInfoData = "{}";
        Host.Events.Send(new GEvent_Application_Pause());
        Assert.Contains("\"max_lv\":42", StatusManager.UserInfoData);
    }
}
