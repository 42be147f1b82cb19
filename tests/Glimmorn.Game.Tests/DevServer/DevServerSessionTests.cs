/*
 * Follows a game session on the server from registration through snapshot upload, expiry, account
 * binding and deletion, and checks scripted faults, restarts and the addresses the server may
 * listen on. Most tests call Headers first, which registers the game if needed, and then pass the
 * same dictionary to GetAccountData, Upload or Post so that the session stays fixed. Time moves
 * only through Clock, which the server shares, so token lifetimes are tested without waiting.
 * Results are read from the client's answer and, where that is not enough, from the server's
 * journal, log lines or store.
 */
using System.Net;
using System.Text.RegularExpressions;
using Glimmorn.Tools.DevServer;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.DevServer;

[Collection(Foundations.FoundationsCollection.Name)]
public sealed class DevServerSessionTests : DevServerTestBase
{
    /// <summary>
    /// The snapshot comes back as one string and not as nested JSON, so tests can compare it
    /// character by character with what was sent. An account without a snapshot reads as "".
    /// </summary>
    public sealed class DataReply : NetworkTool.ResponseData
    {
        public string data = "";
    }

    private Answer<DataReply> GetAccountData(IDictionary<string, string> headers, Action? forbidden = null) =>
        AwaitAnswer<DataReply>(cb => NetworkTool.SendGetRequest(Server.Root + "api/accountData", cb, headers, forbidden));

    /// <summary>
    /// Sends the snapshot's JSON text as a string value under "data"; a nested object there is
    /// refused with 400.
    /// </summary>
    private Answer<DataReply> Upload(IDictionary<string, string> headers, string snapshot) =>
        AwaitAnswer<DataReply>(cb => NetworkTool.SendPostRequest(Server.Root + "api/accountData/force",
            new Dictionary<string, object> { ["data"] = snapshot }, cb, headers));

