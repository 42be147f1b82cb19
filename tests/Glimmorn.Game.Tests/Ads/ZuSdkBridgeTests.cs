/*
 * Drives the static ad bridge and its facade against a recorded device plug-in and checks what
 * crosses the boundary in each direction. Outgoing calls are compared by device method name and
 * argument order, and incoming answers by the value the game gets after conversion. The other
 * tests cover failure answers, the start-up order of receiver and plug-in, token building, event
 * parameters and the debug switch. The recorder, log and host come from the base class, and
 * because the bridge is static, tests that need a fresh start reset the singletons before calling
 * it.
 */
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Callbacks;
using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Tests.Ads;

public class ZuSdkBridgeTests : AdSdkTestBase
{
    /// <summary>
    /// C# lets any integer be cast to an enum, so undeclared positions can reach the conversion.
    /// Codes 1 to 8 pass through unchanged, while 9 and -1 both fall back to 0 instead of being
    /// sent on or throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void Position_codes_outside_one_to_eight_become_bottom_centre(int position, int code) =>
        Assert.Equal(code, ((AdPosition)position).ToInt());

    /// <summary>
    /// These conversions fall back quietly on undeclared values, and the fallback differs by type:
    /// 0 for mediation and consent tool, -1 for counted events.
    /// </summary>
    [Fact]
    public void Mediation_consent_tool_and_counted_event_codes_keep_their_odd_cases()
    {
        Assert.Equal([0, 1, 0], new[] { Mediation.Max, Mediation.Admob, (Mediation)2 }.Select(m => m.ToInt()));
        // The reverse direction has the same fallback, so an unknown code such as 2 or -1 from the
        // device reads as Max.
        Assert.Equal([Mediation.Max, Mediation.Admob, Mediation.Max, Mediation.Max], new[] { 0, 1, 2, -1 }.Select(c => c.ToMediation()));
        Assert.Equal([0, 1, 0], new[] { GdprTool.Max, GdprTool.GoogleUmp, (GdprTool)7 }.Select(t => t.ToInt()));
        // The device code is not the enum's own number: Top60 gives 6, yet the enum value 6 is
        // undeclared and gives -1. Casting the enum to int would therefore send the wrong code.
        Assert.Equal([1, 6, -1, -1], new[] { CountedEvent.Top10, CountedEvent.Top60, (CountedEvent)6, (CountedEvent)(-1) }.Select(e => e.ToInt()));
    }

