/*
 * Checks how ZuAdHandler keeps a load status for each ad-unit id and decides from it, the format
 * switches and the enableAd wish whether to ask the plug-in for a load. Requests go in through the
 * handler's methods, the SDK's answers through Send, and the plug-in calls that result are read
 * with CallsSinceMark. Reading moves the mark, so each check sees only what is new. Switches are
 * set before InitSDK, and typed requests are refused until OnSdkInitializedCallback arrives.
 */
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Handler;
using Glimmorn.Game.Ads.Units;

namespace Glimmorn.Game.Tests.Ads;

public class ZuAdHandlerTests : AdHandlerFixture
{
    /// <summary>
    /// Reads the singleton at each use and keeps no copy, so a test works on the current instance.
    /// </summary>
    private static ZuAdHandler Handler => ZuAdHandler.Instance;

    /// <summary>
    /// In the first row the banner loads alone, its first result releases the other four units, and
    /// a second result releases nothing. With the banner off there is no result to wait for, so the
    /// others load at once. With enableAd false only the rewarded video is left.
    /// </summary>
    public static TheoryData<string, bool, string, string, string> StartChains => new()
    {
        // switches off (comma list), enableAd, loads after "SDK started", after the first banner result, after a second one
        { "", true, "loadBanner:B", "loadMRec:M loadInterstitial:I loadInterstitial:O loadRv:R", "" },
        { "adsdk_enable_banner", true, "loadMRec:M loadInterstitial:I loadInterstitial:O loadRv:R", "", "" },
        { "adsdk_enable_banner,adsdk_enable_interstitial", true, "loadMRec:M loadRv:R", "", "" },
        { "", false, "loadRv:R", "", "" },
        { "adsdk_enable_rewarded", true, "loadBanner:B", "loadMRec:M loadInterstitial:I loadInterstitial:O", "" },
    };

    [Theory]
    [MemberData(nameof(StartChains))]
    public void The_banner_loads_first_and_the_other_formats_once_at_its_first_result(
        string off, bool enableAd, string afterStart, string afterFirstBanner, string afterSecondBanner)
    {
        // An empty list gives no keys here; without the option it would give one empty key.
        foreach (var key in off.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Switches[key] = false;
        }

        Handler.InitSDK(enableAd);
        Assert.Equal(["initializeSdkWithMediation"], CallsSinceMark("initialize"));
        Send("OnSdkInitializedCallback");
        Assert.Equal(afterStart, string.Join(' ', CallsSinceMark()));

        Send("OnBannerLoadedCallback", Banner);
        Assert.Equal(afterFirstBanner, string.Join(' ', CallsSinceMark()));
        // The second result is a failure, so the one-time release doesn't depend on both results
        // being of the same kind. Rows without a banner get these messages too and must not react.
        Send("OnBannerLoadFailedCallback", Banner, ",\"error\":\"No fill\"");
        Assert.Equal(afterSecondBanner, string.Join(' ', CallsSinceMark()));
    }

    [Fact]
    public void With_every_format_off_the_sdk_never_starts_and_typed_requests_log_the_not_initialised_line()
    {
        // Logging is switched on because the test counts the refused requests by their log lines.
        ZuLogger.LogEnabled = true;
        foreach (var key in new[] { "adsdk_enable_banner", "adsdk_enable_mrec", "adsdk_enable_interstitial", "adsdk_enable_rewarded" })
        {
            Switches[key] = false;
        }

        Handler.InitSDK(true);
        Assert.DoesNotContain(Recorder.Calls, c => c.Method.StartsWith("initialize", StringComparison.Ordinal));
        Assert.False(Handler.EnabledAdFormats.IsAnyEnabled());

        Handler.TriggerAd(AdType.RewardedVideo.MainRewarded, null);
        Handler.ShowAd(AdType.Interstitial.Default, "GameComplete", null);
        // One line for the trigger and one for the show: each refused request is logged and none
        // reaches the plug-in.
        Assert.Equal(2, Log.Lines.Count(e => e.Line.EndsWith(ZuAdHandler.NotInitialisedText, StringComparison.Ordinal)));
        Assert.False(Handler.IsAdLoaded(AdType.Banner.Default));
        Assert.Empty(CallsSinceMark("show"));
    }