    private Answer<NetworkTool.ResponseData> Post(string path, IDictionary<string, string> headers, params (string, string)[] form) =>
        AwaitAnswer<NetworkTool.ResponseData>(cb => NetworkTool.SendPostRequest<NetworkTool.ResponseData>(Server.Root + path,
            new FormUrlEncodedContent(form.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))), cb, headers));

    [Fact]
    public void The_game_registers_once_and_its_session_requests_are_then_accepted()
    {
        var token = Register();

        Assert.Matches(new Regex("^[0-9]+_[0-9a-f]{32}$"), token);
        Assert.Equal(token, StatusManager.AccountToken);
        var register = Assert.Single(Server.Journal.To("api/user/register"));
        Assert.Equal(("POST", 200), (register.Method, register.Status));
        Assert.Equal([new("package_name", "org.glimmorn.game")], register.Form);
        Assert.Equal("android/1.5.0", register.Header("X-CLIENT"));

        var headers = Headers();
        // Headers found the stored token, so the journal still holds just the first registration.
        Assert.Single(Server.Journal.To("api/user/register"));
        var empty = GetAccountData(headers);
        Assert.Equal((1, true, 200, ""), (empty.Calls, empty.Value!.result, empty.Value.code, empty.Value.data));

        const string snapshot = """{"VersionCode":0,"GameVersion":150,"SyncDataLevelData":{"HighestLevel":12,"NowLevel":12}}""";
        Assert.True(Upload(headers, snapshot).Value!.result);
        Assert.Equal(snapshot, GetAccountData(headers).Value!.data);

        // The common headers arrive in the game's order, and the server's log shows no token.
        var sent = Server.Journal.To("api/accountData").Last().HeaderNames.Where(n => n.StartsWith("X-", StringComparison.Ordinal));
        // Compared as a sequence, so a changed order fails as well as a missing header.
        Assert.Equal(["X-CLIENT", "X-QRV-SESSION-TOKEN", "X-COUNTRY"], sent);
        Assert.Contains("POST /api/user/register 200", Server.Lines);
        // Only the part after the underscore is searched for. The number before it is short and
        // could turn up in a log line by chance, for example as a digit of a status.
        Assert.DoesNotContain(Server.Lines, l => l.Contains(token[(token.IndexOf('_') + 1)..], StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing", 403)]
    [InlineData("unknown", 403)]
    [InlineData("expired", 403)]
    [InlineData("deleted", 410)]
    public void A_refused_session_fails_the_request_and_only_403_runs_the_sign_out_hook_after_the_callback(string kind, int status)
    {
        // Each case starts from a valid session and then spoils it in one way.
        var headers = Headers();
        switch (kind)
        {
            case "missing":
                headers["X-QRV-SESSION-TOKEN"] = "";
                break;
            case "unknown":
                headers["X-QRV-SESSION-TOKEN"] = "1_00000000000000000000000000000000";
                break;
            case "expired":
                Clock.Advance(TimeSpan.FromDays(30) + TimeSpan.FromSeconds(1));
                break;
            case "deleted":
                // The account is deleted with its own session, and the same headers are then used
                // again. That is how a deleted account (410) is told apart from a bad token (403).
                var deleted = AwaitAnswer<NetworkTool.ResponseData>(cb =>
                    NetworkTool.SendDeleteRequest(Server.Root + "api/user", cb, headers));
                Assert.True(deleted.Value!.result);
                break;
        }

        var order = new List<string>();
        // The callback is logged before cb runs, because cb is what lets AwaitAnswer finish. The
        // lock is there because the callback and the hook may run on different threads.
        var answer = AwaitAnswer<DataReply>(cb => NetworkTool.SendGetRequest<DataReply>(Server.Root + "api/accountData",
            r => { lock (order) { order.Add("callback"); } cb(r); }, headers, () => { lock (order) { order.Add("hook"); } }));
        // AwaitAnswer can return before the hook has run. The pause gives the hook time to appear
        // after a 403, and gives an unwanted one time to show after a 410.
        Thread.Sleep(50);

        Assert.Equal((1, false, status), (answer.Calls, answer.Value!.result, answer.Value.code));
        Assert.Equal(status == 403 ? ["callback", "hook"] : ["callback"], order);
    }

    [Fact]
    public void The_token_is_good_until_its_lifetime_ends()
    {
        var headers = Headers();
        // One second before 30 days the token still works; one second later, at exactly 30 days,
        // it is refused. The end is therefore exclusive, and the request made in between did not
        // extend the lifetime.
        Clock.Advance(TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1));
        Assert.True(GetAccountData(headers).Value!.result);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(403, GetAccountData(headers).Value!.code);
    }

    /// <summary>
    /// The cases are plain strings so that the test runner can name each one; FaultOf turns them
    /// into faults, and a new name needs an arm there.
    /// </summary>
    public static TheoryData<string> Faults => ["status 500", "delay", "malformed", "short body", "closed connection"];

    private static DevFault FaultOf(string name) => name switch
    {
        "status 500" => DevFault.Status(500),
        "delay" => DevFault.Delay(TimeSpan.FromSeconds(10)),
        "malformed" => DevFault.Malformed(),
        "short body" => DevFault.ShortBody(),
        "closed connection" => DevFault.CloseConnection(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_scripted_fault_on_register_ends_in_one_failure_and_stores_nothing_then_the_game_recovers(string name)
    {
        // Shorter than the delay, so the delay shows as the game's own time-out.
        NetworkTool.RequestTimeout = TimeSpan.FromMilliseconds(700);
        // Two uses: the direct request below takes the first and the first Register call takes the
        // second.
        Server.Faults.Set("api/user/register", FaultOf(name), times: 2);

        // Goes round the token service to see the bare HTTP result: exactly one callback, with
        // either no value or a failed reply without a token.
        var direct = AwaitAnswer<NetInfoUtil.GetTokenResponseData>(cb => NetworkTool.SendPostRequest(NetInfoUtil.RegisterUrl,
            new FormUrlEncodedContent([new("package_name", "org.glimmorn.game")]), cb, NetInfoService.Instance.GetRequestHeader()));
        Assert.Equal(1, direct.Calls);
        Assert.True(direct.Value is null or { result: false, token: "" });

        // The token service also reports failure as "", and it must not store anything, or the
        // next start would not register again.
        Assert.Equal("", Register());
        Assert.Equal("", StatusManager.AccountToken);

        // The fault is used up: the next start registers.
        NetworkTool.RequestTimeout = TimeSpan.FromSeconds(10);
        var token = Register();
        Assert.NotEqual("", token);
        Assert.Equal(token, StatusManager.AccountToken);
        // One direct request and two Register calls make three, so the token service did not retry
        // by itself after the fault.
        Assert.Equal(3, Server.Journal.To("api/user/register").Count);
    }

    [Fact]
    public void A_fault_can_be_scripted_for_one_method_and_stays_until_cleared_without_a_count()
    {
        var headers = Headers();
        // The leading slash and the different case still match api/accountData. Without times the
        // fault is not used up, which is why the same GET is sent twice below.
        Server.Faults.Set("/API/accountData", DevFault.Status(503), method: "GET");
        Assert.Equal(503, GetAccountData(headers).Value!.code);
        Assert.Equal(503, GetAccountData(headers).Value!.code);
        // The upload is a POST, so a fault set for GET leaves it alone.
        Assert.True(Upload(headers, "{}").Value!.result);

        Server.Faults.Clear();
        Assert.True(GetAccountData(headers).Value!.result);
    }

    /// <summary>
    /// The first two addresses mean every interface, in IPv4 and IPv6; the others are ordinary
    /// addresses outside loopback.
    /// </summary>
    [Theory]
    [InlineData("0.0.0.0")]
    [InlineData("::")]
    [InlineData("192.168.1.20")]
    [InlineData("10.0.0.1")]
    [InlineData("203.0.113.7")]
    public async Task The_server_refuses_to_listen_outside_the_loopback_range(string address)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimmorn-refused-" + Guid.NewGuid().ToString("N"));
        var options = new DevServerOptions { BindAddress = IPAddress.Parse(address), Port = 0, DataFolder = data };

        // GetResult rethrows the original exception, where Wait would wrap it in an
        // AggregateException and the type check would fail.
        Assert.Throws<ArgumentException>(() => DevServerHost.StartAsync(options).GetAwaiter().GetResult());
        // Checked before the command line runs, so it shows that StartAsync refuses the address
        // before it creates the data folder.
        Assert.False(Directory.Exists(data));
        Assert.False(LoopbackAddress.TryParse(address, out _));
        // The command line reports the same refusal as exit code 2 instead of an exception.
        Assert.Equal(2, await Cli.Run(["--bind", address, "--data", data]));
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("127.0.0.2")]
    [InlineData("::1")]
    [InlineData("[::1]")]
    [InlineData("localhost")]
    public void Loopback_addresses_are_accepted(string address) => Assert.True(LoopbackAddress.TryParse(address, out _));

    [Fact]
    public void Accounts_tokens_and_snapshots_are_kept_across_a_server_restart()
    {
        var headers = Headers();
        Assert.True(Upload(headers, """{"SyncDataItemData":{"CoinCnt":480}}""").Value!.result);

        // The port and data folder stay the same, so the old headers and Server.Root remain
        // usable, while accounts and tokens have to come back from disk.
        Server.Restart();

        Assert.Equal("""{"SyncDataItemData":{"CoinCnt":480}}""", GetAccountData(headers).Value!.data);
        // The journal belongs to the new host, which has seen only the GET sent after the restart.
        Assert.Single(Server.Journal.To("api/accountData"));
    }

    [Fact]
    public void A_bound_account_carries_its_snapshot_to_a_second_installation_until_it_unbinds()
    {
        var first = Headers();
        Assert.True(Post("api/user/bindGoogle", first, ("idToken", "google-7")).Value!.result);
        Assert.True(Upload(first, """{"SyncDataLevelData":{"HighestLevel":40}}""").Value!.result);

        // A second installation: its own token, then the same account.
        StatusManager.AccountToken = "";
        // With no stored token, Headers registers again and gets a new one. The first dictionary
        // keeps the old token, so both installations can be used side by side.
        var second = Headers();
        Assert.NotEqual(first["X-QRV-SESSION-TOKEN"], second["X-QRV-SESSION-TOKEN"]);
        // Before binding, the second installation has an empty account of its own; binding with
        // the same idToken switches it to the shared one.
        Assert.Equal("", GetAccountData(second).Value!.data);
        Assert.True(Post("api/user/bindGoogle", second, ("idToken", "google-7")).Value!.result);
        Assert.Equal("""{"SyncDataLevelData":{"HighestLevel":40}}""", GetAccountData(second).Value!.data);

        // Unbinding takes only the session's own token.
        Assert.Equal(400, Post("api/user/unbind", second, ("token", first["X-QRV-SESSION-TOKEN"])).Value!.code);
        Assert.True(Post("api/user/unbind", second, ("token", second["X-QRV-SESSION-TOKEN"])).Value!.result);
        // The second session loses sight of the snapshot, while the first, still bound, goes on
        // reading it: unbinding detaches one session and deletes no data.
        Assert.Equal("", GetAccountData(second).Value!.data);
        Assert.Equal("""{"SyncDataLevelData":{"HighestLevel":40}}""", GetAccountData(first).Value!.data);
    }

    /// <summary>
    /// In order: an object where a string belongs, a string that is not JSON, no "data" entry, and
    /// an array as the root.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"nested":true}}""")]
    [InlineData("""{"data":"not json"}""")]
    [InlineData("""{"other":"{}"}""")]
    [InlineData("""[1,2]""")]
    public void An_upload_that_is_not_a_snapshot_string_is_refused_and_the_kept_one_stays(string body)
    {
        var headers = Headers();
        Assert.True(Upload(headers, """{"VersionCode":0}""").Value!.result);

        // The body is passed as a finished string, since Upload would wrap it into a well-formed
        // request.
        var refused = AwaitAnswer<DataReply>(cb => NetworkTool.SendPostRequest(Server.Root + "api/accountData/force", body, cb, headers));

        Assert.Equal((false, 400), (refused.Value!.result, refused.Value.code));
        Assert.Equal("""{"VersionCode":0}""", GetAccountData(headers).Value!.data);
    }

    [Fact]
    public void Extended_info_analytics_events_and_the_referrer_are_kept_as_sent()
    {
        var headers = Headers();
        const string info = """{"apple_push_token":"test","firebase_push_token":"p","firebase_id":"f","timezone":"UTC","language":"en"}""";
        const string events = """{"uuid":"u-1","clientTimestamp":1780000000,"events":[{"createdAt":1,"eventType":"level","cliVer":"1.5.0","params":{}}]}""";

        Assert.True(AwaitAnswer<NetworkTool.ResponseData>(cb =>
            NetworkTool.SendPostRequest<NetworkTool.ResponseData>(Server.Root + "api/user/extInfo", info, cb, headers)).Value!.result);
        Assert.True(AwaitAnswer<NetworkTool.ResponseData>(cb =>
            NetworkTool.SendPostRequest<NetworkTool.ResponseData>(Server.Root + "api/event", events, cb, headers)).Value!.result);
        // This request goes through NetworkUtil, whose reply carries its status in ret, not in
        // result and code.
        var referrer = AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendPostRequest(
            Server.Root + "packageLog/Instanceallreferrer.php",
            new FormUrlEncodedContent([new("packagename", "org.glimmorn.game"), new("referrer", "u-1_{}")]), cb));

        Assert.Equal(200, referrer.Value!.ret);
        // The number before the underscore in the token is the key of the stored info: a token
        // "17_…" gives 17.
        var install = long.Parse(headers["X-QRV-SESSION-TOKEN"].Split('_')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(info, Server.Store.GetExtInfo(install));
        // The whole request body is kept as one report, unparsed, even though it carries a list of
        // events.
        Assert.Equal([events], Server.Store.Reports(Glimmorn.Tools.DevServer.Areas.ReportEndpoints.EventKind));
        // The two form values are stored as one text, package name first, with a line feed between
        // them.
        Assert.Equal(["org.glimmorn.game\nu-1_{}"], Server.Store.Reports(Glimmorn.Tools.DevServer.Areas.ReportEndpoints.ReferrerKind));
    }
}
