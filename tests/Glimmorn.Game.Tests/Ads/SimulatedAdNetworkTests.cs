/*
 * Checks when, and in what order, the simulated network answers loads, shows, closes, consent and
 * remote-value requests. A test that needs the network calls UseNetwork first, which builds it
 * from JSON settings, has the bridge create its receiver and lets Watch turn the receiver's events
 * into lines of _events. Engine time passes only while the test runs the host, so a check just
 * before and one just after a latency pin its length. LoadAndWait brings a unit to loaded and
 * empties _events, so what follows starts at the show.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Callbacks;
using Glimmorn.Game.Ads.Constants;
using Glimmorn.Game.Ads.Desktop;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>
/// The simulated ad network behind the real bridge and receiver: calls go in through <see cref="ZuSdkBridge"/>,
/// answers come back as JSON messages on the engine's scheduler and main-thread queue, and the test watches the
/// receiver's events as the ad-unit handler would.
/// </summary>
public class SimulatedAdNetworkTests : GameTestBase
{
    /// <summary>
    /// Equal minimum and maximum latencies make the answer time exact: nothing at 0.9 seconds,
    /// loaded by 1.1. The display minimum of 2 and the countdown of 5 leave three seconds in which
    /// a video can be closed without its reward.
    /// </summary>
    private const string Quick = """{ "load_latency_min_seconds": 1, "load_latency_max_seconds": 1, "min_display_seconds": 2, "reward_countdown_seconds": 5 }""";

    private readonly List<string> _events = [];
    /// <summary>
    /// Takes true when the host pauses and false when it resumes, so a full-screen ad that was
    /// shown and closed leaves exactly that pair.
    /// </summary>
    private readonly List<bool> _pauses = [];
    private SimulatedAdPlugin _network = null!;

    public SimulatedAdNetworkTests() => Host.PauseChanged += _pauses.Add;

    /// <summary>
    /// The 0.3 second latency is bracketed by a check at 0.25 and one at 0.45. The second
    /// initialise is answered again, though the SDK is already up, and replaces Admob with Max.
    /// </summary>
    [Fact]
    public void Every_initialise_is_answered_once_after_its_latency_and_sets_the_mediation()
    {
        UseNetwork("""{ "init_latency_seconds": 0.3 }""");
        ZuSdkBridge.InitializeSdk(Mediation.Admob);
        Assert.False(ZuSdkBridge.IsSdkInitialized());
        Host.RunFor(0.25f);
        Assert.Empty(_events);

        Host.RunFor(0.2f);
        Assert.Equal(["initialised"], _events);
        Assert.True(ZuSdkBridge.IsSdkInitialized());
        Assert.Equal(Mediation.Admob, ZuAdSdk.GetMediation());

        ZuSdkBridge.InitializeSdk(Mediation.Max);
        Host.RunFor(1f);
        Assert.Equal(["initialised", "initialised"], _events);
        Assert.Equal(Mediation.Max, ZuAdSdk.GetMediation());
    }

    [Fact]
    public void A_load_answers_loaded_after_its_latency_and_never_inside_the_call()
    {
        UseNetwork(Quick);
        ZuSdkBridge.LoadBanner("b", AdPosition.BottomCenter, "Game");
        ZuSdkBridge.LoadRv("r", "Game");
        // An answer given inside the load call would already be in the list here; it has to wait
        // for the scheduler even though nothing else is pending.
        Assert.Empty(_events);
        Host.RunFor(0.9f);
        Assert.Empty(_events);
        Assert.False(ZuSdkBridge.IsRvReady("r"));

        Host.RunFor(0.2f);
        // Both units have the same latency, so the answers keep the order of the calls.
        Assert.Equal(["Banner loaded b", "Rv loaded r"], _events);
        Assert.True(ZuSdkBridge.IsRvReady("r"));

        // A load while an ad is held answers loaded again.
        ZuSdkBridge.LoadRv("r", "Game");
        Host.RunFor(1.1f);
        Assert.Equal("Rv loaded r", _events[^1]);
    }

    [Fact]
    public void A_rewarded_show_sends_displayed_opened_rewarded_closed_in_order_and_pauses_the_game_meanwhile()
    {
        UseNetwork(Quick);
        LoadAndWait(() => ZuSdkBridge.LoadRv("r", "Game"));

        ZuSdkBridge.ShowRv("r", "Undo");
        Assert.Empty(_events);
        Host.StepFrames(2);
        Assert.Equal(["Rv displayed r", "Rv opened r"], _events);
        Assert.Equal([true], _pauses);
        Assert.Equal("r", _network.FullScreenAdId);
        // Showing uses up the held ad, so the unit reads not ready as soon as the video is up.
        Assert.False(ZuSdkBridge.IsRvReady("r"));

        Host.RunFor(1.5f);
        // About 1.5 seconds in, the minimum display time of 2 has not passed, so Close returns
        // false and the video stays. The next 3.6 seconds bring the total to about 5.1, just past
        // the countdown of 5.
        Assert.False(_network.Close());
        Host.RunFor(3.6f);
        Assert.Equal("Rv rewarded r reward 1", _events[^1]);
        // The countdown stops at exactly 0 and does not run on to about -0.1.
        Assert.Equal(0f, _network.RewardSecondsLeft);

        Assert.True(_network.Close());
        Host.StepFrames(2);
        Assert.Equal(["Rv displayed r", "Rv opened r", "Rv rewarded r reward 1", "Rv closed r"], _events);
        Assert.Equal([true, false], _pauses);
        Assert.Null(_network.FullScreenAdId);
        // The value is a double, so it is compared to six decimal places.
        Assert.Equal(0.002, ZuAdSdk.GetLtAdValue(), 6);
    }

    /// <summary>
    /// At 2.5 seconds the minimum display time of 2 is over but about 2.5 of the 5 second countdown
    /// remain, so Close succeeds without a reward.
    /// </summary>
    [Fact]
    public void A_video_closed_before_its_countdown_ends_gives_no_reward()
    {
        UseNetwork(Quick);
        LoadAndWait(() => ZuSdkBridge.LoadRv("r", "Game"));
        ZuSdkBridge.ShowRv("r", "Undo");
        Host.RunFor(2.5f);
        Assert.True(_network.RewardSecondsLeft > 2f);

        Assert.True(_network.Close());
        // Runs well past the moment the countdown would have ended, to prove that the close
        // cancelled the reward and did not merely get ahead of it.
        Host.RunFor(6f);
        Assert.Equal(["Rv displayed r", "Rv opened r", "Rv closed r"], _events);
    }

    [Fact]
    public void A_show_before_the_load_finished_fails_to_display()
    {
        UseNetwork(Quick);
        ZuSdkBridge.LoadInterstitial("i", "Game");
        ZuSdkBridge.ShowInterstitial("i", "Continue");
        Host.StepFrames(2);
        Assert.Equal(["Interstitial display failed i Not ready"], _events);
        // A show that fails must not pause the game, since no close would follow to resume it.
        Assert.Empty(_pauses);

        // The load still lands, and then the show works.
        Host.RunFor(1.1f);
        ZuSdkBridge.ShowInterstitial("i", "Continue");
        Host.StepFrames(2);
        Assert.Equal(["Interstitial display failed i Not ready", "Interstitial loaded i", "Interstitial displayed i", "Interstitial opened i"], _events);
    }

    /// <summary>
    /// Loading while the same unit is on screen is answered as usual, but the unit reads ready only
    /// once the screen is free. No further load is needed after the close.
    /// </summary>
    [Fact]
    public void A_load_while_the_ad_is_on_screen_prepares_the_next_one()
    {
        UseNetwork(Quick);
        LoadAndWait(() => ZuSdkBridge.LoadInterstitial("i", "Game"));
        ZuSdkBridge.ShowInterstitial("i", "Continue");
        ZuSdkBridge.LoadInterstitial("i", "Game");
        Host.RunFor(1.1f);
        Assert.Equal("Interstitial loaded i", _events[^1]);
        Assert.False(ZuSdkBridge.IsInterstitialReady("i"));

        // Brings the time on screen to about 2.1 seconds, past the minimum of 2, so that Close is
        // accepted.
        Host.RunFor(1f);
        Assert.True(_network.Close());
        Host.StepFrames(2);
        Assert.True(ZuSdkBridge.IsInterstitialReady("i"));
    }

    /// <summary>
    /// The first value is the format's key in the settings, the second the name that Load and the
    /// lines of Watch use for it.
    /// </summary>
    [Theory]
    [InlineData("banner", "Banner")]
    [InlineData("mrec", "MRec")]
    [InlineData("interstitial", "Interstitial")]
    [InlineData("rewarded", "Rv")]
    public void A_format_configured_without_fill_answers_load_failed(string key, string format)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay plain
        // JSON. Formats absent from fill_rate keep a default that fills, which the second half of
        // the test relies on.
        UseNetwork($$"""{ "fill_rate": { "{{key}}": 0 }, "load_latency_min_seconds": 1, "load_latency_max_seconds": 1 }""");
        Load(format, "u");
        Host.RunFor(1.1f);
        Assert.Equal([$"{format} load failed u No fill"], _events);

        // The other formats still fill.
        Load(format == "Banner" ? "MRec" : "Banner", "other");
        Host.RunFor(1.1f);
        Assert.EndsWith("loaded other", _events[^1]);
    }

    /// <summary>
    /// The latency is drawn between 8 and 10 seconds, so the checks lie outside that range, at 7.9
    /// and 10.1, and hold for whichever value is drawn.
    /// </summary>
    [Fact]
    public void A_slow_fill_from_the_file_arrives_only_after_its_latency()
    {
        UseNetwork("""{ "load_latency_min_seconds": 8, "load_latency_max_seconds": 10 }""");
        ZuSdkBridge.LoadMRec("m", AdPosition.BottomCenter, "Level");
        Host.RunFor(7.9f);
        Assert.Empty(_events);
        Host.RunFor(2.2f);
        Assert.Equal(["MRec loaded m"], _events);
    }

    /// <summary>
    /// The banner is asked to show before it is loaded. The network remembers the wish, so the
    /// banner appears by itself when the load lands, with no second show call. The destroyed
    /// interstitial had the same latency, yet its answer is missing from the list.
    /// </summary>
    [Fact]
    public void A_destroyed_unit_gets_no_late_answer_and_a_banner_shows_only_while_loaded_and_wanted()
    {
        UseNetwork(Quick);
        ZuSdkBridge.LoadInterstitial("gone", "Game");
        ZuSdkBridge.DestroyInterstitial("gone");
        ZuSdkBridge.ShowBanner("b", "Game");
        ZuSdkBridge.LoadBanner("b", AdPosition.BottomCenter, "Game");
        Assert.False(_network.IsOnScreen("b"));

        Host.RunFor(1.1f);
        Assert.Equal(["Banner loaded b"], _events);
        Assert.True(_network.IsOnScreen("b"));
        ZuSdkBridge.HideBanner("b");
        Assert.False(_network.IsOnScreen("b"));
    }

    /// <summary>
    /// The rectangle's switch is false in the file and "true" in the game's configuration, and
    /// reads false because the file wins. The interstitial's switch is only in the game's
    /// configuration, so that one counts.
    /// </summary>
    [Fact]
    public void Remote_values_come_from_the_file_then_the_games_remote_configuration_else_the_default_passed_in()
    {
        var game = new Dictionary<string, string> { ["adsdk_enable_interstitial"] = "false", ["adsdk_enable_mrec"] = "true" };
        UseNetwork("""{ "remote_values": { "ad_md_style": 1, "adsdk_enable_mrec": false, "adsdk_enable_banner": "0" } }""",
            key => game.GetValueOrDefault(key, ""));
        Assert.Equal(1, ZuSdkBridge.GetRcInt("ad_md_style", 0));
        Assert.False(ZuSdkBridge.GetRcBool("adsdk_enable_mrec", true));
        // The text "0" reads as false, and the number 1 can be read both as an integer and as the
        // text "1".
        Assert.False(ZuSdkBridge.GetRcBool("adsdk_enable_banner", true));
        Assert.False(ZuSdkBridge.GetRcBool("adsdk_enable_interstitial", true));
        // The game's lookup returns an empty text for a key it doesn't know; that counts as no
        // value, so the default passed in is returned.
        Assert.True(ZuSdkBridge.GetRcBool("adsdk_enable_rewarded", true));
        Assert.Equal(2.5, ZuSdkBridge.GetRcDouble("none", 2.5));
        Assert.Equal("1", ZuSdkBridge.GetRcString("ad_md_style", "0"));
    }

    [Fact]
    public void Consent_is_checked_after_a_latency_and_the_dialog_opens_only_when_subject_or_forced()
    {
        UseNetwork("""{ "subject_to_gdpr": false, "consent_latency_seconds": 0.3 }""");
        ZuSdkBridge.InitConsentManager(GdprTool.GoogleUmp, "https://glimmorn.example/privacy.html");
        Host.RunFor(0.5f);
        Assert.Equal(["consent subject False"], _events);
        // The player is not subject to GDPR, so an unforced request opens nothing and returns
        // false. The forced one opens the dialog, and a second is refused while the first is still
        // open.
        Assert.False(ZuAdSdk.ShowConsentDialog(false));

        Assert.True(ZuAdSdk.ShowConsentDialog(true));
        Assert.False(ZuAdSdk.ShowConsentDialog(true));
        _network.AnswerConsentDialog(true);
        Host.StepFrames(2);
        Assert.Equal("consent dismissed", _events[^1]);
        Assert.True(_network.HasUserConsent);
    }

    [Fact]
    public void Reports_and_settings_are_recorded_and_the_user_id_never_reaches_the_log()
    {
        UseNetwork(Quick);
        ZuAdSdk.EnableDebug(true);
        ZuSdkBridge.ReportShowAdLimitedByClient("i", "Ad Not Ready", "GameComplete");
        ZuAdSdk.SetUserId("a1b2c3_sessiontoken");
        ZuAdSdk.SetGameLevel(7);
        ZuSdkBridge.ShowMediationDebugger();

        Assert.Equal(1, _network.LimitedReports("Ad Not Ready"));
        Assert.Contains(Log.Lines, l => l.Line.Contains("at GameComplete limited: Ad Not Ready"));
        Assert.Contains(Log.Lines, l => l.Line.Contains("user id set"));
        // The id set above ends in this text, so a log line that printed the id would be caught,
        // while the line saying that an id was set is allowed.
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("sessiontoken"));
    }

    [Fact]
    public void The_shipped_file_fills_every_format_and_reads_without_complaint()
    {
        var config = SimulatedAdConfig.Load(AssetPaths.PathOf(SimulatedAdConfig.FileName));
        Assert.False(config.NoAds);
        Assert.All(new[] { "banner", "mrec", "interstitial", "rewarded" }, f => Assert.Equal(1, config.FillRateOf(f)));
        Assert.InRange(config.RewardCountdownSeconds, 1, 30);
        // A complaint while reading would be logged at warning level or above.
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The defaults are read from a fresh configuration, not written out, so the test holds when
    /// they change. A maximum latency of 1 below a minimum of 3 is raised to 3, a negative display
    /// time gives the default, and a fill rate of 7 reads as 1.
    /// </summary>
    [Fact]
    public void Unreadable_or_out_of_range_settings_fall_back_to_the_defaults()
    {
        Assert.Equal(new SimulatedAdConfig().MinDisplaySeconds, SimulatedAdConfig.Parse("not json").MinDisplaySeconds);
        var odd = SimulatedAdConfig.Parse("""{ "load_latency_min_seconds": 3, "load_latency_max_seconds": 1, "min_display_seconds": -4, "fill_rate": { "banner": 7 } }""");
        Assert.Equal(3, odd.LoadLatencyMaxSeconds);
        Assert.Equal(new SimulatedAdConfig().MinDisplaySeconds, odd.MinDisplaySeconds);
        Assert.Equal(1, odd.FillRateOf("banner"));
    }

    private void UseNetwork(string configJson, Func<string, string?>? gameRemoteValue = null)
    {
        // The fixed seed makes the network's random draws the same in each run.
        var network = new SimulatedAdPlugin(Host, SimulatedAdConfig.Parse(configJson), new Random(7), gameRemoteValue);
        _network = network;
        // The factory returns the instance kept in _network, so a test can close or inspect the
        // very network the bridge talks to.
        ZuSdkBridge.Use(() => network);
        ZuSdkBridge.IsSdkInitialized(); // the receiver and the plug-in are made at the first call
        Watch();
    }

    /// <summary>
    /// The 1.1 seconds suffice only for settings with a latency of about one second, such as Quick;
    /// with a slower one the loaded line would arrive after the list is cleared.
    /// </summary>
    private void LoadAndWait(Action load)
    {
        load();
        Host.RunFor(1.1f);
        _events.Clear();
    }

    /// <summary>
    /// A name other than the first three loads a rewarded video, which is how "Rv" gets there.
    /// </summary>
    private static void Load(string format, string id)
    {
        switch (format)
        {
            case "Banner": ZuSdkBridge.LoadBanner(id, AdPosition.BottomCenter, "Game"); break;
            case "MRec": ZuSdkBridge.LoadMRec(id, AdPosition.BottomCenter, "Game"); break;
            case "Interstitial": ZuSdkBridge.LoadInterstitial(id, "Game"); break;
            default: ZuSdkBridge.LoadRv(id, "Game"); break;
        }
    }

    /// <summary>
    /// Each line is the format, the event and the unit id, then the error or the reward, as in "Rv
    /// rewarded r reward 1". The tests compare these texts literally, so a change here must be made
    /// in them too.
    /// </summary>
    private void Watch()
    {
        void Add(string text) => _events.Add(text);
        ZuSdkCallbacks.OnSdkInitializedCallback += () => Add("initialised");
        ZuSdkCallbacks.OnConsentCheckResultCallback += subject => Add($"consent subject {subject}");
        ZuSdkCallbacks.OnConsentDialogDismissCallback += () => Add("consent dismissed");
        ZuSdkCallbacks.Banner.OnBannerLoadedCallback += id => Add($"Banner loaded {id}");
        ZuSdkCallbacks.Banner.OnBannerLoadFailedCallback += (id, e) => Add($"Banner load failed {id} {e}");
        ZuSdkCallbacks.MRec.OnMRecLoadedCallback += id => Add($"MRec loaded {id}");
        ZuSdkCallbacks.MRec.OnMRecLoadFailedCallback += (id, e) => Add($"MRec load failed {id} {e}");
        ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback += id => Add($"Interstitial loaded {id}");
        ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadFailedCallback += (id, e) => Add($"Interstitial load failed {id} {e}");
        ZuSdkCallbacks.Interstitial.OnInterstitialAdDisplayedCallback += id => Add($"Interstitial displayed {id}");
        ZuSdkCallbacks.Interstitial.OnInterstitialAdFailedToDisplayCallback += (id, e) => Add($"Interstitial display failed {id} {e}");
        ZuSdkCallbacks.Interstitial.OnInterstitialAdOpenedCallback += id => Add($"Interstitial opened {id}");
        ZuSdkCallbacks.Interstitial.OnInterstitialAdClosedCallback += id => Add($"Interstitial closed {id}");
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += id => Add($"Rv loaded {id}");
        ZuSdkCallbacks.Rv.OnRvAdLoadFailedCallback += (id, e) => Add($"Rv load failed {id} {e}");
        ZuSdkCallbacks.Rv.OnRvAdDisplayedCallback += id => Add($"Rv displayed {id}");
        ZuSdkCallbacks.Rv.OnRvAdFailedToDisplayCallback += (id, e) => Add($"Rv display failed {id} {e}");
        ZuSdkCallbacks.Rv.OnRvAdOpenedCallback += id => Add($"Rv opened {id}");
        ZuSdkCallbacks.Rv.OnRvAdRewardedCallback += (id, label, amount) => Add($"Rv rewarded {id} {label} {amount}");
        ZuSdkCallbacks.Rv.OnRvAdClosedCallback += id => Add($"Rv closed {id}");
    }
}
