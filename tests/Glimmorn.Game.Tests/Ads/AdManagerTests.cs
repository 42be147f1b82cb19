/*
 * Exercises AdManager's rules on when adverts may load, show, hide and come back, using the real
 * unit handler over a recording plug-in. Most tests call StartAllLoaded first, which starts the
 * SDK, marks the units loaded and clears the recorded events, then set levels, remote values or
 * open pop-ups and read the outcome from the plug-in calls. Two clocks are moved separately: At
 * sets the wall clock that paces interstitials, and Host.RunFor advances the engine time behind
 * delays, the fallback start and the preload limit. Device messages go in through Send, as the
 * plug-in would deliver them.
 */
using Glimmorn.Game.Ads.Policy;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Ads;

public class AdManagerTests : AdPolicyFixture
{
    /// <summary>
    /// H, S and N are the highest level, the highest special level and the current special level.
    /// Times are seconds after T0, and an empty one means that no close is sent. GameComplete is
    /// paced by the second remote value and GameDone by the third: with an interval of 30, a close
    /// at 71 is 29 s old at 100 and refuses, while one at 70 is 30 s old and passes.
    /// </summary>
    public static TheoryData<string, string, int, int, int, string, string, string, string, string> Interstitials => new()
    {
        // type, level type, H, S, N, remote "scene,enter,done,rv", interstitial closed at, video closed at, now, expected
        // the built-in defaults: GameDone never, GameComplete past the scene always
        { "GameDone", "Normal", 9, 5, 5, "3,0,-1,0", "", "", "100", "refused" },
        { "GameComplete", "Normal", 4, 5, 5, "3,0,-1,0", "", "", "100", "shown" },
        { "GameComplete", "Normal", 3, 5, 5, "3,0,-1,0", "", "", "100", "refused" },
        { "GameRePlay", "Normal", 9, 5, 5, "3,0,-1,0", "90", "", "100", "shown" },
        { "Resume", "Normal", 9, 5, 5, "3,-1,-1,0", "99", "", "100", "shown" },
        { "None", "Normal", 9, 5, 5, "3,0,-1,0", "", "", "100", "shown" },
        // the level gate skipped on the first special level and at the first interstitial level
        { "GameRePlay", "Normal", 1, 0, 0, "3,0,-1,0", "", "", "100", "shown" },
        { "GameRePlay", "Normal", 1, -1, -1, "3,0,-1,0", "", "", "100", "refused" },
        { "GameComplete", "Special", 3, 0, 0, "3,0,-1,0", "", "", "100", "shown" },
        { "GameComplete", "Normal", 3, 0, 0, "3,0,-1,0", "", "", "100", "refused" },
        { "GameDone", "Normal", 4, 0, 0, "4,30,30,0", "", "", "100", "shown" },
        { "Resume", "Special", 3, 0, 0, "3,0,-1,0", "", "", "100", "shown" },
        { "Resume", "Normal", 3, 0, 0, "3,0,-1,0", "", "", "100", "refused" },
        // intervals between interstitials
        { "GameComplete", "Normal", 9, 5, 5, "3,30,-1,0", "71", "", "100", "refused" },
        { "GameComplete", "Normal", 9, 5, 5, "3,30,-1,0", "70", "", "100", "shown" },
        { "GameDone", "Normal", 9, 5, 5, "3,0,30,0", "70", "", "100", "shown" },
        { "GameDone", "Normal", 9, 5, 5, "3,0,30,0", "71", "", "100", "refused" },
        // the cooldown after a rewarded video: 59 s refused, 60 s shown; a negative one never holds back
        { "GameComplete", "Normal", 9, 5, 5, "3,0,-1,60", "", "200", "259", "refused" },
        { "GameComplete", "Normal", 9, 5, 5, "3,0,-1,60", "", "200", "260", "shown" },
        { "Resume", "Normal", 9, 5, 5, "3,0,-1,60", "", "200", "259", "refused" },
        { "GameComplete", "Normal", 9, 5, 5, "3,0,-1,-1", "", "200", "200", "shown" },
        // a clock set back before the last close makes every interval pass
        { "GameComplete", "Normal", 9, 5, 5, "3,3600,-1,3600", "500", "500", "100", "shown" },
        // nothing loaded: reported, not shown
        { "GameComplete", "Normal", 9, 5, 5, "3,0,-1,0", "", "", "100", "not ready" },
    };

