/*
 * Feeds JSON messages to the receiver that the plug-in reports to, and checks which C# events come
 * out and with which arguments. The constructor makes the bridge place the receiver, then
 * subscribes a recording handler to the events, each adding a line such as
 * "OnRvAdLoadedCallback(r)" to a shared list. Most tests send a message straight to the receiver
 * and compare the whole list, so an extra event fails as surely as a missing one. One test goes
 * through the device message queue instead, to cover delivery on a frame step.
 */
using Glimmorn.Engine.Device;
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Callbacks;

namespace Glimmorn.Game.Tests.Ads;

public class ZuSdkCallbacksTests : AdSdkTestBase
{
    /// <summary>
    /// Lines appear in the order the events were raised. xUnit builds a new instance for each test
    /// case, so the list starts empty each time.
    /// </summary>
    private readonly List<string> _raised = [];

    /// <summary>
    /// Send uses the receiver instance without checking it for null, so the receiver must be in
    /// place before any test body runs.
    /// </summary>
    public ZuSdkCallbacksTests()
    {
        ZuSdkBridge.IsSdkInitialized(); // the first call puts the receiver in place
        SubscribeAll();
    }

    /// <summary>Each format's message types with the event they raise (the Rv rewarded row is separate).</summary>
    public static TheoryData<string, string> PerFormatTypes()
    {
        var data = new TheoryData<string, string>();
        // Pairs the name used in message types with the one used in event names. They differ for
        // the full-screen formats, where "Rv" becomes "RvAd", and agree for Banner and MRec. Four
        // formats with seven kinds each give 28 rows.
        foreach (var (format, eventPart) in new[] { ("Interstitial", "InterstitialAd"), ("Rv", "RvAd"), ("Banner", "Banner"), ("MRec", "MRec") })
        {
            // Only full-screen formats report being displayed or failing to display; the in-layout
            // ones report expanding and collapsing instead.
            var kinds = format is "Interstitial" or "Rv"
                ? new[] { "Loaded", "LoadFailed", "Displayed", "DisplayFailed", "Clicked", "Opened", "Closed" }
                : ["Loaded", "LoadFailed", "Clicked", "Opened", "Closed", "Expanded", "Collapsed"];
            foreach (var kind in kinds)
            {
                // This kind changes its word order as well: OnRvDisplayFailedCallback raises
                // OnRvAdFailedToDisplayCallback. LoadFailed keeps its order.
                var eventKind = kind == "DisplayFailed" ? "FailedToDisplay" : kind;
                data.Add($"On{format}{kind}Callback", $"On{eventPart}{eventKind}Callback");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PerFormatTypes))]
    public void Every_ad_message_type_raises_its_event_with_the_id_and_the_error_where_it_carries_one(string type, string evt)
    {
        // Matches both LoadFailed and DisplayFailed, the two kinds whose message carries an error
        // and whose event takes a second argument.
        var failure = type.Contains("Failed");
        // The doubled dollar sign makes single braces literal, so the JSON needs no escaping and
        // only double braces insert the type.
        Send(failure ? $$"""{"type":"{{type}}","ad_id":"u1","error":"No fill"}""" : $$"""{"type":"{{type}}","ad_id":"u1"}""");
        Assert.Equal([failure ? $"{evt}(u1,No fill)" : $"{evt}(u1)"], _raised);
    }

