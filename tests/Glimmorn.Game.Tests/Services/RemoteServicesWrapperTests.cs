/*
 * Tests FirebaseHelper's typed reads, fetch outcome and success event over a recording backend,
 * and then over DesktopFirebaseBackend with a real file. Started returns a helper ready after one
 * frame, whereas the desktop backend answers from a worker thread and needs WaitUntil. A read
 * takes the remote text once the helper is started and otherwise falls back to the table passed
 * in, then to the type's empty value. The success event is raised on the thread that reports the
 * end of the fetch, so tests join or wait for that thread before reading results.
 */
using Glimmorn.Game.Services.Firebase;
using Glimmorn.Game.Services.Firebase.Desktop;

namespace Glimmorn.Game.Tests.Services;

/// <summary>The remote-services wrapper's remote configuration: typed reads with their fallback, the fetch outcome,
/// the notification lists, and the desktop stand-in's local file.</summary>
public sealed class RemoteServicesWrapperTests : GameTestBase
{
    /// <summary>
    /// One int, one bool and one string, so each kind of default is covered; keys left out of it
    /// exercise the empty value of the type.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new() { ["interstitial_ad_scene"] = 3, ["rate_pop_show"] = true, ["openad_config"] = "0,0,0,0,0,0" };

    private readonly RecordingVendors _backend = new();

    private FirebaseHelper Started()
    {
        var helper = new FirebaseHelper(_backend);
        helper.InitSDK();
        Host.StepFrames(1);
        Assert.True(helper.IsInit);
        return helper;
    }