    /// <summary>
    /// Sets up one row's state, replays the earlier closes at their own times, then makes a single
    /// request at "now". The result tells a silent refusal by the rules from a request that passed
    /// them but found nothing loaded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interstitials))]
    public void An_interstitial_passes_the_level_gate_and_the_pacing_then_shows_when_loaded(
        string type, string levelType, int h, int s, int n, string remote, string interClosed, string rvClosed, string now, string expected)
    {
        StartAllLoaded();
        // The order is scene, enter interval, done interval and cooldown after a rewarded video.
        var values = remote.Split(',');
        Remote.Values[GFirebaseKey.interstitial_ad_scene] = values[0];
        Remote.Values[GFirebaseKey.ad_enter_interval] = values[1];
        Remote.Values[GFirebaseKey.ad_done_interval] = values[2];
        Remote.Values[GFirebaseKey.ad_game_RV_interval] = values[3];
        StatusManager.NowLevelType = Enum.Parse<LevelType>(levelType);
        StatusManager.HighestLevelIndex = h;
        StatusManager.HighestSpecialLevelIndex = s;
        StatusManager.NowSpecialLevelIndex = n;
        // The clock has to be moved before the message goes in, because the close is stamped with
        // the time at which it arrives.
        if (interClosed.Length > 0)
        {
            At(long.Parse(interClosed));
            Send("OnInterstitialClosedCallback", Inter);
        }

        if (rvClosed.Length > 0)
        {
            At(long.Parse(rvClosed));
            Send("OnRvClosedCallback", Rv);
        }

        // Only the plug-in's own readiness answer is withdrawn; the handler has still seen the
        // unit load.
        if (expected == "not ready")
        {
            Ready.Remove(Inter);
        }

        // Moved last, after the closes. In the row with closes at 500 this takes the clock back to
        // 100.
        At(long.Parse(now));
        Assert.Equal(expected, AskInterstitial(Enum.Parse<InterstitialType>(type)));
    }

    /// <summary>
    /// Follows one interstitial from request to close and on to the next request. The pacing stamp
    /// and the shown type change as soon as the close arrives, while the showing flag and the other
    /// adverts wait for a delayed step in engine time.
    /// </summary>
    [Fact]
    public void A_close_stamps_the_pacing_at_once_and_brings_banner_and_rectangle_back_after_a_third_of_a_second()
    {
        StartAllLoaded();
        Remote.Values[GFirebaseKey.ad_enter_interval] = "30";
        // An open game-complete pop-up decides what returns after the close: the rectangle instead
        // of the banner.
        OpenPanels.Add("PanelPopGameComplete");
        At(100);
        Assert.Equal("shown", AskInterstitial(InterstitialType.GameComplete));
        Assert.True(Policy.IsAdShowing);
        Assert.Equal(InterstitialType.GameComplete, Policy.InterstitialTypeShown);

        Send("OnInterstitialDisplayedCallback", Inter);
        Assert.Equal([GAnalyticKey.Ad_total_interstitial_show], Events);
        At(110);
        Send("OnInterstitialClosedCallback", Inter);
        // At 0.25 s the delayed step has not run yet, so the flag is still up although the type is
        // already reset.
        Host.RunFor(0.25f);
        Assert.True(Policy.IsAdShowing);
        Assert.Equal(InterstitialType.None, Policy.InterstitialTypeShown);
        Assert.Empty(CallsSinceMark("show"));

        // Brings the total to 0.35 s, just past the delay.
        Host.RunFor(0.1f);
        Assert.False(Policy.IsAdShowing);
        // The game-complete pop-up is still open: the banner stays hidden and the rectangle returns.
        Assert.Equal(["showMRec:M"], CallsSinceMark("show"));

        // 30 s from the close itself, not from the delayed step
        At(139);
        Assert.Equal("refused", AskInterstitial(InterstitialType.GameComplete));
        // 140 is 30 s after the close at 110, and the request one second earlier was refused.
        At(140);
        Assert.Equal("shown", AskInterstitial(InterstitialType.GameComplete));
    }