    /// <summary>
    /// A null expectation means no event at all. An optional value that is missing or of the wrong
    /// kind gets a fallback: false for the GDPR flag, -1 for the reward amount. The amount
    /// 4294967296 does not fit an int and also gives -1 instead of wrapping to 0. A missing or null
    /// ad_id or reward_label drops the message, whereas error must be present but may be null. Type
    /// names are case-sensitive, and a numeric ad_id is read as its text.
    /// </summary>
    public static TheoryData<string, string?> Messages => new()
    {
        { """{"type":"OnSdkInitializedCallback"}""", "OnSdkInitializedCallback()" },
        { """{"type":"OnConsentCheckResult","isSubjectToGDPR":true}""", "OnConsentCheckResultCallback(True)" },
        { """{"type":"OnConsentCheckResult"}""", "OnConsentCheckResultCallback(False)" },
        { """{"type":"OnConsentCheckResult","isSubjectToGDPR":"true"}""", "OnConsentCheckResultCallback(False)" },
        { """{"type":"OnConsentDialogDismiss"}""", "OnConsentDialogDismissCallback()" },
        { """{"type":"OnRvRewardedCallback","ad_id":"r","reward_label":"reward","reward_amount":5}""", "OnRvAdRewardedCallback(r,reward,5)" },
        { """{"type":"OnRvRewardedCallback","ad_id":"r","reward_label":"reward","reward_amount":"5"}""", "OnRvAdRewardedCallback(r,reward,-1)" },
        { """{"type":"OnRvRewardedCallback","ad_id":"r","reward_label":"reward","reward_amount":4294967296}""", "OnRvAdRewardedCallback(r,reward,-1)" },
        { """{"type":"OnRvRewardedCallback","ad_id":"r","reward_label":"reward"}""", "OnRvAdRewardedCallback(r,reward,-1)" },
        { """{"type":"OnRvRewardedCallback","ad_id":"r","reward_amount":1}""", null },
        { """{"type":"OnRvRewardedCallback","ad_id":"r","reward_label":null,"reward_amount":1}""", null },
        { """{"type":"OnBannerLoadFailedCallback","ad_id":"b","error":null}""", "OnBannerLoadFailedCallback(b,none)" },
        { """{"type":"OnBannerLoadFailedCallback","ad_id":"b"}""", null },
        { """{"type":"OnBannerLoadedCallback"}""", null },
        { """{"type":"OnBannerLoadedCallback","ad_id":null}""", null },
        { """{"type":"OnBannerLoadedCallback","ad_id":42}""", "OnBannerLoadedCallback(42)" },
        { """{"type":null}""", null },
        { """{"ad_id":"b"}""", null },
        { """{"type":"OnAdEventCallback","ad_event_key":"k"}""", null },
        { """{"type":"onRvLoadedCallback","ad_id":"r"}""", null },
        { """{"type":"OnSomethingNew","ad_id":"r"}""", null },
        { "", null },
        { "[]", null },
        { "not json", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Message_table(string json, string? expected)
    {
        Send(json);
        Assert.Equal(expected == null ? [] : [expected], _raised);
    }

    /// <summary>
    /// The first message lacks its ad_id, so it must leave one error line and no event. The second
    /// proves that the receiver still works afterwards.
    /// </summary>
    [Fact]
    public void A_malformed_message_is_logged_and_dropped_and_the_next_is_handled()
    {
        Send("""{"type":"OnRvLoadedCallback"}""");
        Send("""{"type":"OnRvLoadedCallback","ad_id":"r"}""");

        Assert.Equal(["OnRvAdLoadedCallback(r)"], _raised);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("\"ad_id\" missing"));
    }

    /// <summary>
    /// Relies on how C# combines delegates: handlers run in the order added, and removing one takes
    /// away its last matching occurrence only.
    /// </summary>
    [Fact]
    public void Handlers_run_in_order_a_twice_added_one_is_removed_once_and_a_failing_one_stops_only_its_message()
    {
        var order = new List<string>();
        // A named local function is needed because the removal must match an earlier subscription;
        // two separately written lambdas would not compare equal.
        void First(string id) => order.Add("first " + id);
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += First;
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += id => order.Add("second " + id);
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += First;
        // The list was First, second, First. Removing the last First leaves one call of each, with
        // First still ahead of second.
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback -= First;
        Send("""{"type":"OnRvLoadedCallback","ad_id":"a"}""");
        Assert.Equal(["first a", "second a"], order);

        order.Clear();
        // An exception ends the invocation of the remaining handlers, so the one added on the next
        // line must not run for this message.
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += _ => throw new InvalidOperationException("handler broke");
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += id => order.Add("after the broken one " + id);
        Send("""{"type":"OnRvLoadedCallback","ad_id":"b"}""");
        // Sent after the failure to show that the exception stays within its own message and does
        // not escape to the caller or block later ones.
        Send("""{"type":"OnRvClosedCallback","ad_id":"b"}""");

        Assert.Equal(["first b", "second b"], order);
        Assert.Contains("OnRvAdClosedCallback(b)", _raised);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("handler broke"));
    }

    /// <summary>
    /// Posting only queues the message: the list is still empty right after the post succeeds, and
    /// the event appears once the host has stepped. Code that posts must not expect handlers to
    /// have run on return.
    /// </summary>
    [Fact]
    public void Messages_reach_the_receiver_as_device_messages_on_the_main_thread()
    {
        Assert.True(DeviceMessages.Post(ZuSdkCallbacks.ObjectName, ZuSdkCallbacks.MethodName, """{"type":"OnSdkInitializedCallback"}"""));
        Assert.Empty(_raised);
        Host.StepFrames();
        Assert.Equal(["OnSdkInitializedCallback()"], _raised);
    }

    /// <summary>
    /// Bypasses the message queue, so handlers have finished by the time this returns and tests can
    /// assert at once without stepping frames.
    /// </summary>
    private void Send(string json) => ZuSdkCallbacks.Instance!.OnZuCallback(json);

