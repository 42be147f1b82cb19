/*
 * Fires attribution callbacks at a started AnalyticManager and follows them to the stored network
 * name and to the form that the dev server receives. Attribute() starts the manager and fires the
 * callback, WaitForOutcome() runs the host until the result of the request is logged, and the
 * tests then read StatusManager and the server's journal. The post is asynchronous, so assertions
 * on the request have to come after that wait.
 */
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.Services;

/// <summary>The attribution forwarded to the referrer log of the dev server on loopback.</summary>
public sealed class AttributionPostTests : DevServerTestBase
{
    private readonly RecordingVendors _vendors = new();

    /// <summary>
    /// The package name goes into the posted form, and an empty one makes the server answer with a
    /// ret that counts as a failure.
    /// </summary>
    private AnalyticManager Manager(string package = "org.glimmorn.game") =>
        _vendors.Manager(new AnalyticSettings("apptoken9876", "0123456789abcdef0123456789abcdef", "", "", package));

    private void Attribute(AnalyticManager manager, AdjustAttribution attribution)
    {
        manager.InitSDK();
        _vendors.FireAttribution(attribution);
    }

    /// <summary>
    /// Runs the host until an outcome line exists and returns it without its log prefix, so callers
    /// can compare the whole text. It accepts a line that is already there, so a second wait in the
    /// same test needs Log.Clear() first.
    /// </summary>
    private string WaitForOutcome()
    {
        string? outcome = null;
        RunUntil(() => (outcome = Log.Lines.Select(l => l.Line).LastOrDefault(l => l.Contains("Attribution Request"))) != null);
        return outcome![(outcome!.IndexOf("Attribution Request", StringComparison.Ordinal))..];
    }

    [Fact]
    public void TheNetworkIsStoredAndTheFormPostedWithTheInstallIdAndTheMap()
    {
        MobleInfoManager.Instance.UUID = "uuid-0000-1111";
        Attribute(Manager(), new AdjustAttribution { trackerName = "Organic", network = "Facebook Installs", adid = "ad-1" });

        Assert.Equal("Attribution Request Succeed", WaitForOutcome());
        Assert.Equal("Facebook Installs", StatusManager.USER_Network);
        var request = Server.Journal.To("packageLog/Instanceallreferrer.php").Last();
        Assert.Equal(["packagename", "referrer"], request.Form.Select(f => f.Key));
        Assert.Equal("org.glimmorn.game", request.Form[0].Value);
        // The referrer is the install id, an underscore and the attribution as JSON; fields that
        // were not set are left out of it.
        Assert.Equal("uuid-0000-1111_{\"trackerName\":\"Organic\",\"network\":\"Facebook Installs\",\"adid\":\"ad-1\"}", request.Form[1].Value);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("uuid-0000-1111"));
    }

    [Fact]
    public void WithoutANetworkTheStoredNetworkStays()
    {
        StatusManager.USER_Network = "Organic";
        Attribute(Manager(), new AdjustAttribution { trackerName = "tn" });

        // Waiting for the outcome ensures the attribution was handled; otherwise the unchanged
        // network could simply mean that nothing had happened yet.
        WaitForOutcome();
        Assert.Equal("Organic", StatusManager.USER_Network);
    }

    [Fact]
    public void AnotherRetOrNoReplyEachGiveTheirLogLine()
    {
        Attribute(Manager(package: ""), new AdjustAttribution { network = "x" });
        Assert.Equal("Attribution Request Failed", WaitForOutcome());

        // Without this the next wait would return at once with the "Failed" line of the first
        // request.
        Log.Clear();
        Server.Faults.Set("packageLog/Instanceallreferrer.php", DevFault.CloseConnection(), times: 1);
        _vendors.FireAttribution(new AdjustAttribution { network = "y" });
        Assert.Equal("Attribution Request send Failed", WaitForOutcome());
    }

    [Fact]
    public void AnAttributionFromAnotherThreadIsHandledOnTheMainThread()
    {
        var manager = Manager();
        manager.InitSDK();
        var worker = new Thread(() => _vendors.FireAttribution(new AdjustAttribution { network = "Worker Net" }));
        worker.Start();
        // The join makes sure the callback has returned on the worker. The network is still
        // unchanged then, so the work was queued, and it takes effect when WaitForOutcome() runs
        // the main thread.
        worker.Join();
        Assert.NotEqual("Worker Net", StatusManager.USER_Network);

        Assert.Equal("Attribution Request Succeed", WaitForOutcome());
        Assert.Equal("Worker Net", StatusManager.USER_Network);
    }
}