    /// <summary>Every bridge operation with the device method and arguments it must reach the plug-in with.</summary>
    public static TheoryData<string, Action, string, object?[]> Operations => new()
    {
        { "init", () => ZuSdkBridge.InitializeSdk(Mediation.Admob), "initializeSdkWithMediation", [1] },
        { "init plain", () => ZuSdkBridge.InitializeSdk(), "initializeSdk", [] },
        { "initialised", () => ZuSdkBridge.IsSdkInitialized(), "isSdkInitialized", [] },
        { "version", () => ZuSdkBridge.GetSdkVersion(), "getSdkVersion", [] },
        { "mediation", () => ZuSdkBridge.GetMediation(), "getPlatform", [] },
        { "default mediation", () => ZuSdkBridge.SetDefaultMediation(Mediation.Admob), "setDefaultMediationPlatform", [1] },
        { "switch mediation", () => ZuSdkBridge.SwitchMediation((Mediation)5), "switchMediationPlatform", [0] },
        { "debug", () => ZuSdkBridge.EnableDebug(true), "enableDebug", [true] },
        { "debugger", () => ZuSdkBridge.ShowMediationDebugger(), "showMediationDebugger", [] },
        { "consent", () => ZuSdkBridge.InitConsentManager(GdprTool.GoogleUmp, "https://p"), "initConsentManager", [1, "https://p"] },
        { "gdpr", () => ZuSdkBridge.IsSubjectToGdpr(), "isSubjectToGDPR", [] },
        { "dialog", () => ZuSdkBridge.ShowConsentDialog(true), "showConsentDialog", [true] },
        { "user consent", () => ZuSdkBridge.SetHasUserConsent(false), "setHasUserConsent", [false] },
        { "rc int", () => ZuSdkBridge.GetRcInt("k", 3), "getRcInt", ["k", 3] },
        { "rc bool", () => ZuSdkBridge.GetRcBool("k", true), "getRcBool", ["k", true] },
        { "rc string", () => ZuSdkBridge.GetRcString("k", "d"), "getRcString", ["k", "d"] },
        { "rc double", () => ZuSdkBridge.GetRcDouble("k", 1.5), "getRcDouble", ["k", 1.5] },
        { "rc fetched", () => ZuSdkBridge.OnRemoteConfigFetchCompleted(), "onRemoteConfigFetchCompleted", [] },
        { "limited", () => ZuSdkBridge.ReportShowAdLimitedByClient("id", "Ad Not Ready", "GameComplete"), "reportShowAdLimitedByClient", ["id", "GameComplete", "Ad Not Ready"] },
        { "frequency", () => ZuSdkBridge.GetFrequencyOfEvent(CountedEvent.Top30), "getFrequencyOfEvent", [3] },
        { "frequency outside", () => ZuSdkBridge.GetFrequencyOfEvent((CountedEvent)6), "getFrequencyOfEvent", [-1] },
        { "lt value", () => ZuSdkBridge.GetLtAdValue(), "getLtAdValue", [] },
        { "level", () => ZuSdkBridge.SetGameLevel(12), "setGameLevel", [12] },
        { "user", () => ZuSdkBridge.SetUserId("u"), "setUserId", ["u"] },
        { "extra", () => ZuSdkBridge.SetExtraParameter("k", null), "setExtraParameter", ["k", null] },
        { "days", () => ZuSdkBridge.SetDayCountSinceInstall(4), "setDayCountSinceInstall", [4] },
        { "banner load", () => ZuSdkBridge.LoadBanner("b", (AdPosition)9, "p"), "loadBanner", ["b", 0, "p"] },
        { "banner ready", () => ZuSdkBridge.IsBannerReady("b"), "isBannerReady", ["b"] },
        { "banner show", () => ZuSdkBridge.ShowBanner("b", "p"), "showBanner", ["b", "p"] },
        { "banner hide", () => ZuSdkBridge.HideBanner("b"), "hideBanner", ["b"] },
        { "banner destroy", () => ZuSdkBridge.DestroyBanner("b"), "destroyBanner", ["b"] },
        { "banner refresh", () => ZuSdkBridge.EnableBannerAutoRefresh("b", false), "enableBannerAutoRefresh", ["b", false] },
        { "banner extra", () => ZuSdkBridge.SetBannerExtraParametersForMax("b", "k", "v"), "setBannerExtraParametersForMax", ["b", "k", "v"] },
        { "mrec load", () => ZuSdkBridge.LoadMRec("m", AdPosition.TopRight, "p"), "loadMRec", ["m", 8, "p"] },
        { "mrec ready", () => ZuSdkBridge.IsMRecReady("m"), "isMRecReady", ["m"] },
        { "mrec show", () => ZuSdkBridge.ShowMRec("m", "p"), "showMRec", ["m", "p"] },
        { "mrec hide", () => ZuSdkBridge.HideMRec("m"), "hideMRec", ["m"] },
        { "mrec destroy", () => ZuSdkBridge.DestroyMRec("m"), "destroyMRec", ["m"] },
        { "mrec refresh", () => ZuSdkBridge.EnableMRecAutoRefresh("m", true), "enableMRecAutoRefresh", ["m", true] },
        { "mrec extra", () => ZuSdkBridge.SetMRecExtraParametersForMax("m", "k", "v"), "setMRecExtraParametersForMax", ["m", "k", "v"] },
        { "inter load", () => ZuSdkBridge.LoadInterstitial("i", "p"), "loadInterstitial", ["i", "p"] },
        { "inter ready", () => ZuSdkBridge.IsInterstitialReady("i"), "isInterstitialReady", ["i"] },
        { "inter show", () => ZuSdkBridge.ShowInterstitial("i", "p"), "showInterstitial", ["i", "p"] },
        { "inter destroy", () => ZuSdkBridge.DestroyInterstitial("i"), "destroyInterstitial", ["i"] },
        { "inter reload", () => ZuSdkBridge.SetInterstitialReloadAfterFailed("i", true), "setInterstitialReloadAfterFailed", ["i", true] },
        { "inter extra", () => ZuSdkBridge.SetInterstitialExtraParametersForMax("i", "k", "v"), "setInterstitialExtraParametersForMax", ["i", "k", "v"] },
        { "rv load", () => ZuSdkBridge.LoadRv("r", "p"), "loadRv", ["r", "p"] },
        { "rv ready", () => ZuSdkBridge.IsRvReady("r"), "isRvReady", ["r"] },
        { "rv show", () => ZuSdkBridge.ShowRv("r", "p"), "showRv", ["r", "p"] },
        { "rv destroy", () => ZuSdkBridge.DestroyRv("r"), "destroyRv", ["r"] },
        { "rv reload", () => ZuSdkBridge.SetRVReloadAfterFailed("r", false), "setRVReloadAfterFailed", ["r", false] },
        { "rv extra", () => ZuSdkBridge.SetRewardedExtraParametersForMax("r", "k", "v"), "setRewardedExtraParametersForMax", ["r", "k", "v"] },
    };

