/*
 * Plays the Firebase, Adjust, Facebook and ThinkingAnalytics backends in one object, so that tests
 * can read what was sent to each vendor. Most traffic lands in Calls under a vendor label, while
 * start settings, counters and pending callbacks have properties or fields of their own. Some
 * questions are answered at once from settable properties; the attribution, the advertising id and
 * the remote fetch wait until the test fires them. Manager wires a real AnalyticManager over this
 * object.
 */
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Services.Firebase;

namespace Glimmorn.Game.Tests;

/// <summary>One recording fake per analytics vendor; the vendor's answers (dependencies, attribution, ad id) on demand.</summary>
public sealed class RecordingVendors : IFirebaseBackend, IAdjustBackend, IFacebookAppEvents, IThinkingAnalyticsBackend
{
    /// <summary>
    /// Set by the Adjust backend's Start and RequestAdvertisingId. Both are null until then, so the
    /// game code must have made those calls before a test uses FireAttribution or FireAdId.
    /// </summary>
    private Action<AdjustAttribution>? _onAttribution;
    private Action<string>? _onAdId;

    /// <summary>
    /// Data holds whatever the call carried, so its type depends on the label: a parameter list for
    /// "firebase", the tracked event for "adjust", the payload string for "adjust.revenue", null
    /// for "adjust.push".
    /// </summary>
    public List<(string Vendor, string Name, object? Data)> Calls { get; } = [];

    /// <summary>What the dependency check answers; the answer comes at once (on the caller's thread).</summary>
    public bool FirebaseAvailable { get; set; } = true;

    public string? InstanceId { get; set; } = "instance-0001";

    public AdjustStartConfig? AdjustStart { get; private set; }

    public ThinkingAnalyticsToken? ThinkingStart { get; private set; }

    public bool? ThinkingLog { get; private set; }

    public int? AutoTrack { get; private set; }

    public string AppId { get; set; } = "fb-app-000123456";

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Labels are matched whole, so To("firebase") leaves out calls kept under "firebase.property"
    /// or "firebase.defaults".
    /// </summary>
    public IEnumerable<string> To(string vendor) => Calls.Where(c => c.Vendor == vendor).Select(c => c.Name);

    /// <summary>
    /// T must fit what that label stores, for example Last&lt;AdjustTrackedEvent&gt;("adjust"). It
    /// throws when the label has no calls yet.
    /// </summary>
    public T Last<T>(string vendor) => (T)Calls.Last(c => c.Vendor == vendor).Data!;

    public void FireAttribution(AdjustAttribution attribution) => _onAttribution!(attribution);

    public void FireAdId(string id) => _onAdId!(id);

    void IFirebaseBackend.CheckDependencies(Action<bool, string> onDone) => onDone(FirebaseAvailable, FirebaseAvailable ? "Available" : "UnavailableOther");

    void IFirebaseBackend.LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters) => Calls.Add(("firebase", name, parameters));

    void IFirebaseBackend.SetUserProperty(string name, string value) => Calls.Add(("firebase.property", name, value));

    void IFirebaseBackend.RequestInstanceId(Action<string?> onDone) => onDone(InstanceId);

    /// <summary>The remote values the fake service holds; a key in <see cref="Throwing"/> throws on read.</summary>
    public Dictionary<string, string> Remote { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Throwing { get; } = [];

    public LastFetchStatus? FetchStatus { get; set; } = LastFetchStatus.Success;

    /// <summary>
    /// The callback of the latest fetch. A test invokes it with the end state it wants, and it
    /// stays set afterwards.
    /// </summary>
    public Action<FetchEndState>? PendingFetch { get; private set; }

    public int Activations { get; private set; }

    LastFetchStatus? IFirebaseBackend.LastFetch => FetchStatus;

    /// <summary>
    /// A copy of the keys in Remote; a key that is only in Throwing is not listed.
    /// </summary>
    IReadOnlyList<string> IFirebaseBackend.Keys => [.. Remote.Keys];

    void IFirebaseBackend.SetDefaults(IReadOnlyDictionary<string, object> defaults) => Calls.Add(("firebase.defaults", "", defaults));

    /// <summary>
    /// Only stores the callback, so the code under test stays in the fetching state until the test
    /// answers; cacheAge is not recorded.
    /// </summary>
    void IFirebaseBackend.Fetch(TimeSpan cacheAge, Action<FetchEndState> onDone) => PendingFetch = onDone;

    void IFirebaseBackend.Activate() => Activations++;

    /// <summary>
    /// Throwing is checked first, so a key that is also in Remote still throws. A key in neither
    /// reads as an empty string.
    /// </summary>
    RemoteValue IFirebaseBackend.GetValue(string key) =>
        Throwing.Contains(key) ? throw new InvalidOperationException("backend failure") : new RemoteValue(Remote.GetValueOrDefault(key, ""));

    void IFirebaseBackend.SubscribeMessaging(Action<string> onToken, Action<PushMessage> onMessage) => Calls.Add(("firebase.messaging", "", null));

    /// <summary>The push token the SDK hands out (none by default, as on the desktop).</summary>
    public string? PushToken { get; set; }

    Task<string?> IFirebaseBackend.GetPushTokenAsync() => Task.FromResult(PushToken);

    void IAdjustBackend.Start(AdjustStartConfig config, Action<AdjustAttribution> onAttribution)
    {
        // The start goes into AdjustStart and not into Calls, so To("adjust") lists tracked events
        // alone.
        AdjustStart = config;
        _onAttribution = onAttribution;
    }

    void IAdjustBackend.TrackEvent(AdjustTrackedEvent trackedEvent) => Calls.Add(("adjust", trackedEvent.Token, trackedEvent));

    void IAdjustBackend.TrackAdRevenue(string source, string payload) => Calls.Add(("adjust.revenue", source, payload));

    void IAdjustBackend.SetPushToken(string token) => Calls.Add(("adjust.push", token, null));

    void IAdjustBackend.RequestAdvertisingId(Action<string> onId) => _onAdId = onId;

    void IFacebookAppEvents.Init(Action onComplete)
    {
        // Set before the callback, so code that runs inside onComplete already sees the SDK as
        // initialized.
        IsInitialized = true;
        onComplete();
    }

    void IFacebookAppEvents.ActivateApp() => Calls.Add(("facebook.activate", "", null));

    /// <summary>
    /// valueToSum is not recorded; a test can check just the name and the parameters.
    /// </summary>
    void IFacebookAppEvents.LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        Calls.Add(("facebook", name, parameters));

    void IThinkingAnalyticsBackend.Start(ThinkingAnalyticsToken token) => ThinkingStart = token;

    void IThinkingAnalyticsBackend.EnableLog(bool enabled) => ThinkingLog = enabled;

    void IThinkingAnalyticsBackend.EnableAutoTrack(int flags) => AutoTrack = flags;

    void IThinkingAnalyticsBackend.Track(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        Calls.Add(("thinking", eventName, parameters));

    void IThinkingAnalyticsBackend.UserSet(IReadOnlyList<KeyValuePair<string, object>> properties) =>
        Calls.Add(("thinking.user", "user_set", properties));

    /// <summary>A dispatcher over these fakes.</summary>
    public AnalyticManager Manager(AnalyticSettings? settings = null) =>
        new(new FirebaseManager(this), new AnalyticHelper(this, this, this),
            settings ?? new AnalyticSettings("adjusttoken12", "0123456789abcdef0123456789abcdef", "https://collector.invalid", "", "org.glimmorn.game"));
}
