/*
 * Tests FirebaseManager, its table of defaults and the push message rules against
 * RecordingVendors, which holds remote values, keeps the fetch callback for the test to fire and
 * logs the calls it receives. Started gives a manager that has finished InitSDK; a test then sets
 * remote values or ends the fetch through OnWorker, and steps frames to let main-thread work run.
 * Some tests replace the static GameSettings.Current and GameBridge.instance, which Dispose puts
 * back or clears.
 */
using Glimmorn.Game.Services.Firebase;
using Glimmorn.Game.Services.Firebase.Desktop;
using Glimmorn.Game.Tests.Foundations.Device;

namespace Glimmorn.Game.Tests.Services.Remote;

/// <summary>The remote configuration over a recording SDK: getter fallbacks, the fetch handed to the main thread,
/// push set-up once and the push message table.</summary>
public sealed class RemoteConfigTests : GameTestBase
{
    private readonly RecordingVendors _vendors = new();
    /// <summary>
    /// Captured when the instance is built, before a test can replace the static settings, so
    /// Dispose restores what was there before.
    /// </summary>
    private readonly GameSettings _previousSettings = GameSettings.Current;

    public RemoteConfigTests()
    {
        Host.MakeCurrent();
        Loom.Initialize();
    }

    public override void Dispose()
    {
        GameSettings.Current = _previousSettings;
        GameBridge.instance = null;
        base.Dispose();
    }

    // The vendor calls back on a thread of its own; the test waits for it to finish.
    private static void OnWorker(Action call)
    {
        // An exception that escapes a raw thread ends the process, so it is carried back and
        // thrown on the test's thread with the first one as its inner exception. Join also
        // guarantees that the call has finished before the test's next check.
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                call();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        worker.Start();
        worker.Join();
        if (failure != null)
        {
            throw new InvalidOperationException("the worker call failed", failure);
        }
    }

    private FirebaseManager Started()
    {
        var manager = new FirebaseManager(_vendors);
        manager.InitSDK();
        Host.StepFrames(2);
        Assert.True(manager.IsInited);
        return manager;
    }

    /// <summary>
    /// The type of the expected value picks the getter, so 3 tests the int getter and "3" the
    /// string getter. Numbers may have spaces around them (" 7 " gives 7), but "2.5" is no int,
    /// "0,5" no float, and 1e300 is beyond a float's range, so those give the default.
    /// </summary>
    public static TheoryData<string, string?, object> Getters => new()
    {
        // key, value the service holds (null: none), expected
        { "interstitial_ad_scene", null, 3 },
        { "interstitial_ad_scene", "", 3 },
        { "interstitial_ad_scene", "  ", 3 },
        { "interstitial_ad_scene", "three", 3 },
        { "interstitial_ad_scene", "2.5", 3 },
        { "interstitial_ad_scene", " 7 ", 7 },
        { "ad_done_interval", null, -1 },
        { "ad_done_interval", "-30", -30 },
        { "rate_pop_show", null, true },
        { "rate_pop_show", "", true },
        { "rate_pop_show", "maybe", true },
        { "rate_pop_show", "false", false },
        { "ab_event_entrance", "1", true },
        { "ab_event_entrance", "TRUE", true },
        { "adsdk_fb_threshold", null, 0.29f },
        { "adsdk_fb_threshold", "", 0.29f },
        { "adsdk_fb_threshold", "0,5", 0.29f },
        { "adsdk_fb_threshold", "1e300", 0.29f },
        { "adsdk_fb_threshold", "0.5", 0.5f },
        { "rate_pop_level_show", null, "3" },
        { "rate_pop_level_show", "", "3" },
        { "rate_pop_level_show", "1,4", "1,4" },
        { "update_popup", null, "" },
        { "ad_md_style", null, 0 },
        { "ad_md_style", "x", 0 },
        { "ad_md_style", "2", 2 },
        { "adsdk_gdpr_style", null, "" },
    };

    [Theory]
    [MemberData(nameof(Getters))]
    public void EachGetterFallsBackToTheKeysDefaultOnAMissingEmptyOrMalformedValue(string key, string? held, object expected)
    {
        if (held != null)
        {
            _vendors.Remote[key] = held;
        }

        // Each row runs twice: a started manager must give the expected value, while an offline
        // one must ignore the held value. For " 7 " the first returns 7 and the second the key's
        // default, 3.
        foreach (var manager in new[] { Started(), FirebaseManager.Offline() })
        {
            var offline = !manager.IsInited;
            object actual = expected switch
            {
                int => manager.GetIntRemoteConfig(key),
                bool => manager.GetBoolRemoteConfig(key),
                float => manager.GetFloatRemoteConfig(key),
                _ => manager.GetStringRemoteConfig(key),
            };
            // A key missing from the table falls back to its type's empty value: an empty string,
            // or what Activator makes of a value type, such as 0 or false.
            var fallback = RemoteConfigDefaults.TryFind(key, out var entry) ? entry.Default : expected is string ? "" : Activator.CreateInstance(expected.GetType())!;
            Assert.Equal(offline ? fallback : expected, actual);
        }
    }

