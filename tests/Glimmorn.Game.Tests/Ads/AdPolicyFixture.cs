using Glimmorn.Engine.Time;
using Glimmorn.Game.Ads.Policy;
using Glimmorn.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>
/// The ad policy over the real handler and the recording plug-in, with a manual wall clock (true UTC seconds), the
/// host's manual engine clock and scheduler, remote values, recorded analytics, the open pop-ups as a set, and the
/// event bus of the host.
/// </summary>
public abstract class AdPolicyFixture : AdHandlerFixture
{
    public const long T0 = 1_767_000_000;

    private readonly TimeProvider _previousClock = WallClock.Provider;

    protected AdPolicyFixture()
    {
        WallClock.Provider = Clock;
        GameServices.Instance.RemoteConfig = Remote;
        GameServices.Instance.Analytics = Analytics;
        Policy = new AdManager
        {
            IsPanelOpen = OpenPanels.Contains,
            Reachable = () => IsReachable,
            AccountToken = done => done(Token),
        };
        GameServices.Instance.Ads = Policy;
        StatusManager.HighestLevelIndex = 5;
    }

    protected FakeTimeProvider Clock { get; private set; } = new(DateTimeOffset.FromUnixTimeSeconds(T0));

    protected AdRemoteConfig Remote { get; } = new();

    protected RecordingAnalytics Analytics { get; } = new();

    protected AdManager Policy { get; }

    protected HashSet<string> OpenPanels { get; } = [];

    protected bool IsReachable { get; set; } = true;

    protected string Token { get; set; } = "";

    /// <summary>The wall clock at <see cref="T0"/> plus <paramref name="seconds"/>.</summary>
    protected void At(long seconds)
    {
        Clock = TestClocks.MoveTo(Clock, DateTimeOffset.FromUnixTimeSeconds(T0 + seconds));
        WallClock.Provider = Clock;
    }

    protected List<string> Events => Analytics.Records.Select(r => r.Name).ToList();

    /// <summary>Policy subscribed and the SDK started, every unit loaded and ready.</summary>
    protected void StartAllLoaded()
    {
        Policy.InitSDK();
        Policy.AddFirebaseRemoteConfigFetchCallBack();
        Host.Events.Send(new GEvent_Firebase_FetchSuccess());
        Send("OnSdkInitializedCallback");
        Send("OnBannerLoadedCallback", Banner);
        foreach (var (type, id) in new[] { ("MRec", MRec), ("Interstitial", Inter), ("Interstitial", InterOpen), ("Rv", Rv) })
        {
            Send($"On{type}LoadedCallback", id);
            Ready.Add(id);
        }

        Analytics.Clear();
        CallsSinceMark("");
    }

    /// <summary>What one interstitial request came to: "shown", "not ready" (reported) or "refused" (silently).</summary>
    protected string AskInterstitial(InterstitialType type)
    {
        CallsSinceMark("");
        Policy.ShowInterstitial(type, true);
        var calls = CallsSinceMark("");
        return calls.Contains("showInterstitial:I") ? "shown"
            : calls.Contains("reportShowAdLimitedByClient:I") ? "not ready"
            : "refused";
    }

    public override void Dispose()
    {
        WallClock.Provider = _previousClock;
        base.Dispose();
    }
}
