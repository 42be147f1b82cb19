/*
 * Drives an AnalyticManager over recording vendors and compares what each vendor received, in
 * order, with what the tables and the start state call for. The constructor seeds rows into the
 * two template tables, Started() brings the manager up and empties the record, and a test then
 * logs an event or uploads user data and reads _vendors.Calls. Templates, test mode and the
 * current level sit in shared managers, so they have to be set before the call that reads them.
 * Log lines are checked beside the calls, because drops and checklist marks show up there.
 */
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Services.Firebase;

namespace Glimmorn.Game.Tests.Services;

/// <summary>The dispatcher's fan-out over recording vendors, its checklist and the user-property upload.</summary>
public sealed class AnalyticsDispatcherTests : GameTestBase
{
    private readonly RecordingVendors _vendors = new();

    /// <summary>
    /// Seeds one row per routing case: level_complete_10 has a token and is necessary,
    /// level_complete_20 has a row but no token, and Ad_open_show has a token in the ad table
    /// alone. The expectations in FanOut depend on these words, so the two must change together.
    /// </summary>
    public AnalyticsDispatcherTests()
    {
        var analytics = TemplateManager.Instance.GetAnalyticTemplate();
        var ads = TemplateManager.Instance.GetAdanalyticTemplate();
        analytics[GAnalyticKey.level_complete_10] = new AnalyticTemplate { id = GAnalyticKey.level_complete_10, AndroidWord = "tok10", necessary = true };
        analytics[GAnalyticKey.level_complete_20] = new AnalyticTemplate { id = GAnalyticKey.level_complete_20 };
        // The same key stands in both tables with different words, so the expected
        // "adjust:from_analytics" shows that the analytics table is preferred over the ad table.
        analytics[GAnalyticKey.Ad_rewarded_video_show] = new AnalyticTemplate { id = GAnalyticKey.Ad_rewarded_video_show, AndroidWord = "from_analytics" };
        ads[GAnalyticKey.Ad_rewarded_video_show] = new AdanalyticTemplate { id = GAnalyticKey.Ad_rewarded_video_show, AndroidWord = "from_ads" };
        ads[GAnalyticKey.Ad_open_show] = new AdanalyticTemplate { id = GAnalyticKey.Ad_open_show, AndroidWord = "ad_only" };
    }

    /// <summary>
    /// Gives a manager whose start is complete. The frame step is needed because the remote
    /// services come up on a frame after InitSDK, not inside it, and the Clear removes the calls of
    /// the start itself so that a test sees just its own.
    /// </summary>
    private AnalyticManager Started()
    {
        var manager = _vendors.Manager();
        manager.InitSDK();
        Host.StepFrames(1);
        _vendors.Calls.Clear();
        return manager;
    }

    /// <summary>
    /// The attribution vendor is called when a row supplies a token: level_complete_10 gives
    /// "adjust:tok10", while level_complete_20 has a row without a word and gives no adjust entry.
    /// Facebook follows the milestone list instead of the rows, so level_complete_1 reaches it
    /// without a row seeded here and level_complete_10 does not reach it.
    /// </summary>
    public static TheoryData<string, bool, string[]> FanOut => new()
    {
        // event, vendors started, the calls in their order (vendor:name; the attribution vendor gets the token)
        { "", true, [] },
        { GAnalyticKey.level_complete_10, true, ["firebase:level_complete_10", "adjust:tok10", "thinking:level_complete_10"] },
        { GAnalyticKey.level_complete_20, true, ["firebase:level_complete_20", "thinking:level_complete_20", "facebook:level_complete_20"] },
        { GAnalyticKey.level_complete_1, true, ["firebase:level_complete_1", "thinking:level_complete_1", "facebook:level_complete_1"] },
        { GAnalyticKey.Ad_rewarded_video_show, true, ["firebase:Ad_rewarded_video_show", "adjust:from_analytics", "thinking:Ad_rewarded_video_show"] },
        { GAnalyticKey.Ad_open_show, true, ["firebase:Ad_open_show", "adjust:ad_only", "thinking:Ad_open_show"] },
        { "not_in_any_table", true, ["firebase:not_in_any_table", "thinking:not_in_any_table"] },
        // Before the start the remote services drop it and the event analytics is skipped; the rest still get it.
        { GAnalyticKey.level_complete_10, false, ["adjust:tok10"] },
        { GAnalyticKey.level_complete_20, false, ["facebook:level_complete_20"] },
    };