    [Fact]
    public void TheTableHoldsEveryKeyOnceInOrder()
    {
        var keys = RemoteConfigDefaults.All.Select(e => e.Key).ToList();
        Assert.Equal(22, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal("ad_game_RV_interval", keys[0]);
        Assert.Equal("rate_pop_level_show", keys[^1]);
        Started();
        // Single also proves that the defaults were sent just once, and comparing the key
        // sequences shows that they went out in table order.
        Assert.Equal(keys, ((IReadOnlyDictionary<string, object>)_vendors.Calls.Single(c => c.Vendor == "firebase.defaults").Data!).Keys);
    }

    [Fact]
    public void AFetchThatSucceedsLaterRunsItsSequenceOnTheMainThread()
    {
        var manager = Started();
        var mainThread = Environment.CurrentManagedThreadId;
        var heard = new List<int>();
        Host.Events.Add<GEvent_Firebase_FetchSuccess>(_ => heard.Add(Environment.CurrentManagedThreadId));
        // Two seconds of frames pass with the fetch still open, which shows that time alone
        // doesn't mark it as successful.
        Host.RunFor(2f);
        Assert.False(manager.IsFetchRemoteSuccess);

        _vendors.Remote["rate_pop_level_show"] = "1";
        OnWorker(() => _vendors.PendingFetch!(FetchEndState.Completed));
        Assert.True(manager.IsFetchRemoteSuccess);
        // The success flag is already set by the worker's call, but the event waits for a frame:
        // listeners run in the next step, on the thread that steps the host.
        Assert.Empty(heard);

        Host.StepFrames(1);
        Assert.Equal([mainThread], heard);
        Assert.Equal("1", manager.GetStringRemoteConfig("rate_pop_level_show"));
    }

    [Fact]
    public void AFailedFetchOrUnavailableServicesKeepEveryDefault()
    {
        var manager = Started();
        var heard = 0;
        Host.Events.Add<GEvent_Firebase_FetchSuccess>(_ => heard++);
        _vendors.FetchStatus = LastFetchStatus.Failure;
        OnWorker(() => _vendors.PendingFetch!(FetchEndState.Faulted));
        Host.StepFrames(2);
        Assert.False(manager.IsFetchRemoteSuccess);
        Assert.Equal(0, heard);

        var unavailable = new RecordingVendors { FirebaseAvailable = false };
        unavailable.Remote["interstitial_ad_scene"] = "9";
        var down = new FirebaseManager(unavailable);
        down.InitSDK();
        Host.StepFrames(2);
        Assert.False(down.IsInited);
        Assert.False(down.IsFetchRemoteSuccess);
        // With the services unavailable the start stops before the defaults are sent, so the held
        // "9" is never used and the getter answers 3 from the table.
        Assert.DoesNotContain(unavailable.Calls, c => c.Vendor == "firebase.defaults");
        Assert.Equal(3, down.GetIntRemoteConfig("interstitial_ad_scene"));
        Assert.Equal("0,0,0,0,0,0", down.GetStringRemoteConfig("openad_config"));
    }

    [Fact]
    public void MessagingIsSetUpOnceWhenTheStartAndTheLoadingScreenBothAsk()
    {
        var manager = new FirebaseManager(_vendors);
        // Asking before InitSDK must not set messaging up, even after a frame; the two later
        // requests, one straight after InitSDK and one a frame later, must together lead to one
        // set-up.
        manager.InitMessage();
        Host.StepFrames(1);
        Assert.DoesNotContain(_vendors.Calls, c => c.Vendor == "firebase.messaging");

        manager.InitSDK();
        manager.InitMessage();
        Host.StepFrames(1);
        manager.InitMessage();
        Host.StepFrames(2);

        Assert.Single(_vendors.Calls, c => c.Vendor == "firebase.messaging");
    }

    /// <summary>
    /// A message opens the store when its data type is exactly "Upgrade", or 1 as text or number.
    /// Case matters, and a notification part rules the message out even when its data would
    /// qualify.
    /// </summary>
    public static TheoryData<string, bool> PushMessages => new()
    {
        { """{"data":{"type":"Upgrade"}}""", true },
        { """{"data":{"type":"1"}}""", true },
        { """{"data":{"type":1}}""", true },
        { """{"from":"ops","data":{"type":"Upgrade","url":"https://elsewhere.example/x"}}""", true },
        { """{"data":{"type":"upgrade"}}""", false },
        { """{"data":{"type":"Daily"}}""", false },
        { """{"data":{"type":2}}""", false },
        { """{"data":{}}""", false },
        { """{"data":{"type":"Upgrade"},"notification":{"title":"t"}}""", false },
        { """{"notification":{"title":"t"}}""", false },
    };

    [Theory]
    [MemberData(nameof(PushMessages))]
    public void OnlyAnUpgradeDataMessageOpensAndOnlyTheConfiguredStorePage(string message, bool opens)
    {
        // The store address comes from the settings, so a test value here shows that the handler
        // opens the configured page and not the one named in the message.
        GameSettings.Current = GameSettings.FromJson("""{ "StoreUrl": "https://glimmorn.example/store" }""");
        var device = new FakeGameBridge();
        GameBridge.instance = device;

        Assert.Equal(opens, FireBasePushManager.DealMessage(DesktopPushReceiver.Parse(message)!));
        // The full call list is compared, so a refused message must leave the device untouched.
        Assert.Equal(opens ? ["OpenURL https://glimmorn.example/store"] : [], device.Calls);
    }

    /// <summary>
    /// An array where an object is needed, JSON cut off midway and no text at all each parse to
    /// null rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("""{"data":""")]
    [InlineData("")]
    public void AnUnreadablePushMessageIsDropped(string message) => Assert.Null(DesktopPushReceiver.Parse(message));
}
