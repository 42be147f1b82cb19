/*
 * Checks how NetInfoService registers for an account token and hands out that token and the
 * request headers. The constructor opens the status store in a temporary folder, starts a
 * LoopbackServer and points the settings at it; a test then picks the server's behaviour through
 * _mode and calls the service. Replies are made on pool threads, while the service's callbacks are
 * expected on the thread that steps the frames, so a test has to step the host, usually through
 * RunUntil, before it can see a fresh answer.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Tests.Foundations.Network;

/// <summary>
/// Settings, status store, device info and time-out are static, so tests that set them must not
/// overlap; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(FoundationsCollection.Name)]
public sealed class NetInfoServiceTests : NetworkTestBase
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-net-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read while the test object is built, so that a callback's thread can be compared with the
    /// one that steps the frames.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly LoopbackServer _server;
    /// <summary>
    /// Written by the test and read in Respond on a pool thread, hence volatile.
    /// </summary>
    private volatile string _mode = "ok";
    /// <summary>
    /// Goes up only for an "ok" reply, so the first token is "1_tok_secret" however many failures
    /// came before it.
    /// </summary>
    private int _tokenCount;

    public NetInfoServiceTests()
    {
        StatusManager.Open(DataPaths.ForFolder(_folder));
        NetDevice.Current = new FakeDeviceInfo { Country = "DE" };
        NetworkTool.RequestTimeout = TimeSpan.FromSeconds(2);
        // The server has to be up before UseSettings, because its port, and with it Root, is known
        // only once it listens.
        _server = new LoopbackServer(Respond);
        UseSettings(_server.Root);
    }

    private static NetInfoService Service => NetInfoService.Instance;

    private IReadOnlyList<SeenRequest> Registers => _server.Requests.Where(r => r.Path == "/api/user/register").ToList();

    private CannedReply Respond(SeenRequest request)
    {
        if (request.Path != "/api/user/register")
        {
            return new CannedReply(200, "{}");
        }

        return _mode switch
        {
            "ok" => new CannedReply(200, $$"""{"token":"{{Interlocked.Increment(ref _tokenCount)}}_tok_secret","id":9,"device_id":4}"""),
            "500" => new CannedReply(500, "{}"),
            "403" => new CannedReply(403, "{}"),
            "malformed" => new CannedReply(200, """{"token":"""),
            "no token" => new CannedReply(200, """{"id":9}"""),
            "DONE" => new CannedReply(200, "DONE"),
            "time-out" => new CannedReply(Hold: true),
            _ => throw new InvalidOperationException(_mode),
        };
    }

    [Fact]
    public void Callers_while_registering_share_one_request_and_get_the_token_in_order_of_arrival()
    {
        var got = new List<(string Who, string Token, int Thread)>();
        foreach (var who in new[] { "first", "second", "third" })
        {
            Service.GetLocalAccountToken(t => got.Add((who, t, Environment.CurrentManagedThreadId)));
        }

        // No token is stored yet, so nothing may be delivered before a frame is stepped.
        Assert.Empty(got);
        RunUntil(() => got.Count == 3);
        // Extra frames let a duplicate callback show up before the list is compared.
        Host.StepFrames(3);

        Assert.Equal(["first", "second", "third"], got.Select(g => g.Who));
        Assert.All(got, g => Assert.Equal(("1_tok_secret", _mainThread), (g.Token, g.Thread)));
        Assert.Single(Registers);
        Assert.Equal("1_tok_secret", StatusManager.AccountToken);
        Assert.False(Service.IsRequestingToken);

        // From now on the stored token answers before the call returns, without a request.
        string? again = null;
        // No frame is stepped after this call, so an answer put off to a later frame would leave
        // the variable null.
        Service.GetLocalAccountToken(t => again = t);
        Assert.Equal("1_tok_secret", again);
        Assert.Single(Registers);
    }

    [Fact]
    public void The_register_request_posts_the_package_form_with_only_the_client_header()
    {
        Service.GetLocalAccountToken(_ => { });
        // Relies on the flag being up when GetLocalAccountToken returns; otherwise the wait would
        // end at once and Single would find no request.
        RunUntil(() => !Service.IsRequestingToken);

        var register = Registers.Single();
        Assert.Equal("POST", register.Method);
        Assert.Equal("package_name=org.glimmorn.game", register.Body);
        Assert.Equal("application/x-www-form-urlencoded", register.ContentType);
        Assert.Equal("android/1.5.0", register.Header("X-CLIENT"));
        Assert.Null(register.Header("X-QRV-SESSION-TOKEN"));
        // The country is left out of the registration even though the fake device reports DE.
        Assert.Null(register.Header("X-COUNTRY"));
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("tok_secret"));
    }

    [Theory]
    [InlineData("500")]
    [InlineData("403")]
    [InlineData("malformed")]
    [InlineData("no token")]
    [InlineData("DONE")]
    [InlineData("time-out")]
    [InlineData("refused")]
    public void A_failed_register_gives_every_waiter_an_empty_token_once_and_the_next_call_tries_again(string failure)
    {
        // "refused" is no server mode: the settings are aimed at a port without a listener, and
        // the server stays on "ok" without being asked.
        _mode = failure == "refused" ? "ok" : failure;
        if (failure == "refused")
        {
            UseSettings($"http://127.0.0.1:{LoopbackServer.FreePort()}/");
        }

        var got = new List<(string Token, int Thread)>();
        for (var i = 0; i < 3; i++)
        {
            Service.GetLocalAccountToken(t => got.Add((t, Environment.CurrentManagedThreadId)));
        }

        RunUntil(() => got.Count == 3);
        Host.StepFrames(5);

        Assert.Equal(3, got.Count);
        Assert.All(got, g => Assert.Equal(("", _mainThread), g));
        Assert.Equal("", StatusManager.AccountToken);
        Assert.False(Service.IsRequestingToken);

        // The game goes on, and the next caller registers anew.
        _mode = "ok";
        string? next = null;
        Service.GetLocalAccountToken(t => next = t);
        // An empty token also ends this wait, which the second refusal needs.
        RunUntil(() => next != null);
        // For "refused" the settings still name the closed port, so the retry fails too and the
        // server has seen 0 requests. In the other cases one failed and one good request make 2,
        // and the good one is the first to raise the counter.
        Assert.Equal(failure == "refused" ? "" : "1_tok_secret", next);
        Assert.Equal(failure == "refused" ? 0 : 2, Registers.Count);
    }

    [Fact]
    public void The_common_headers_come_on_the_main_thread_after_the_call_returns_in_their_fixed_order()
    {
        StatusManager.AccountToken = "77_stored";
        Dictionary<string, string>? headers = null;
        Service.GetRequestHeaderAsyn(h => headers = h);
        // Even with a stored token the headers wait for a frame, unlike GetLocalAccountToken,
        // which then answers inside the call.
        Assert.Null(headers);

        Host.StepFrames();

        Assert.NotNull(headers);
        // Compared as lists, because comparing dictionaries would not check the order.
        Assert.Equal(
            [new("X-CLIENT", "android/1.5.0"), new("X-QRV-SESSION-TOKEN", "77_stored"), new KeyValuePair<string, string>("X-COUNTRY", "DE")],
            headers.ToList());
        // The direct call returns the client header alone, although a token is stored.
        Assert.Equal(new Dictionary<string, string> { ["X-CLIENT"] = "android/1.5.0" }, Service.GetRequestHeader());
    }

    [Fact]
    public void A_game_server_request_carries_the_header_set_it_was_given()
    {
        Dictionary<string, string>? headers = null;
        Service.GetRequestHeaderAsyn(h => headers = h);
        RunUntil(() => headers != null);

        NetworkToolTests.TokenReply? reply = null;
        NetworkTool.SendGetRequest(_server.Root + "api/activity",
            NetworkReply.OnMainThread<NetworkToolTests.TokenReply>(r => reply = r), headers);
        RunUntil(() => reply != null);

        // HttpClient adds headers of its own, such as Host, so only the X- ones are compared.
        var sent = _server.Requests.Single(r => r.Path == "/api/activity").Headers
            .Where(h => h.Key.StartsWith("X-", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [new("X-CLIENT", "android/1.5.0"), new("X-QRV-SESSION-TOKEN", "1_tok_secret"), new KeyValuePair<string, string>("X-COUNTRY", "DE")],
            sent);
    }

    private sealed class Panel : Component;

    [Fact]
    public void An_answer_that_arrives_after_its_requester_is_destroyed_is_dropped_and_the_game_goes_on()
    {
        // The held reply keeps the registration open, so the node is destroyed while its request
        // is still waiting.
        _mode = "time-out";
        var panel = Host.Scene.CreateNode("PanelFeedback").AddComponent<Panel>();
        var panelCalls = 0;
        string? other = null;
        Service.GetRequestHeaderAsyn(_ => panelCalls++, panel.Node);
        Service.GetLocalAccountToken(t => other = t);
        panel.Node.Destroy();

        // The second waiter has no owner node; its empty token shows that the registration has
        // ended, so a zero count for the panel is not just a matter of looking too early.
        RunUntil(() => other != null);
        Host.StepFrames(5);
        _mode = "ok";

        Assert.Equal(0, panelCalls);
        Assert.Equal("", other);

        var image = 0;
        var cell = Host.Scene.CreateNode("NetImage");
        NetworkUtil.SendGetImageRequest(_server.Root + "img", NetworkReply.OnMainThread<byte[]>(_ => image++, cell));
        // Destroyed before another frame is stepped, so the main-thread delivery finds its owner
        // gone. No callback will come, and the wait below watches the log instead.
        cell.Destroy();
        RunUntil(() => Log.Lines.Any(l => l.Line.Contains("answer for a destroyed Node is dropped")));
        Assert.Equal(0, image);

        string? after = null;
        Service.GetLocalAccountToken(t => after = t);
        RunUntil(() => after != null);
        Assert.Equal("1_tok_secret", after);
    }

    public override void Dispose()
    {
        // Stopping the server first releases held requests, and the store is closed before its
        // folder is deleted. A folder that can't be removed must not fail the test, so IOException
        // is swallowed.
        _server.Dispose();
        StatusManager.Close();
        base.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
