/*
 * Takes a player out of the game and back once for each row of Returns, then checks which
 * full-screen advert or which restriction report follows. Each case calls Start first, which sets
 * the services, gives the bridge and ZentManager the same network and runs the engine until the
 * first loads have landed. Only then does it set the player's network and install date, pause,
 * advance the wall clock and resume. Engine time (Host) and wall time (_clock) move separately, so
 * the seconds away pass without a frame. The wall-clock provider is static, so the test must hand
 * it back.
 */
using Glimmorn.Engine.Time;
using Microsoft.Extensions.Time.Testing;
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.AppOpen;
using Glimmorn.Game.Ads.Desktop;
using Glimmorn.Game.Ads.Policy;
using Glimmorn.Game.Gameplay.Lifecycle;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>
/// The return from the background through the real launch gate, the ad policy, <see cref="ZentManager"/> and the
/// simulated network, on the manual engine and wall clocks, with "openad_config" "1,0,0,0,60,120": organic players
/// get an app-open advert after an hour since install and more than two minutes away; others an interstitial.
/// </summary>
public class AppOpenResumeTests : GameTestBase
{
    private const long T0 = 1_767_000_000;
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the provider that
    /// was in place before the fake one is set.
    /// </summary>
    private readonly TimeProvider _previousClock = WallClock.Provider;
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeSeconds(T0));
    private readonly RecordingAnalytics _analytics = new();
    private readonly AdManager _policy = new() { Reachable = static () => true };
    private SimulatedAdPlugin _network = null!;

    public AppOpenResumeTests() => WallClock.Provider = _clock;

    public override void Dispose()
    {
        // Without this, tests that run later would keep reading a fake clock that nobody advances.
        WallClock.Provider = _previousClock;
        base.Dispose();
    }

    /// <summary>
    /// Rows one and two pin a strict limit: 121 seconds away passes and 120 does not. In row three
    /// the player leaves at 57 minutes and returns at 59 minutes 1 second, still short of the hour.
    /// </summary>
    public static TheoryData<string, int, int, double, string> Returns => new()
    {
        // attribution network, minutes since the first launch when leaving, seconds away, fill rate, what the return brings
        { "Organic", 61, 121, 1.0, "app-open" },
        { "Organic", 61, 120, 1.0, "restricted shortinterval" },
        { "Organic", 57, 121, 1.0, "restricted installtime" },
        { "Organic", 61, 121, 0.0, "restricted nofill" },
        { "Facebook", 0, 5, 1.0, "interstitial" },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void A_return_from_the_background_brings_the_advert_the_players_rules_allow(
        string network, int minutesSinceInstall, int secondsAway, double fill, string expected)
    {
        Start(fill);
        StatusManager.USER_Network = network;
        StatusManager.FirstLaunchDate = TimeTool.LocalNow().AddMinutes(-minutesSinceInstall);
        // Drops what the start logged, so that the reports read below belong to this return.
        _analytics.Clear();

        Host.SetPaused(true);
        _clock.Advance(TimeSpan.FromSeconds(secondsAway));
        Host.SetPaused(false);
        Host.RunFor(1.6f);

        var restricted = _analytics.Named(GAnalyticKey.Ad_Open_restricted).Select(r => "restricted " + r.Parameters[0].Value).ToList();
        var shown = _network.FullScreenAdId == null ? "none"
            : _network.FullScreenIsAppOpen ? "app-open" : "interstitial";
        // A report decides the result when there is one. With neither report nor advert the result
        // is "none", which matches no row and fails the case.
        Assert.Equal(expected, restricted.Count > 0 ? restricted[0] : shown);
        if (expected == "app-open")
        {
            Assert.True(_policy.IsAdShowing);
            Assert.True(ZentManager.Instance!.IsOpenAdsShowing);
            // The network refuses Close until the minimum display time of 1 second, set in Start,
            // has passed.
            Assert.True(Host.RunUntil(() => _network.CanClose, 300));
            Assert.True(_network.Close());
            Host.StepFrames(2);
            Assert.False(_policy.IsAdShowing);
            // Two frames after the close the showing flag is down but the banner is still off; it
            // returns during the next 0.55 seconds.
            Assert.False(_network.BannerShowing);
            Host.RunFor(0.55f);
            Assert.True(_network.BannerShowing, "the banner did not return after the app-open advert");
            Assert.False(ZentManager.Instance.IsOpenAdsShowing);
        }
    }

    /// <summary>The policy started over the simulated network with every unit loaded (the app-open one at the fill rate).</summary>
    private void Start(double fill)
    {
        var remote = new AdRemoteConfig();
        remote.Values[GFirebaseKey.openad_config] = "1,0,0,0,60,120";
        GameServices.Instance.RemoteConfig = remote;
        GameServices.Instance.Analytics = _analytics;
        GameServices.Instance.Ads = _policy;
        StatusManager.HighestLevelIndex = 5;
        // The invariant culture keeps a decimal point; a comma would break the JSON.
        var fillText = fill.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _network = new SimulatedAdPlugin(Host, SimulatedAdConfig.Parse($$"""
            { "fill_rate": { "banner": 1, "mrec": 1, "interstitial": {{fillText}}, "rewarded": 1 },
              "load_latency_min_seconds": 0.2, "load_latency_max_seconds": 0.2, "min_display_seconds": 1 }
            """));
        ZuSdkBridge.Use(() => _network);
        ZentManager.Use(() => _network);
        Host.Scene.CreateNode(ZentManager.ObjectName).AddComponent<ZentManager>();
        Host.Scene.CreateNode("LaunchManager").AddComponent(new LaunchManager { IsInited = true });
        _policy.InitSDK();
        _policy.OnFirebaseFetchSuccess(new GEvent_Firebase_FetchSuccess());
        Host.RunFor(2f);
        // The interstitial fill rate also governs the app-open advert, so at 0 both are missing
        // and at 1 both are there.
        Assert.True(_network.IsAdAvailable() == fill > 0, "the app-open advert was not fetched at the SDK start");
        Assert.Equal(fill > 0, _policy.InterstitialLoaded());
    }
}