    /// <summary>
    /// Each handler writes its event's name by hand, so the text must match the event it is
    /// attached to. A new event needs a line here, or the tests will see nothing when it is raised.
    /// </summary>
    private void SubscribeAll()
    {
        // Null arguments are written as "none", which lets the table tell a null error,
        // "(b,none)", from an event that never came. Without arguments the result is just the name
        // and "()".
        void Add(string name, params object?[] args) =>
            _raised.Add($"{name}({string.Join(",", args.Select(a => a ?? "none"))})");

        ZuSdkCallbacks.OnSdkInitializedCallback += () => Add("OnSdkInitializedCallback");
        ZuSdkCallbacks.OnConsentCheckResultCallback += b => Add("OnConsentCheckResultCallback", b);
        ZuSdkCallbacks.OnConsentDialogDismissCallback += () => Add("OnConsentDialogDismissCallback");

        ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadedCallback += id => Add("OnInterstitialAdLoadedCallback", id);
        ZuSdkCallbacks.Interstitial.OnInterstitialAdLoadFailedCallback += (id, e) => Add("OnInterstitialAdLoadFailedCallback", id, e);
        ZuSdkCallbacks.Interstitial.OnInterstitialAdDisplayedCallback += id => Add("OnInterstitialAdDisplayedCallback", id);
        ZuSdkCallbacks.Interstitial.OnInterstitialAdFailedToDisplayCallback += (id, e) => Add("OnInterstitialAdFailedToDisplayCallback", id, e);
        ZuSdkCallbacks.Interstitial.OnInterstitialAdClickedCallback += id => Add("OnInterstitialAdClickedCallback", id);
        ZuSdkCallbacks.Interstitial.OnInterstitialAdOpenedCallback += id => Add("OnInterstitialAdOpenedCallback", id);
        ZuSdkCallbacks.Interstitial.OnInterstitialAdClosedCallback += id => Add("OnInterstitialAdClosedCallback", id);

        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += id => Add("OnRvAdLoadedCallback", id);
        ZuSdkCallbacks.Rv.OnRvAdLoadFailedCallback += (id, e) => Add("OnRvAdLoadFailedCallback", id, e);
        ZuSdkCallbacks.Rv.OnRvAdDisplayedCallback += id => Add("OnRvAdDisplayedCallback", id);
        ZuSdkCallbacks.Rv.OnRvAdFailedToDisplayCallback += (id, e) => Add("OnRvAdFailedToDisplayCallback", id, e);
        ZuSdkCallbacks.Rv.OnRvAdClickedCallback += id => Add("OnRvAdClickedCallback", id);
        ZuSdkCallbacks.Rv.OnRvAdOpenedCallback += id => Add("OnRvAdOpenedCallback", id);
        ZuSdkCallbacks.Rv.OnRvAdClosedCallback += id => Add("OnRvAdClosedCallback", id);
        // The only handler with three arguments; the amount is recorded as received, so the -1
        // fallback shows up in the text.
        ZuSdkCallbacks.Rv.OnRvAdRewardedCallback += (id, label, amount) => Add("OnRvAdRewardedCallback", id, label, amount);

        ZuSdkCallbacks.Banner.OnBannerLoadedCallback += id => Add("OnBannerLoadedCallback", id);
        ZuSdkCallbacks.Banner.OnBannerLoadFailedCallback += (id, e) => Add("OnBannerLoadFailedCallback", id, e);
        ZuSdkCallbacks.Banner.OnBannerClickedCallback += id => Add("OnBannerClickedCallback", id);
        ZuSdkCallbacks.Banner.OnBannerOpenedCallback += id => Add("OnBannerOpenedCallback", id);
        ZuSdkCallbacks.Banner.OnBannerClosedCallback += id => Add("OnBannerClosedCallback", id);
        ZuSdkCallbacks.Banner.OnBannerExpandedCallback += id => Add("OnBannerExpandedCallback", id);
        ZuSdkCallbacks.Banner.OnBannerCollapsedCallback += id => Add("OnBannerCollapsedCallback", id);

        ZuSdkCallbacks.MRec.OnMRecLoadedCallback += id => Add("OnMRecLoadedCallback", id);
        ZuSdkCallbacks.MRec.OnMRecLoadFailedCallback += (id, e) => Add("OnMRecLoadFailedCallback", id, e);
        ZuSdkCallbacks.MRec.OnMRecClickedCallback += id => Add("OnMRecClickedCallback", id);
        ZuSdkCallbacks.MRec.OnMRecOpenedCallback += id => Add("OnMRecOpenedCallback", id);
        ZuSdkCallbacks.MRec.OnMRecClosedCallback += id => Add("OnMRecClosedCallback", id);
        ZuSdkCallbacks.MRec.OnMRecExpandedCallback += id => Add("OnMRecExpandedCallback", id);
        ZuSdkCallbacks.MRec.OnMRecCollapsedCallback += id => Add("OnMRecCollapsedCallback", id);
    }
}