    /// <summary>
    /// A failed display sends no close message, so the failure itself has to lower the flag;
    /// otherwise the policy would go on reporting an advert as showing. Both the interstitial and
    /// the rewarded video are taken through this path.
    /// </summary>
    [Fact]
    public void A_display_failure_clears_the_showing_flag_and_brings_the_banner_back()
    {
        StartAllLoaded();
        Assert.Equal("shown", AskInterstitial(InterstitialType.GameComplete));
        Assert.True(Policy.IsAdShowing);
        Send("OnInterstitialDisplayFailedCallback", Inter, ",\"error\":\"Not ready\"");
        Host.RunFor(0.35f);
        Assert.False(Policy.IsAdShowing);
        // No pop-up is open here, so it is the banner that returns.
        Assert.Equal(["showBanner:B"], CallsSinceMark("show"));

        Policy.ShowRewardVideo(RewardedVideoType.Undo, _ => { });
        Assert.True(Policy.IsAdShowing);
        Send("OnRvDisplayFailedCallback", Rv, ",\"error\":\"Not ready\"");
        Host.RunFor(0.35f);
        Assert.False(Policy.IsAdShowing);
    }

    /// <summary>
    /// A fetch at 4 s starts the SDK and the fallback at 5 s then adds nothing, which makes one
    /// start. With a fetch at 6 s the fallback has already fired, so there are two. If the fetched
    /// flag is up without an event, the fallback does not start the SDK, and at 4.9 s it is not yet
    /// due.
    /// </summary>
    public static TheoryData<string, string, double, int> StartTimings => new()
    {
        // fetch at (s), or "" for none; fetched before the fallback fires; SDK starts asked; the seconds run
        { "4", "", 7, 1 },
        { "6", "", 7, 2 },
        { "", "", 7, 1 },
        { "", "fetched", 7, 0 },
        { "", "", 4.9, 0 },
    };

    /// <summary>
    /// The seconds count from StartSdkManually. A fetch is played as the flag going up followed by
    /// the event, and the SDK starts are then counted from the plug-in calls.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartTimings))]
    public void The_sdk_starts_at_the_fetch_or_by_the_fallback_five_seconds_on_and_again_at_a_later_fetch(
        string fetchAt, string fetchedFlag, double runFor, int starts)
    {
        Policy.InitSDK();
        // Subscribes the policy to the fetch event; without this the event sent below would start
        // nothing.
        Policy.AddFirebaseRemoteConfigFetchCallBack();
        Policy.StartSdkManually();
        Remote.IsFetchRemoteSuccess = fetchedFlag.Length > 0;
        var elapsed = 0.0;
        if (fetchAt.Length > 0)
        {
            var at = double.Parse(fetchAt);
            Host.RunFor((float)at);
            elapsed = at;
            Remote.IsFetchRemoteSuccess = true;
            Host.Events.Send(new GEvent_Firebase_FetchSuccess());
        }

        // Runs only what is left, so that the whole test lasts runFor seconds.
        Host.RunFor((float)(runFor - elapsed));
        Assert.Equal(starts, Recorder.Calls.Count(c => c.Method == "initializeSdkWithMediation"));
        // The day count goes out once per start, so a repeated start repeats this step too.
        Assert.Equal(starts, Recorder.Calls.Count(c => c.Method == "setDayCountSinceInstall"));
    }

