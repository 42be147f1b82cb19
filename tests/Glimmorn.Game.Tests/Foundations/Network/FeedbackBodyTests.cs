/*
 * Pins the feedback request that NetWorkParam builds: the members and their order, the signature,
 * and how the user id, system text, network type and time are derived. The constructor fixes each
 * input that varies, namely the device, the player record, the language, the saved state and the
 * clock, so the whole body can be compared as text. These inputs sit in static properties, so
 * Dispose puts the clock back and closes the state before it deletes the folder.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.Time;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Foundations.Network;

[Collection(FoundationsCollection.Name)]
public sealed class FeedbackBodyTests : NetworkTestBase
{
    private static readonly TimeZoneInfo UtcPlus8 =
        TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");

    /// <summary>
    /// Each test gets its own folder, so saved state such as the account token cannot carry over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-feedback-" + Guid.NewGuid().ToString("N"));
    private readonly FakeSources _sources = new();

    public FeedbackBodyTests()
    {
        // The state has to be open before InstallVersion and the language are set.
        StatusManager.Open(DataPaths.ForFolder(_folder));
        StatusManager.InstallVersion = "1.4.2";
        NetDevice.Current = new FakeDeviceInfo();
        NetWorkParam.Sources = _sources;
        LanguageManager.Instance.Store.CurLanguage = GLanguage.German;

        // 2025-12-30 00:00:00 UTC in a zone at UTC+8.
        WallClock.Provider = TestClocks.At(DateTimeOffset.FromUnixTimeSeconds(1767052800), UtcPlus8);
    }

    private sealed class FakeSources : IFeedbackSources
    {
        public UserInfoData Record { get; } = new()
        {
            is_ad_remove = 1,
            max_lv = 120,
            max_sepcial_lv = 3,
            lt_lv_count = 150,
            currency_count = 2400,
            lt_currency_use = 800,
            last_open_time = 1767000000,
            continuous_login_days = 4,
            max_streak_login_days = 0,
            lt_login_days = 9,
            addtube_use = 2,
            undo_use = 11,
            view8step_used = 1,
            viewallstep_used = 0,
        };

        /// <summary>
        /// Hands out the same object each time, which lets a test see changes that building the
        /// body makes to the record.
        /// </summary>
        public UserInfoData GetUserInfoData() => Record;

        public string UserPseudoId() => "pseudo-7";

        public double GetLtAdValue() => 0.0125;
    }

    [Fact]
    public void The_feedback_body_has_its_members_in_order_signed_over_the_time_value()
    {
        var body = NetWorkParam.FeedBackParam("player@example.com", "Level 121 \"stuck\" ü",
            ["http://127.0.0.1/a.png", "http://127.0.0.1/b.png"],
            new Dictionary<string, object> { ["level"] = 121, ["mode"] = "classic" });

        // time = 1767052800 - 8 h; signature = MD5("1767024000" + key), pinned independently.
        const string expected = """
            {"content":[{"title":"1","answer":["Level 121 \"stuck\" ü"]}],"appversion":"1.5.0","installversion":"1.4.2","device":"Pixel 7","sysversion":"Android OS 11 ","networktype":"WIFI","email":"player@example.com","uid":"pseudo-7","language":"DE","country":"DE","time":1767024000,"package":"org.glimmorn.game","subscribe":0,"shield_ad":0,"other_infor":"{\"level\":121,\"mode\":\"classic\"}","signature":"91d0ba8d342209ddfc569b1ea74e4dc1","value":"is_ad_remove:1;lt_ad_value:0.0125","status":"max_lv:120;max_special_lv:3;lt_lv_count:150;currency_count:2400;addtube_use:2;undo_use:11;view8step_used:1;viewallstep_used:0;lt_currency_use:800;userId:","time_user":"last_open_time:2025-12-29 17:20:00;continuous_login_days:4;max_continuous_login_days:1;lt_login_days:9","url":"http://127.0.0.1/a.png;http://127.0.0.1/b.png"}
            """;
        // last_open_time 1767000000 is 52800 s before the fixed midnight, so 09:20 UTC, and
        // appears as 17:20 in the UTC+8 zone. The longest streak of 0 is sent as 1. sysversion
        // keeps the space that stood before the slash.
        Assert.Equal(expected, body);

        // The streak is raised in the shared record itself.
        Assert.Equal(1, _sources.Record.max_streak_login_days);
    }

    /// <summary>
    /// Only the first underscore counts, so "a_b_c" gives "a". A token without one gives an empty
    /// id and not the whole token, which keeps the full token out of the request.
    /// </summary>
    [Theory]
    [InlineData("12345_9f8e7d", "12345")]
    [InlineData("a_b_c", "a")]
    [InlineData("_leading", "")]
    [InlineData("wholetokenwithoutunderscore", "")]
    [InlineData("", "")]
    public void Only_the_part_of_the_token_before_its_first_underscore_is_sent_as_user_id(string token, string userId)
    {
        StatusManager.AccountToken = token;
        var body = NetWorkParam.FeedBackParam("", "", [], null)!;

        Assert.Contains("lt_currency_use:800;userId:" + userId + "\"", body);
        // An empty token is left out because each string contains the empty one, so the check
        // would fail for no reason.
        if (token.Length > 0 && userId != token)
        {
            Assert.DoesNotContain(token, body);
        }
    }

    /// <summary>
    /// The cut does not trim, so the space before the slash stays. Text without a slash passes
    /// whole, and a leading slash leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("Android OS 11 / API-30", "Android OS 11 ")]
    [InlineData("Ubuntu 24.04.1 LTS", "Ubuntu 24.04.1 LTS")]
    [InlineData("/leading", "")]
    public void The_system_text_is_cut_before_its_first_slash(string os, string expected) =>
        Assert.Equal(expected, NetWorkParam.SystemVersion(os));

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "NoNet")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "Mobile Net")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "WIFI")]
    public void The_network_type_names_the_reachability(NetworkReachability reachability, string expected) =>
        Assert.Equal(expected, NetWorkParam.NetworkType(reachability));

    /// <summary>
    /// The offset is subtracted from Unix time: +8 h takes off 28800 s, and -5 h adds 18000 s.
    /// </summary>
    [Theory]
    [InlineData(8, 1767052800 - 28800)]
    [InlineData(-5, 1767052800 + 18000)]
    [InlineData(0, 1767052800)]
    public void The_feedback_clock_is_unix_time_less_the_zone_offset(int hours, long expected)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("T", TimeSpan.FromHours(hours), "T", "T");
        WallClock.Provider = TestClocks.At(DateTimeOffset.FromUnixTimeSeconds(1767052800), zone);

        // The extra 0.9 s must be cut off and not rounded up, or each result would be one higher.
        Assert.Equal(expected, NetWorkParam.ConvertDateTimeToLong(DateTime.UnixEpoch.AddSeconds(1767052800.9)));
    }

    [Fact]
    public void Without_a_signing_key_there_is_no_feedback_body()
    {
        UseSettings("", "");

        // The result is null and not an unsigned body, so callers must check for it before
        // sending.
        Assert.Null(NetWorkParam.FeedBackParam("a@b.cd", "x", [], null));
        Assert.Contains(Log.Lines, l => l.Line.Contains("feedback is off"));
    }

    public override void Dispose()
    {
        WallClock.Provider = TimeProvider.System;
        // Closed before the folder is deleted, so that no pending save writes into it afterwards.
        StatusManager.Close();
        base.Dispose();
        try
        {
            // Cleanup is best effort: a folder that is in use or was never created raises an
            // IOException, which must not fail the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