    [Theory]
    [MemberData(nameof(FanOut))]
    public void EachEventReachesTheVendorsItsRowsAndTheMilestoneListName(string name, bool started, string[] expected)
    {
        // Rows with started false get a manager on which InitSDK was not called, which is the
        // state the failure log line below belongs to.
        var manager = started ? Started() : _vendors.Manager();

        manager.LogEvent(name, [new("lv", 10)]);

        // The comparison covers the order as well as the set, so calling the vendors in another
        // sequence fails the test.
        Assert.Equal(expected, _vendors.Calls.Select(c => c.Vendor + ":" + c.Name));
        if (!started && name.Length > 0)
        {
            Assert.Contains(Log.Lines, l => l.Line.Contains("Log Event Failed, SDK is not Init. Event Name:" + name));
        }
    }

    /// <summary>
    /// Runs the start twice, first in release and then in test mode, because the mode picks the
    /// attribution environment, its log level and the event analytics mode together.
    /// </summary>
    [Fact]
    public void TheStartCallsTheVendorsInOrderWithTheReleaseFlagMapped()
    {
        var release = _vendors.Manager();
        release.InitSDK();
        Assert.Equal(new AdjustStartConfig("adjusttoken12", AdjustEnvironment.Production, AdjustLogLevel.Info, "india"), _vendors.AdjustStart);
        Assert.Equal(ThinkingAnalyticsMode.Normal, _vendors.ThinkingStart!.Mode);
        Assert.Equal("https://collector.invalid", _vendors.ThinkingStart.ServerUrl);
        Assert.False(_vendors.ThinkingLog);
        Assert.Equal(51, _vendors.AutoTrack);
        Assert.True(release.InitTA);
        // The checklist belongs to test mode, so a release start has to leave it empty.
        Assert.Empty(release.AllAnalyticItemDic);
        Assert.Contains("facebook.activate", _vendors.Calls.Select(c => c.Vendor));

        // The singletons of the release pass must go before TestManager is created with its flag
        // set; the second start then reads the new flag. A fresh recorder keeps the values of the
        // two passes apart.
        SingletonRegistry.ResetAll();
        TestManager.Create(Host.Scene, new GameSettings(), testFlag: true);
        var debug = new RecordingVendors();
        debug.Manager().InitSDK();
        Assert.Equal(new AdjustStartConfig("adjusttoken12", AdjustEnvironment.Sandbox, AdjustLogLevel.Verbose, "india"), debug.AdjustStart);
        Assert.Equal(ThinkingAnalyticsMode.Debug, debug.ThinkingStart!.Mode);
        Assert.True(debug.ThinkingLog);
        // Checked after both starts, so neither the quiet nor the verbose set-up may write the app
        // token or the long hex setting to the log.
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("adjusttoken12") || l.Line.Contains("0123456789abcdef0123456789abcdef"));
    }

    /// <summary>
    /// Follows a checklist entry from its unmarked state at the start, through a logged event, to a
    /// second manager that reads it back.
    /// </summary>
    [Fact]
    public void InTestModeTheChecklistIsMarkedAndEachEventPrinted()
    {
        TestManager.Create(Host.Scene, new GameSettings(), testFlag: true);
        var manager = Started();
        // The entry exists before any event is logged, and its Necessary flag is taken from the
        // row seeded in the constructor.
        Assert.False(manager.AllAnalyticItemDic[GAnalyticKey.level_complete_10].Logged);
        Assert.True(manager.AllAnalyticItemDic[GAnalyticKey.level_complete_10].Necessary);

        manager.LogEvent(GAnalyticKey.level_complete_10, [new("lv", 10), new("mode", "classic")]);
        manager.LogEvent("");
        manager.LogEvent("not_in_any_table");

        Assert.True(manager.AllAnalyticItemDic[GAnalyticKey.level_complete_10].Logged);
        // Three events were logged but one entry is marked: the empty name is ignored and the
        // unknown name has no entry to mark.
        Assert.Equal(1, manager.AllAnalyticItemDic.Values.Count(i => i.Logged));
        Assert.Contains(Log.Lines, l => l.Line.Contains("LogEvent:level_complete_10;eventDic:{\"lv\":10,\"mode\":\"classic\"}"));
        Assert.Contains(Log.Lines, l => l.Line.Contains("LogEvent:level_complete_10 Word:tok10"));
        Assert.Contains(Log.Lines, l => l.Line.Contains("Cannot find event name:not_in_any_table"));
        // EndsWith matters here: an event without parameters or a token must print its bare name
        // with nothing after it.
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("LogEvent:not_in_any_table", StringComparison.Ordinal));

        // The stored checklist is taken at the next start.
        manager.SaveAnalyticItemDicStr();
        // A new manager is used so that the mark can come from the saved string alone and not from
        // the memory of the first one.
        var next = new RecordingVendors().Manager();
        next.InitSDK();
        Assert.True(next.AllAnalyticItemDic[GAnalyticKey.level_complete_10].Logged);
    }

    /// <summary>
    /// Covers the switch to test mode while the manager is already running: the checklist is
    /// missing at that moment, so it has to be built later than InitSDK.
    /// </summary>
    [Fact]
    public void TestModeEnteredAfterAReleaseStartBuildsTheChecklistAndMarksTheEventsFromThenOn()
    {
        var manager = TestManager.Create(Host.Scene, new GameSettings(), testFlag: false);
        var analytics = Started();
        analytics.LogEvent(GAnalyticKey.level_complete_10);
        Assert.Empty(analytics.AllAnalyticItemDic);

        manager.EnterTestMode();
        // This call comes after EnterTestMode, so its entry must exist and be marked. The
        // constructor seeds no row for stage_start, yet the checklist has to know it.
        analytics.LogEvent(GAnalyticKey.stage_start);

        Assert.True(analytics.AllAnalyticItemDic[GAnalyticKey.stage_start].Logged);
        Assert.True(analytics.AllAnalyticItemDic[GAnalyticKey.level_complete_10].Necessary);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("Cannot find event name:stage_start"));
    }

    /// <summary>
    /// An int becomes a Long and a float or double becomes a Double, while a bool and even a long
    /// go out as text, so 404L arrives as "404". The 0.1f row expects exactly 0.1; a plain widening
    /// cast would give about 0.10000000149 and fail.
    /// </summary>
    public static TheoryData<object, FirebaseParameterKind, object> Typing => new()
    {
        { 5, FirebaseParameterKind.Long, 5L },
        { 0.25f, FirebaseParameterKind.Double, 0.25 },
        { 0.1f, FirebaseParameterKind.Double, 0.1 },
        { 2.5, FirebaseParameterKind.Double, 2.5 },
        { true, FirebaseParameterKind.Text, "True" },
        { 404L, FirebaseParameterKind.Text, "404" },
        { "classic", FirebaseParameterKind.Text, "classic" },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void TheRemoteServicesGetTypedParameters(object value, FirebaseParameterKind kind, object expected)
    {
        var manager = Started();

        manager.LogEvent("typed", [new("v", value)]);

        // One parameter went in and one must come out, so nothing may be added to the event on its
        // way to the vendor.
        var parameter = Assert.Single(_vendors.Last<IReadOnlyList<FirebaseParameter>>("firebase"));
        Assert.Equal(kind, parameter.Kind);
        Assert.Equal(expected, parameter.Value);
    }

    /// <summary>
    /// Uploads the same data twice, before and after the frame that brings the remote services up,
    /// to show that the first upload reaches the event analytics alone.
    /// </summary>
    [Fact]
    public void UserPropertiesReachOnlyTheEventAnalyticsUntilTheRemoteServicesAreUp()
    {
        var manager = _vendors.Manager();
        _vendors.FirebaseAvailable = true;
        var data = new UserInfoData { max_lv = 42, last_open_time = 4_102_444_800L };

        manager.InitSDK();
        manager.UploadUserInfo(data);
        // The filter leaves out the calls made by the start, so what remains comes from the
        // upload.
        Assert.Equal(["thinking.user"], _vendors.Calls.Where(c => c.Vendor.Contains("property") || c.Vendor.Contains("user")).Select(c => c.Vendor));

        Host.StepFrames(1);
        Assert.True(manager.Firebase.IsInited);
        Assert.Equal("instance-0001", manager.UserPseudoId);
        _vendors.Calls.Clear();
        manager.UploadUserInfo(data);

        var properties = _vendors.Calls.Where(c => c.Vendor == "firebase.property").ToList();
        // The properties must follow the order of Fields(), one call for each field.
        Assert.Equal(data.Fields().Select(f => f.Key), properties.Select(p => p.Name));
        Assert.Equal("42", properties.Single(p => p.Name == "max_lv").Data);
        // 4102444800 is above the int maximum of 2147483647, so a narrowing to int on the way
        // would show up here.
        Assert.Equal("4102444800", properties.Single(p => p.Name == "last_open_time").Data);
        var userSet = _vendors.Last<IReadOnlyList<KeyValuePair<string, object>>>("thinking.user");
        Assert.Equal(14, userSet.Count);
    }

    [Fact]
    public void UnavailableRemoteServicesAreLoggedAndNeverUsed()
    {
        _vendors.FirebaseAvailable = false;
        var manager = _vendors.Manager();
        manager.InitSDK();
        // The failed dependency check is reported on this frame; without the step the log line
        // below would not be there yet.
        Host.StepFrames(1);

        manager.LogEvent(GAnalyticKey.level_complete_20);
        manager.UploadUserInfo(new UserInfoData());

        Assert.False(manager.Firebase.IsInited);
        Assert.Contains(Log.Lines, l => l.Line.Contains("Could not resolve all Firebase dependencies: UnavailableOther"));
        // The prefix match covers both the event calls and the "firebase.property" calls.
        Assert.DoesNotContain(_vendors.Calls, c => c.Vendor.StartsWith("firebase", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLevelPairAndTheImpressionRevenueGoWhereTheyBelong()
    {
        var manager = Started();
        StatusManager.NowLevelType = Glimmorn.Game.Gameplay.Level.LevelType.Special;
        // The index counts from zero and the logged level from one, so 6 is expected as "lv=7".
        StatusManager.NowSpecialLevelIndex = 6;
        List<KeyValuePair<string, object>>? pair = null;

        // The pair is handed to the callback before the call returns, which is why it can be read
        // below without stepping a frame.
        AnalyticManager.LogEventWithLvType(p => pair = p);
        manager.AdjustImpressDataLog(new Dictionary<string, string> { ["json_representation"] = "{}" });

        Assert.Equal(["type=special", "lv=7"], pair!.Select(p => p.Key + "=" + p.Value));
        // An impression goes to the attribution vendor as revenue and must not also appear as an
        // event at the other vendors.
        Assert.Equal(["adjust.revenue:mopub"], _vendors.Calls.Select(c => c.Vendor + ":" + c.Name));
        Assert.Contains(Log.Lines, l => l.Line.Contains("AdjustImpressDataLog Successed"));
    }
}