    [Fact]
    public void Mediation_style_one_starts_admob_and_destroys_the_five_max_units_leaving_their_statuses()
    {
        MediationStyle = 1;
        // Set before the start, so that the test can tell whether destroying the unit also resets
        // its status.
        Handler.SetStatusBydId(Rv, LoadAdStatus.Success);
        Handler.InitSDK(true);
        Assert.Equal([1], Recorder.Calls.Where(c => c.Method == "initializeSdkWithMediation").Select(c => (int)c.Args[0]!));

        Send("OnSdkInitializedCallback");
        Assert.Equal(["destroyBanner:B", "destroyMRec:M", "destroyInterstitial:I", "destroyInterstitial:O", "destroyRv:R"],
            CallsSinceMark("destroy"));
        // Rv still names the Max unit here. It was destroyed in the plug-in, but its status stays
        // as it was set.
        Assert.Equal(LoadAdStatus.Success, Handler.GetStatusBydId(Rv));
        // After the start the same ad type leads to another unit id, and the load status is kept
        // under that new id.
        var admobBanner = AdConfig.GetAdData(AdType.Banner.Default)!.Id;
        Assert.StartsWith(AdConfig.AdmobPrefix, admobBanner);
        Assert.Equal(LoadAdStatus.Loading, Handler.GetStatusBydId(admobBanner));
    }