    /// <summary>Frames until <paramref name="condition"/> holds: the answer comes from a worker thread, so real time
    /// is given too (the bound only stops a hung run).</summary>
    private void WaitUntil(Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, "no answer from the worker thread");
            Host.StepFrames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// 4294967301 is 2^32 + 5, so it fits a long but keeps only 5 as an int. Decimal isn't a
    /// supported type, and as this test passes no defaults, the read gives null.
    /// </summary>
    public static TheoryData<string, Type, object?> Reads => new()
    {
        // remote text, requested type, value read
        { "true", typeof(bool), true },
        { "abc", typeof(string), "abc" },
        { "4294967301", typeof(long), 4294967301L },
        { "4294967301", typeof(int), 5 }, // the low 32 bits
        { "0.5", typeof(double), 0.5 },
        { "0.5", typeof(float), 0.5f },
        { "7", typeof(decimal), null },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void TypedReadsGiveTheRequestedType(string remote, Type type, object? expected)
    {
        var helper = Started();
        _backend.Remote["k"] = remote;

        Assert.Equal(expected, helper.GetRemoteConfigValue("k", type));
    }

    [Fact]
    public void TheFallbackTakesTheDefaultTableOrTheTypesEmptyValue()
    {
        var notStarted = new FirebaseHelper(_backend);
        _backend.Remote["interstitial_ad_scene"] = "9";
        // The backend already holds "9", yet a helper that hasn't been started doesn't use it and
        // answers 3 from the table; the started one below reads 9 from the same backend.
        Assert.Equal(3, notStarted.GetRemoteConfigValue("interstitial_ad_scene", typeof(int), Defaults));

        var helper = Started();
        Assert.Equal(9, helper.GetRemoteConfigValue("interstitial_ad_scene", typeof(int), Defaults));
        _backend.Throwing.Add("rate_pop_show");
        // A read that fails in the backend is logged and answered from the table, so the caller
        // sees true and no exception.
        Assert.Equal(true, helper.GetRemoteConfigValue("rate_pop_show", typeof(bool), Defaults));
        Assert.Contains(Log.Lines, l => l.Line.Contains("remote value rate_pop_show unreadable"));
        // For an unsupported type the table's entry comes back as it is, a string here, without
        // conversion to the type asked for.
        Assert.Equal("0,0,0,0,0,0", helper.GetRemoteConfigValue("openad_config", typeof(decimal), Defaults));
        Assert.Equal("", helper.GetRemoteConfigValue("", typeof(string), Defaults));
        // A key the table lacks (the debug style key) reads as its type's empty value.
        Assert.Equal(false, notStarted.GetRemoteConfigValue("adsdk_gdpr_style", typeof(bool), Defaults));
        Assert.Equal("", notStarted.GetRemoteConfigValue("adsdk_gdpr_style", typeof(string), Defaults));
        _backend.Remote["bad_int"] = "x";
        // The text isn't a number and the table has no such key, so the last resort, the int's 0,
        // is returned.
        Assert.Equal(0, helper.GetRemoteConfigValue("bad_int", typeof(int), Defaults));
    }

    /// <summary>
    /// Both conditions are needed: the fetch must have ended as Completed and the last status must
    /// be Success. A completed fetch with a Failure or Pending status is neither activated nor
    /// announced.
    /// </summary>
    [Theory]
    [InlineData(LastFetchStatus.Failure, FetchEndState.Completed, false)]
    [InlineData(LastFetchStatus.Pending, FetchEndState.Completed, false)]
    [InlineData(null, FetchEndState.Faulted, false)]
    [InlineData(LastFetchStatus.Success, FetchEndState.Completed, true)]
    public void OnlyASuccessfulFetchIsActivatedAndAnnouncedOnTheFetchsThread(LastFetchStatus? status, FetchEndState state, bool announced)
    {
        var helper = Started();
        var threads = new List<int>();
        helper.RemoteConfigFetchSuccessEvent += () => threads.Add(Environment.CurrentManagedThreadId);
        helper.InitDefaultValues(Defaults);
        _backend.FetchStatus = status;
        _backend.Remote["ab_event_entrance"] = "true";

        var worker = new Thread(() => _backend.PendingFetch!(state));
        worker.Start();
        // The join makes it sound to read the plain list afterwards, as the handler adds to it
        // from the worker.
        worker.Join();

        Assert.Equal(announced ? 1 : 0, threads.Count);
        Assert.Equal(announced ? 1 : 0, _backend.Activations);
        // Holds trivially when nothing was announced; in the success row it shows that the event
        // is raised on the fetch's thread and not moved to the test's.
        Assert.All(threads, t => Assert.NotEqual(Environment.CurrentManagedThreadId, t));
        Assert.Equal(announced, Log.Lines.Any(l => l.Line.Contains("Remote Cofig Key:ab_event_entrance  Value:true")));
    }

    [Fact]
    public void HandlersAddedAndRemovedFromManyThreadsAreNeverLost()
    {
        var helper = new FirebaseHelper(_backend);
        var calls = 0;
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            // These delegates share one body and one captured variable, so they compare equal and
            // a removal may take out another thread's handler. Only the total matters: each thread
            // adds 200 and removes 150, which leaves 8 * 50 = 400 calls if no update is lost.
            var mine = Enumerable.Range(0, 200).Select(_ => (Action)(() => Interlocked.Increment(ref calls))).ToList();
            foreach (var handler in mine)
            {
                helper.RemoteConfigFetchSuccessEvent += handler;
            }

            foreach (var handler in mine.Take(150))
            {
                helper.RemoteConfigFetchSuccessEvent -= handler;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        _backend.FetchStatus = LastFetchStatus.Success;
        helper.FetchComplete(FetchEndState.Completed);

        Assert.Equal(8 * 50, calls);
    }

    /// <summary>
    /// A missing file, broken JSON and an array all count as a failed fetch. The last row shows
    /// that bare JSON values are accepted too: the number 5 reads back as the text "5".
    /// </summary>
    [Theory]
    [InlineData(null, false, "")]
    [InlineData("{not json", false, "")]
    [InlineData("[1, 2]", false, "")]
    [InlineData("{\"ab_event_entrance\": true, \"interstitial_ad_scene\": 5, \"update_popup\": \"x\"}", true, "5")]
    public async Task TheDesktopReadsItsRemoteValuesFromTheDataFolder(string? file, bool fetched, string scene)
    {
        var folder = Directory.CreateTempSubdirectory("glimmorn-remote-").FullName;
        try
        {
            if (file != null)
            {
                File.WriteAllText(Path.Combine(folder, DesktopFirebaseBackend.RemoteConfigFile), file);
            }

            var backend = new DesktopFirebaseBackend(null, folder);
            var helper = new FirebaseHelper(backend);
            helper.InitSDK();
            WaitUntil(() => helper.IsInit);
            var announced = 0;
            helper.RemoteConfigFetchSuccessEvent += () => Interlocked.Increment(ref announced);
            var ended = new ManualResetEventSlim();
            // The event is set only after FetchComplete has returned, so once the wait ends the
            // handler has run, if it was going to, and the count can be read.
            backend.Fetch(TimeSpan.Zero, state =>
            {
                helper.FetchComplete(state);
                ended.Set();
            });
            Assert.True(ended.Wait(TimeSpan.FromSeconds(20)));

            Assert.Equal(fetched ? 1 : 0, announced);
            backend.SetDefaults(Defaults);
            // The defaults are set after the fetch and must not hide fetched values: 5 wins when
            // the file was read, and 3 shows through when it wasn't.
            Assert.Equal(fetched ? 5 : 3, helper.GetRemoteConfigValue("interstitial_ad_scene", typeof(int), Defaults));
            Assert.Equal(fetched ? scene : "3", backend.GetValue("interstitial_ad_scene").StringValue);
            Assert.Null(await backend.GetPushTokenAsync());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