    /// <summary>
    /// A null user id means that setUserId must not be called at all. "abc_def_ghi" is cut at the
    /// first underscore and gives "abc"; "_leading" has nothing before it and "wholetoken" has no
    /// underscore, so neither sends an id.
    /// </summary>
    [Theory]
    [InlineData("abc_def", "abc")]
    [InlineData("abc_def_ghi", "abc")]
    [InlineData("", null)]
    [InlineData("wholetoken", null)]
    [InlineData("_leading", null)]
    public void The_user_id_is_the_tokens_part_before_its_first_underscore_and_never_the_whole_token(string token, string? userId)
    {
        Token = token;
        Host.Events.Send(new GEvent_Firebase_FetchSuccess()); // not subscribed: nothing
        // Calls the handler directly, because this test never subscribed the policy to the event.
        Policy.OnFirebaseFetchSuccess(new GEvent_Firebase_FetchSuccess());

        var sent = Recorder.Calls.Where(c => c.Method == "setUserId").Select(c => (string?)c.Args[0]).ToList();
        Assert.Equal(userId == null ? [] : [userId], sent);
        Assert.DoesNotContain(Log.Lines, l => token.Length > 0 && l.Line.Contains(token, StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs the start sequence twice, first with the analytics template complete and then with one
    /// entry removed, and compares the ordered steps.
    /// </summary>
    [Fact]
    public void The_start_hands_over_the_revenue_tokens_the_stored_consent_and_carries_on_past_a_missing_token()
    {
        // The revenue tokens come from the analytics template, so the templates have to be loaded
        // before the start.
        Assert.True(TemplateManager.Instance.Init());
        // Stands for a player who was asked for consent and declined, so the start must pass on
        // false.
        StatusManager.PopGDPR = true;
        StatusManager.GDPROn = false;
        Token = "abc_def";
        Policy.OnFirebaseFetchSuccess(new GEvent_Firebase_FetchSuccess());
        Assert.Equal(["enableDebug", "onRemoteConfigFetchCompleted", "initializeSdkWithMediation", "initConsentManager",
            "setHasUserConsent", "setAdjustTokens", "setDayCountSinceInstall", "setUserId"], StartCalls());
        Assert.Equal(false, Recorder.Calls.Single(c => c.Method == "setHasUserConsent").Args[0]);

        // One missing entry drops the whole setAdjustTokens call and logs it, while the steps
        // after it still run.
        TemplateManager.Instance.GetAdanalyticTemplate().Remove(GAnalyticKey.AdLTV_OneDay_Top30Percent);
        Recorder.Calls.Clear();
        Policy.OnFirebaseFetchSuccess(new GEvent_Firebase_FetchSuccess());
        Assert.Equal(["enableDebug", "onRemoteConfigFetchCompleted", "initializeSdkWithMediation", "initConsentManager",
            "setHasUserConsent", "setDayCountSinceInstall", "setUserId"], StartCalls());
        Assert.Contains(Log.Lines, l => l.Line.Contains("attribution tokens not handed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks through the conditions in turn: too early, unreachable, allowed, and too soon again.
    /// Only calls beginning with "load" are read.
    /// </summary>
    [Fact]
    public void Preloading_runs_at_most_once_a_minute_from_creation_only_when_reachable_and_skips_what_is_loaded()
    {
        StartAllLoaded();
        // The plug-in now reports nothing ready, so the handler's load statuses below decide what
        // needs loading.
        Ready.Clear();
        Handler.SetStatusBydId(Rv, Glimmorn.Game.Ads.Handler.LoadAdStatus.Failed);
        Handler.SetStatusBydId(Inter, Glimmorn.Game.Ads.Handler.LoadAdStatus.Failed);
        Handler.SetStatusBydId(MRec, Glimmorn.Game.Ads.Handler.LoadAdStatus.Success);
        Host.RunFor(59f);
        Policy.LoadAllAds();
        Assert.Empty(CallsSinceMark());

        // Engine time is now 60.1 s after the policy was created, past the one-minute limit.
        Host.RunFor(1.1f);
        IsReachable = false;
        Policy.LoadAllAds();
        Assert.Empty(CallsSinceMark());

        IsReachable = true;
        // Loads at once after the unreachable attempt, so that attempt did not use up the minute.
        // The rectangle is skipped because its status is Success.
        Policy.LoadAllAds();
        Assert.Equal(["loadRv:R", "loadInterstitial:I"], CallsSinceMark());
        // The video needs loading again, yet the next call does nothing because the minute has
        // only just restarted.
        Handler.SetStatusBydId(Rv, Glimmorn.Game.Ads.Handler.LoadAdStatus.Failed);
        Policy.LoadAllAds();
        Assert.Empty(CallsSinceMark());
    }

    /// <summary>
    /// Level 2 is the lowest that shows the banner; at 0 and 1 there is no banner call of either
    /// kind. PanelPopGDPR at level 1 still hides it, so the pop-ups count before the level does.
    /// PanelPopSetting is not one of the six and leaves the banner up.
    /// </summary>
    public static TheoryData<string, int, string> BannerRules => new()
    {
        // open pop-ups, highest level, what ShowBanner asks for
        { "", 2, "showBanner:B" },
        { "", 1, "" },
        { "", 0, "" },
        { "PanelPopGameComplete", 9, "hideBanner:B" },
        { "PanelPreload", 9, "hideBanner:B" },
        { "PanelPopGDPR", 1, "hideBanner:B" },
        { "PanelPopPersonalize", 9, "hideBanner:B" },
        { "PanelPopFestivalComplete", 9, "hideBanner:B" },
        { "PanelPopPrivacy", 9, "hideBanner:B" },
        { "PanelPopSetting", 9, "showBanner:B" },
    };

    [Theory]
    [MemberData(nameof(BannerRules))]
    public void The_banner_shows_past_the_first_level_and_hides_under_the_six_pop_ups(string open, int highest, string expected)
    {
        StartAllLoaded();
        if (open.Length > 0)
        {
            OpenPanels.Add(open);
        }

        StatusManager.HighestLevelIndex = highest;
        Policy.ShowBanner();
        // Keeps only the banner calls, so an empty string means that the banner was neither shown
        // nor hidden.
        Assert.Equal(expected, string.Join(' ', CallsSinceMark("").Where(c => c.Contains("Banner", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Level 3 is the lowest that shows the rectangle. An unloaded rectangle is still asked for and
    /// the banner still hidden, but it does not count as showing.
    /// </summary>
    public static TheoryData<string, int, bool, string> RectangleRules => new()
    {
        // open pop-ups, highest level, loaded, calls
        { "PanelPopGameComplete", 3, true, "hideBanner:B showMRec:M" },
        { "PanelPopFestivalComplete", 5, false, "hideBanner:B showMRec:M" },
        { "PanelPopGameComplete", 2, true, "" },
        { "", 5, true, "" },
        { "PanelPopGameComplete,PanelPopRewardCommon", 5, true, "" },
    };

    [Theory]
    [MemberData(nameof(RectangleRules))]
    public void The_rectangle_shows_only_on_the_complete_pop_ups_from_level_three_without_a_reward_pop_up(
        string open, int highest, bool loaded, string expected)
    {
        StartAllLoaded();
        foreach (var name in open.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            OpenPanels.Add(name);
        }

        if (!loaded)
        {
            Handler.SetStatusBydId(MRec, Glimmorn.Game.Ads.Handler.LoadAdStatus.Failed);
        }

        StatusManager.HighestLevelIndex = highest;
        Policy.ShowMrec(MrecType.EndPage);
        Assert.Equal(expected, string.Join(' ', CallsSinceMark("").Where(c => c.StartsWith("show") || c.StartsWith("hide"))));
        // The flag needs both a permitted request and a loaded unit; the calls alone do not raise
        // it.
        Assert.Equal(expected.Length > 0 && loaded, Policy.MrecShowing);
        Policy.HideMrec();
        Assert.False(Policy.MrecShowing);
    }

    /// <summary>
    /// Makes the same request twice, first with the video not ready and then with it ready. The
    /// event subscriber and the reward callback write to one list, so their order can be compared.
    /// </summary>
    [Fact]
    public void A_rewarded_request_logs_twice_and_reports_not_ready_without_an_answer_or_answers_after_the_check_event()
    {
        StartAllLoaded();
        Ready.Remove(Rv);
        var answers = new List<string>();
        Host.Events.Add<GEvent_Ad_Rewarded_Check>(_ => answers.Add("check"));
        Policy.ShowRewardVideo(RewardedVideoType.GameAddTube, g => answers.Add("reward " + g));
        // Both events are logged even though no video can be shown.
        Assert.Equal([GAnalyticKey.Ad_rewarded_video_click, GAnalyticKey.Ad_rewarded_video_show], Events);
        var report = Recorder.Calls.Single(c => c.Method == "reportShowAdLimitedByClient");
        Assert.Equal([Rv, "GameAddTube", "Ad Not Ready"], report.Args);
        Assert.False(Policy.IsAdShowing);

        Ready.Add(Rv);
        Analytics.Clear();
        Policy.ShowRewardVideo(RewardedVideoType.GameAddTube, g => answers.Add("reward " + g));
        Assert.True(Policy.IsAdShowing);
        Send("OnRvDisplayedCallback", Rv);
        At(200);
        // No reward message came before the close, so the callback gets false.
        Send("OnRvClosedCallback", Rv);
        // These two entries are the whole list, which also proves that the first request was never
        // answered.
        Assert.Equal(["check", "reward False"], answers);
        Assert.Equal([GAnalyticKey.Ad_rewarded_video_click, GAnalyticKey.Ad_rewarded_video_show,
            GAnalyticKey.Ad_rewarded_video_showing, GAnalyticKey.Ad_rewarded_video_end], Events);
    }

    /// <summary>
    /// Covers two separate paths: consent messages that raise and lower the launch manager's GDPR
    /// flag, and tracking messages that end in an event on the bus.
    /// </summary>
    [Fact]
    public void Consent_results_and_tracking_states_reach_the_launch_gate_and_the_loading_screen()
    {
        var launch = Host.Scene.CreateNode("LaunchManager").AddComponent(new Glimmorn.Game.Gameplay.Lifecycle.LaunchManager());
        Policy.InitSDK();
        Handler.InitConsentManager(Glimmorn.Game.Ads.Constants.GdprTool.GoogleUmp, null);
        var idfaEnds = 0;
        Host.Events.Add<GEvent_IDFA_End>(_ => idfaEnds++);

        Recorder.Answer("showConsentDialog", true);
        // A player outside GDPR does not raise the flag, and no dialog is asked for.
        Send("OnConsentCheckResult", extra: ",\"isSubjectToGDPR\":false");
        Assert.False(launch.IsGdprShowing);
        Send("OnConsentCheckResult", extra: ",\"isSubjectToGDPR\":true");
        Assert.True(launch.IsGdprShowing);
        // Single fails on a second call, so the dialog was requested once over both check results.
        Assert.Equal(false, Recorder.Calls.Single(c => c.Method == "showConsentDialog").Args[0]);
        Send("OnConsentDialogDismiss");
        Assert.False(launch.IsGdprShowing);

        var zent = Host.Scene.CreateNode("ZentManager").AddComponent(new Glimmorn.Game.Ads.AppOpen.ZentManager());
        foreach (var state in new[] { "[\"show\"]", "[\"step1\"]", "[true]", "[false]", "true" })
        {
            zent.OnDeviceMessage("EmitTrackingAgreeEvent", state);
        }

        // Counted after all five messages: exactly two of them may raise the event.
        Assert.Equal(2, idfaEnds);
    }

    /// <summary>
    /// Read from the singleton at each use, so it is the handler the policy is working with at that
    /// moment.
    /// </summary>
    private static Glimmorn.Game.Ads.Handler.ZuAdHandler Handler => Glimmorn.Game.Ads.Handler.ZuAdHandler.Instance;

    /// <summary>
    /// Keeps only the steps of the start sequence, in the order they were called, so that unrelated
    /// plug-in calls do not disturb the comparison. It reads the full record and ignores the mark,
    /// so a test has to clear Recorder.Calls between two starts.
    /// </summary>
    private List<string> StartCalls()
    {
        string[] steps = ["enableDebug", "onRemoteConfigFetchCompleted", "initializeSdkWithMediation", "initConsentManager",
            "setHasUserConsent", "setAdjustTokens", "setDayCountSinceInstall", "setUserId"];
        return Recorder.Calls.Select(c => c.Method).Where(steps.Contains).ToList();
    }
}