    /// <summary>
    /// Each row runs one bridge call and compares it with what the plug-in received. Order matters
    /// as much as content: the "limited" row passes id, "Ad Not Ready", "GameComplete" and expects
    /// the device to get id, "GameComplete", "Ad Not Ready". Two swapped strings would still
    /// compile, so only a row like this catches them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_reaches_the_device_method_with_its_arguments_in_device_order(
        string name, Action operation, string method, object?[] args)
    {
        operation();
        // Exactly one call is allowed, so an operation that also queries the plug-in on the side
        // fails here. The row name serves as the failure message, because an Action has no
        // readable text of its own.
        Assert.True(Recorder.Calls.Count == 1, name);
        Assert.Equal(method, LastCall.Method);
        Assert.Equal(args, LastCall.Args);
    }

    /// <summary>
    /// Answers are set on the recorder before each read, and several reads go through the facade to
    /// show that it passes on the bridge's converted value.
    /// </summary>
    [Fact]
    public void Results_come_back_converted_and_the_facade_answers_the_same()
    {
        Recorder.Answer("getPlatform", 1);
        Assert.Equal(Mediation.Admob, ZuAdSdk.GetMediation());
        Recorder.Answer("getPlatform", 2);
        Assert.Equal(Mediation.Max, ZuAdSdk.GetMediation());
        // The answer is computed from the received default, so 7 must come back as 8. Getting 7
        // would mean the caller's default was returned without using the device's answer.
        Recorder.Answers["getRcInt"] = args => (int)args[1]! + 1;
        Assert.Equal(8, ZuSdkBridge.GetRcInt("k", 7));
        Recorder.Answer("getLtAdValue", 0.25);
        Assert.Equal(0.25, ZuAdSdk.GetLtAdValue());
    }

    /// <summary>
    /// An exception from the plug-in must not reach the game. Each call logs it and returns a value
    /// that depends on the method.
    /// </summary>
    [Fact]
    public void A_failing_plug_in_call_is_logged_and_answers_the_inert_value()
    {
        Recorder.OnCall = method => throw new InvalidOperationException("device side gone: " + method);

        Assert.Equal(5, ZuSdkBridge.GetRcInt("k", 5));
        // The caller's default is true but false comes back, unlike GetRcInt above, which returns
        // its default of 5. Callers cannot rely on the boolean default surviving a failure.
        Assert.False(ZuSdkBridge.GetRcBool("k", true));
        Assert.False(ZuSdkBridge.IsRvReady("r"));
        Assert.Equal(Mediation.Max, ZuAdSdk.GetMediation());
        // There is no result to check here; the call passes by not throwing and by adding its line
        // to the log count below.
        ZuSdkBridge.ShowRv("r", "p");

        // Five calls were made above, so five error lines must carry the exception's text, one for
        // each failure.
        Assert.Equal(5, Log.Lines.Count(e => e.Level == LogLevel.Error && e.Line.Contains("device side gone")));
    }

    /// <summary>
    /// The plug-in may send messages as soon as it exists, so the receiver has to be in the scene
    /// by then. The test also places a receiver by hand first, to see which of the two is kept.
    /// </summary>
    [Fact]
    public void The_answer_receiver_exists_before_the_plug_in_is_made_and_a_second_one_is_reported()
    {
        SingletonRegistry.ResetAll();
        Host.MakeCurrent();
        var earlier = Host.Scene.CreateNode(ZuSdkCallbacks.ObjectName).AddComponent<ZuSdkCallbacks>();
        // Starts as null so that a factory that never runs is told apart from one that ran too
        // early; the later Assert.True rejects both null and false.
        bool? receiverFirst = null;
        ZuSdkBridge.Use(() =>
        {
            receiverFirst = Host.Scene.FindByName(ZuSdkCallbacks.ObjectName) != null && ZuSdkCallbacks.Instance != null;
            return Plugin;
        });

        // Called twice on purpose: the duplicate receiver must be reported once, not on each
        // bridge call.
        ZuSdkBridge.IsSdkInitialized();
        ZuSdkBridge.IsSdkInitialized();

        Assert.True(receiverFirst);
        // The receiver already in the scene stays the active instance, so handlers and messages
        // keep meeting at the same object.
        Assert.Same(earlier, ZuSdkCallbacks.Instance);
        Assert.Single(Log.Lines, e => e.Level == LogLevel.Error && e.Line.Contains("a receiver was already placed"));
    }

    /// <summary>
    /// After the reset no factory is registered through Use, so the bridge falls back to the stub.
    /// Integer and string settings return the caller's default, the boolean returns false even when
    /// the default is true, and the frequency is -1.
    /// </summary>
    [Fact]
    public void Without_a_chosen_plug_in_the_inert_stub_answers()
    {
        SingletonRegistry.ResetAll();
        Host.MakeCurrent();

        Assert.False(ZuSdkBridge.GetRcBool("adsdk_enable_banner", true));
        Assert.Equal(4, ZuSdkBridge.GetRcInt("ad_md_style", 4));
        Assert.Equal("d", ZuSdkBridge.GetRcString("k", "d"));
        Assert.Equal(Mediation.Max, ZuAdSdk.GetMediation());
        Assert.Equal(-1, ZuAdSdk.GetFrequencyOfEvent(CountedEvent.Top10));
        Assert.False(ZuSdkBridge.IsInterstitialReady("i"));
        Assert.IsType<ZuSdkEditorStub>(ZuSdkBridge.AndroidPlugin);
    }

    /// <summary>
    /// The first value selects a case in the test's switch, and the second is the expected error,
    /// with null meaning the set must build. "all" has no case there and leaves the full builder
    /// untouched.
    /// </summary>
    public static TheoryData<string, string?> TokenSets => new()
    {
        { "all", null },
        { "no fb", null },
        { "top30 and later", "Lack of token for event:AdLTV_OneDay_Top30Percent" },
        { "impression", "Lack of token for event:Ad_Impression_Revenue" },
        { "n", "Lack of token for event:Total_Ads_Revenue_n" },
    };

    /// <summary>
    /// Starts from a complete builder and blanks tokens according to the row. Both null and the
    /// empty string count as missing, and fb is the one token that may be blank.
    /// </summary>
    [Theory]
    [MemberData(nameof(TokenSets))]
    public void Tokens_build_only_with_every_token_but_fb(string set, string? error)
    {
        var builder = FullBuilder();
        switch (set)
        {
            case "no fb": builder.TokenOfTotalAdsRevenueFb(""); break;
            case "top30 and later":
                // Blanks several tokens at once to show that only the first missing one, Top30, is
                // named in the error.
                builder.TokenOfTop30("").TokenOfTop40(null).TokenOfTop50("").TokenOfTop60("").TokenOfAdImpressionRevenue("")
                    .TokenOfTotalAdsRevenue001("").TokenOfTotalAdsRevenueM("").TokenOfTotalAdsRevenueN("");
                break;
            case "impression": builder.TokenOfAdImpressionRevenue(null); break;
            case "n": builder.TokenOfTotalAdsRevenueN(""); break;
        }

        // Build and TryBuild must agree: one throws where the other returns null and hands out the
        // same text.
        if (error == null)
        {
            Assert.NotNull(builder.Build());
            Assert.NotNull(builder.TryBuild(out var none));
            Assert.Null(none);
        }
        else
        {
            // Assert.Throws accepts only ArgumentException itself, not a subclass. The message is
            // compared whole, so passing a parameter name to the exception would break this, since
            // .NET appends it to Message.
            Assert.Equal(error, Assert.Throws<ArgumentException>(() => builder.Build()).Message);
            Assert.Null(builder.TryBuild(out var text));
            Assert.Equal(error, text);
        }
    }

    /// <summary>
    /// The order of the device builder calls is part of the expectation, so reordering them in the
    /// bridge fails even when all the values are right.
    /// </summary>
    [Fact]
    public void The_token_set_walks_the_device_builder_in_order_fb_included()
    {
        var tokens = FullBuilder().Build();
        ZuAdSdk.SetAdjustTokens(tokens);

        var sent = Assert.IsType<JavaAdjustTokens>(Assert.Single(LastCall.Args));
        Assert.Equal(
        [
            ("tokenOfTop10", "t10"), ("tokenOfTop20", "t20"), ("tokenOfTop30", "t30"), ("tokenOfTop40", "t40"),
            ("tokenOfTop50", "t50"), ("tokenOfTop60", "t60"), ("tokenOfAdImpressionRevenue", "imp"),
            ("tokenOfTotalAdsRevenue001", "001"), ("tokenOfTotalAdsRevenueFB", "fb"), ("tokenOfTotalAdsRevenueM", "m"),
            ("tokenOfTotalAdsRevenueN", "n"),
        ], sent.BuilderCalls);
        // The dictionary holds ten entries while the device builder above receives eleven calls,
        // so the two are not interchangeable as a list of tokens.
        Assert.Equal(10, tokens.GetDic().Count);
        Assert.Equal("imp", tokens.GetDic()[ZuAdEvents.EventADImpressionRevenue]);
    }

    /// <summary>
    /// The return value tells whether the event was sent. Null parameters and an empty dictionary
    /// are kept apart: the first sends null, the second an empty bundle.
    /// </summary>
    [Fact]
    public void Tracked_event_parameters_go_in_a_typed_bundle_and_an_unsupported_value_sends_nothing()
    {
        Assert.True(ZuAdSdk.TrackEvent("none", null));
        Assert.Equal(["none", null], LastCall.Args);

        Assert.True(ZuAdSdk.TrackEvent("empty", new Dictionary<string, object>()));
        Assert.Empty(Assert.IsType<JavaBundle>(LastCall.Args[1]).Entries);

        Assert.True(ZuAdSdk.TrackEvent("typed", new Dictionary<string, object>
        {
            ["s"] = "x", ["i"] = 1, ["l"] = 2L, ["f"] = 1.5f, ["d"] = 2.5, ["b"] = true,
        }));
        // Each value picks its put method by runtime type, so 1 and 2L go through putInt and
        // putLong. The expected list follows the order in which the entries were added to the
        // dictionary.
        Assert.Equal(
            ["putString", "putInt", "putLong", "putFloat", "putDouble", "putBoolean"],
            Assert.IsType<JavaBundle>(LastCall.Args[1]).Entries.Select(e => e.Method));

        // The count is taken before the refused events so that the later comparison proves nothing
        // reached the device, not even the valid "s" entry that precedes the list.
        var calls = Recorder.Calls.Count;
        Assert.False(ZuAdSdk.TrackEvent("list", new Dictionary<string, object> { ["s"] = "x", ["list"] = new List<int> { 1 } }));
        Assert.False(ZuAdSdk.TrackEvent("null", new Dictionary<string, object> { ["n"] = null! }));
        Assert.Equal(calls, Recorder.Calls.Count);
        Assert.Equal(2, Log.Lines.Count(e => e.Level == LogLevel.Error && e.Line.Contains(ZuSdkAndroid.UnsupportedParameterText)));
    }

    /// <summary>
    /// The hook logs from inside each device call, which reveals whether the log switch had already
    /// changed when the device was told.
    /// </summary>
    [Fact]
    public void Debug_switch_silences_the_sdk_log_before_the_device_is_told()
    {
        Recorder.OnCall = method => ZuLogger.D("inside " + method);
        ZuLogger.E("before any switch");

        ZuAdSdk.EnableDebug(true);
        ZuLogger.E("failure line");
        ZuAdSdk.EnableDebug(false);

        var lines = Log.Lines.Where(e => e.Line.Contains("[ZU_AD_SDK]")).ToList();
        // Four lines are attempted and two appear. The error before any switch is silent, the
        // hook's line shows while enabling, the failure line shows, and the hook's line while
        // disabling is already suppressed.
        Assert.Equal(["Debug [ZU_AD_SDK] inside enableDebug", "Debug [ZU_AD_SDK] failure line"], lines.Select(e => e.Line));
        // An error line carries the same "Debug" prefix in its text as a debug line, so only the
        // level tells them apart.
        Assert.Equal(LogLevel.Error, lines[1].Level);
    }

    /// <summary>
    /// Gives each token a different value, so a mix-up between two setters shows in the comparison.
    /// Each call returns a new builder that a test can blank freely.
    /// </summary>
    private static ZuAdjustTokens.Builder FullBuilder() => new ZuAdjustTokens.Builder()
        .TokenOfTop10("t10").TokenOfTop20("t20").TokenOfTop30("t30").TokenOfTop40("t40").TokenOfTop50("t50")
        .TokenOfTop60("t60").TokenOfAdImpressionRevenue("imp").TokenOfTotalAdsRevenue001("001")
        .TokenOfTotalAdsRevenueFb("fb").TokenOfTotalAdsRevenueM("m").TokenOfTotalAdsRevenueN("n");
}