    /// <summary>
    /// Idle, Shown and Failed may load, Loading and Showing may not. Success stays put for banners
    /// and rectangles, while interstitials and videos load again if the plug-in no longer holds the
    /// ad. A ready video isn't loaded even from Idle. Videos ignore enableAd but obey their switch.
    /// A refused load leaves the status unchanged.
    /// </summary>
    public static TheoryData<string, LoadAdStatus, bool, bool, bool, bool, LoadAdStatus> Gates => new()
    {
        // format, status before, enableAd, switch on, plug-in ready -> load asked, status after
        { "B", LoadAdStatus.Idle, true, true, false, true, LoadAdStatus.Loading },
        { "B", LoadAdStatus.Shown, true, true, false, true, LoadAdStatus.Loading },
        { "B", LoadAdStatus.Failed, true, true, false, true, LoadAdStatus.Loading },
        { "B", LoadAdStatus.Loading, true, true, false, false, LoadAdStatus.Loading },
        { "B", LoadAdStatus.Success, true, true, false, false, LoadAdStatus.Success },
        { "B", LoadAdStatus.Showing, true, true, false, false, LoadAdStatus.Showing },
        { "B", LoadAdStatus.Idle, false, true, false, false, LoadAdStatus.Idle },
        { "B", LoadAdStatus.Idle, true, false, false, false, LoadAdStatus.Idle },
        { "M", LoadAdStatus.Failed, true, true, false, true, LoadAdStatus.Loading },
        { "M", LoadAdStatus.Idle, false, true, false, false, LoadAdStatus.Idle },
        { "M", LoadAdStatus.Success, true, true, false, false, LoadAdStatus.Success },
        { "I", LoadAdStatus.Shown, true, true, false, true, LoadAdStatus.Loading },
        { "I", LoadAdStatus.Idle, false, true, false, false, LoadAdStatus.Idle },
        { "I", LoadAdStatus.Idle, true, false, false, false, LoadAdStatus.Idle },
        { "I", LoadAdStatus.Success, true, true, true, false, LoadAdStatus.Success },
        // an ad the SDK dropped after it loaded may load again
        { "I", LoadAdStatus.Success, true, true, false, true, LoadAdStatus.Loading },
        { "I", LoadAdStatus.Loading, true, true, false, false, LoadAdStatus.Loading },
        { "R", LoadAdStatus.Idle, false, true, false, true, LoadAdStatus.Loading },
        { "R", LoadAdStatus.Idle, true, true, true, false, LoadAdStatus.Idle },
        { "R", LoadAdStatus.Failed, true, false, false, false, LoadAdStatus.Failed },
        { "R", LoadAdStatus.Success, true, true, false, true, LoadAdStatus.Loading },
        { "R", LoadAdStatus.Showing, true, true, false, false, LoadAdStatus.Showing },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_load_passes_the_gate_only_from_a_loadable_status_with_its_switch_and_wish(
        string format, LoadAdStatus before, bool enableAd, bool switchOn, bool ready, bool loads, LoadAdStatus after)
    {
        var (id, key, method) = format switch
        {
            "B" => (Banner, "adsdk_enable_banner", "loadBanner"),
            "M" => (MRec, "adsdk_enable_mrec", "loadMRec"),
            "I" => (Inter, "adsdk_enable_interstitial", "loadInterstitial"),
            _ => (Rv, "adsdk_enable_rewarded", "loadRv"),
        };
        Switches[key] = switchOn;
        Handler.InitSDK(enableAd);
        Send("OnSdkInitializedCallback");
        // Set after the start message, because the start itself loads units and would overwrite
        // the status under test.
        Handler.SetStatusBydId(id, before);
        if (ready)
        {
            Ready.Add(id);
        }

        // The result is dropped on purpose: the read moves the mark past the loads that the start
        // caused.
        CallsSinceMark();
        Handler.LoadAdByData(AdConfig.GetAdDataById(id), null);

        // The format letter is also how the unit appears in the recorded call, so the "B" rows
        // expect "loadBanner:B".
        Assert.Equal(loads ? [$"{method}:{format}"] : [], CallsSinceMark());
        Assert.Equal(after, Handler.GetStatusBydId(id));
    }

    /// <summary>
    /// The order matters to the caller: first the outcome, then the close event, and the reload
    /// last. A grant is only remembered when it arrives and is handed over at the close, so the
    /// outcome is known by then.
    /// </summary>
    [Fact]
    public void A_rewarded_close_hands_the_outcome_over_first_once_and_then_reloads()
    {
        StartAllLoaded();
        var order = new List<string>();
        ZuAdHandler.RewardedVideoCloseCallBack += _ => order.Add("close event");

        // closed without a grant
        Handler.ShowAd(AdType.RewardedVideo.MainRewarded, "Undo", granted => order.Add("outcome " + granted));
        Assert.Equal(LoadAdStatus.Showing, Handler.GetStatusBydId(Rv));
        // The plug-in no longer holds the video once it is shown. If it still reported it ready,
        // the reload at the close would be skipped, as the last part of this test shows.
        Ready.Remove(Rv);
        Send("OnRvDisplayedCallback", Rv);
        Assert.Equal(LoadAdStatus.Shown, Handler.GetStatusBydId(Rv));
        CallsSinceMark();
        Send("OnRvClosedCallback", Rv);
        Assert.Equal(["outcome False", "close event"], order);
        Assert.Equal(["loadRv:R"], CallsSinceMark());
        Assert.Equal(LoadAdStatus.Loading, Handler.GetStatusBydId(Rv));

        // granted twice, then closed: one true
        order.Clear();
        Send("OnRvLoadedCallback", Rv);
        Ready.Add(Rv);
        Handler.ShowAd(AdType.RewardedVideo.MainRewarded, "Undo", granted => order.Add("outcome " + granted));
        const string reward = ",\"reward_label\":\"reward\",\"reward_amount\":1";
        // Two grants before the close must still give one outcome. The second close finds no
        // stored outcome left and raises only the close event.
        Send("OnRvRewardedCallback", Rv, reward);
        Send("OnRvRewardedCallback", Rv, reward);
        Ready.Remove(Rv);
        Send("OnRvClosedCallback", Rv);
        Send("OnRvClosedCallback", Rv);
        Assert.Equal(["outcome True", "close event", "close event"], order);

        // no stored outcome, and the reload skipped while the plug-in already holds a ready video
        order.Clear();
        Ready.Add(Rv);
        CallsSinceMark();
        Send("OnRvClosedCallback", Rv);
        Assert.Equal(["close event"], order);
        Assert.Empty(CallsSinceMark());
        // The close puts the status back to Idle before the reload is considered, so a skipped
        // reload leaves it there.
        Assert.Equal(LoadAdStatus.Idle, Handler.GetStatusBydId(Rv));
    }

    /// <summary>
    /// The outcome is stored before readiness is checked. The second show therefore replaces the
    /// first one's outcome although neither reaches the plug-in, and a later close calls only the
    /// second, with false because nothing was granted.
    /// </summary>
    [Fact]
    public void A_show_without_a_ready_ad_changes_nothing_but_still_replaces_the_stored_outcome()
    {
        StartAllLoaded();
        Ready.Clear();
        var outcomes = new List<string>();
        Handler.ShowAd(AdType.RewardedVideo.MainRewarded, "Undo", g => outcomes.Add("first " + g));
        Handler.ShowAd(AdType.RewardedVideo.MainRewarded, "Undo", g => outcomes.Add("second " + g));
        Handler.ShowAd(AdType.Interstitial.Default, "GameComplete", null);
        Assert.Empty(CallsSinceMark("show"));
        Assert.Equal(LoadAdStatus.Success, Handler.GetStatusBydId(Rv));
        Assert.Equal(LoadAdStatus.Success, Handler.GetStatusBydId(Inter));

        Send("OnRvClosedCallback", Rv);
        Assert.Equal(["second False"], outcomes);
    }

    [Fact]
    public void An_interstitial_reloads_at_opened_when_displayed_came_first_and_at_closed()
    {
        StartAllLoaded();
        Handler.ShowAd(AdType.Interstitial.Default, "GameComplete", null);
        Assert.Equal(["showInterstitial:I"], CallsSinceMark("show"));
        // Interstitial readiness stays off from here on, so the reload at closed is allowed even
        // though the loaded message has just set the status to Success.
        Ready.Remove(Inter);
        Send("OnInterstitialOpenedCallback", Inter);
        Assert.Empty(CallsSinceMark()); // still Showing
        // The displayed message moves the status from Showing to Shown, from which a load is
        // allowed; that is why the same opened message now leads to a reload.
        Send("OnInterstitialDisplayedCallback", Inter);
        Send("OnInterstitialOpenedCallback", Inter);
        Assert.Equal(["loadInterstitial:I"], CallsSinceMark());

        Send("OnInterstitialLoadedCallback", Inter);
        Send("OnInterstitialClosedCallback", Inter);
        Assert.Equal(["loadInterstitial:I"], CallsSinceMark());
        Send("OnInterstitialDisplayFailedCallback", Inter, ",\"error\":\"Not ready\"");
        Assert.Equal(LoadAdStatus.Failed, Handler.GetStatusBydId(Inter));
    }

    /// <summary>
    /// Starting twice must not subscribe the handler twice, or each later message would be raised
    /// double. "started" appears twice only because the SDK answered both starts.
    /// </summary>
    [Fact]
    public void A_repeated_start_handles_each_message_once_and_refuses_typed_requests_until_it_is_answered()
    {
        ZuLogger.LogEnabled = true;
        var raised = new List<string>();
        ZuAdHandler.OnSdkInitSuccessCallBack += () => raised.Add("started");
        ZuAdHandler.ConsentCheckResultCallback += s => raised.Add("consent " + s);
        ZuAdHandler.RewardedVideoLoadedSuccessCallBack += _ => raised.Add("rv loaded");
        ZuAdHandler.BannerLoadedSuccessCallBack += _ => raised.Add("banner loaded");

        Handler.InitSDK(true);
        Handler.InitConsentManager(Glimmorn.Game.Ads.Constants.GdprTool.GoogleUmp, "https://example.invalid/privacy");
        Send("OnSdkInitializedCallback");
        Assert.True(Handler.Initialized());

        Handler.InitSDK(true);
        Handler.InitConsentManager(Glimmorn.Game.Ads.Constants.GdprTool.GoogleUmp, "https://example.invalid/privacy");
        // The second start takes the initialised state back until its own answer arrives, so the
        // request below is refused and logged once.
        Assert.False(Handler.Initialized());
        Handler.TriggerAd(AdType.RewardedVideo.MainRewarded, null);
        Assert.Single(Log.Lines, e => e.Line.EndsWith(ZuAdHandler.NotInitialisedText, StringComparison.Ordinal));

        Send("OnSdkInitializedCallback");
        Send("OnConsentCheckResult", extra: ",\"isSubjectToGDPR\":true");
        Send("OnRvLoadedCallback", Rv);
        Send("OnBannerLoadedCallback", Banner);
        Assert.Equal(["started", "started", "consent True", "rv loaded", "banner loaded"], raised);
        // The plug-in is asked for consent both times, even though the result is raised only once.
        Assert.Equal(2, Recorder.Calls.Count(c => c.Method == "initConsentManager"));
    }

    [Fact]
    public void Banners_and_rectangles_keep_their_status_through_show_hide_and_only_loads_are_refused_after_ad_removal()
    {
        StartAllLoaded();
        Handler.ShowAd(AdType.Banner.Default, null, null);
        Handler.HideAd(AdType.Banner.Default);
        Assert.Equal(LoadAdStatus.Success, Handler.GetStatusBydId(Banner));

        // a banner is never asked to load by type, whatever its status
        Handler.SetStatusBydId(Banner, LoadAdStatus.Failed);
        CallsSinceMark();
        Handler.TriggerAd(AdType.Banner.Default, null);
        Assert.Empty(CallsSinceMark());

        // The rectangle is still Loading, so its destroy neither reaches the plug-in nor changes
        // the status. The banner, which has failed, is destroyed and goes back to Idle.
        Handler.SetStatusBydId(MRec, LoadAdStatus.Loading);
        Handler.DestroyAd(AdType.MRec.Default);
        Assert.Equal(LoadAdStatus.Loading, Handler.GetStatusBydId(MRec));
        Handler.DestroyAd(AdType.Banner.Default);
        Assert.Equal(LoadAdStatus.Idle, Handler.GetStatusBydId(Banner));
        Assert.Equal(["destroyBanner:B"], CallsSinceMark("destroy"));

        Handler.UpdateRemoveAdStatus();
        Assert.Equal(["hideBanner:B", "hideMRec:M"], CallsSinceMark("hide"));
        // After the removal a show still reaches the plug-in; it is the loads that stop.
        Handler.ShowAd(AdType.Banner.Default, null, null);
        Assert.Equal(["showBanner:B"], CallsSinceMark("show"));
        // The banner is Idle here, a status that could otherwise load, so the refusal comes from
        // the ad removal.
        Handler.LoadAdByData(AdConfig.GetAdDataById(Banner), null);
        Handler.LoadAdByData(AdConfig.GetAdDataById(Inter), null);
        Assert.Empty(CallsSinceMark());
    }

    /// <summary>
    /// An id that was never set reads Idle, not an error, and a status written under the empty id
    /// is ignored. Before a start no switch has been applied, so the four formats count as enabled.
    /// </summary>
    [Fact]
    public void Unknown_null_and_empty_ids_read_idle_and_the_formats_read_all_enabled_before_any_start()
    {
        Assert.Equal(LoadAdStatus.Idle, Handler.GetStatusBydId("never-seen"));
        Assert.Equal(LoadAdStatus.Idle, Handler.GetStatusBydId(null));
        Assert.Equal(LoadAdStatus.Idle, Handler.GetStatusBydId(""));
        Handler.SetStatusBydId("", LoadAdStatus.Loading);
        Assert.Equal(LoadAdStatus.Idle, Handler.GetStatusBydId(""));
        var formats = Handler.EnabledAdFormats;
        Assert.True(formats.IsBannerEnabled && formats.IsMRecEnabled && formats.IsInterEnabled && formats.IsRewardedEnabled);
    }

    /// <summary>Started, every unit loaded and reported ready by the plug-in.</summary>
    private void StartAllLoaded()
    {
        Handler.InitSDK(true);
        Send("OnSdkInitializedCallback");
        // The banner's result has to come first, because it releases the loads that the four
        // messages below answer.
        Send("OnBannerLoadedCallback", Banner);
        foreach (var (type, id) in new[] { ("MRec", MRec), ("Interstitial", Inter), ("Interstitial", InterOpen), ("Rv", Rv) })
        {
            // The message name is built from the type, so the type texts must match the receiver's
            // method names, as in "OnRvLoadedCallback". Both interstitial units share one name and
            // differ by id.
            Send($"On{type}LoadedCallback", id);
            Ready.Add(id);
        }

        // Both results are dropped, so a test that starts here sees only its own load and show
        // calls.
        CallsSinceMark();
        CallsSinceMark("show");
    }
}
