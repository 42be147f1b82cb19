/*
 * Checks NetworkTool and the address rule of HttpTransport over real loopback requests, or over an
 * injected handler. Most tests start a LoopbackServer with a canned reply, send through
 * AwaitAnswer, which blocks the test thread until the callback comes, and then compare the record,
 * the number of calls, the log and what the server saw. Three outcomes are told apart: a 2xx reply
 * gives a record with result true, an error status gives a record with result false, and no usable
 * reply gives null.
 */
using System.Text;

namespace Glimmorn.Game.Tests.Foundations.Network;

/// <summary>
/// The time-out, the settings and the transport's handler are static, so this class shares a
/// collection with the other network tests and does not run beside them.
/// </summary>
[Collection(FoundationsCollection.Name)]
public class NetworkToolTests : NetworkTestBase
{
    /// <summary>
    /// The record the replies are read into; code and result come from the base class. A token the
    /// reply doesn't name stays "", which is how the tests recognise an unfilled record.
    /// </summary>
    public sealed class TokenReply : NetworkTool.ResponseData
    {
        public string token = "";
        public int id;
    }

    /// <summary>
    /// An empty body, "null" and "DONE", also with white space around it, leave the fields at their
    /// defaults. Names match in any case, "12" is read as the number 12 and unknown fields are
    /// skipped. The last row shows that "DONE" counts only as the whole body, not as part of a
    /// value.
    /// </summary>
    [Theory]
    [InlineData("", "", 0)]
    [InlineData("null", "", 0)]
    [InlineData("DONE", "", 0)]
    [InlineData("  DONE\n", "", 0)]
    [InlineData("""{"code":7,"result":false,"token":"abc","id":3}""", "abc", 3)]
    [InlineData("""{"TOKEN":"cased","Id":"12","unknown":{"x":[1]}}""", "cased", 12)]
    [InlineData("""{"token":"DONE-42 was a title"}""", "DONE-42 was a title", 0)]
    public void A_2xx_reply_fills_the_record_and_the_exchange_sets_code_and_result(string body, string token, int id)
    {
        using var server = new LoopbackServer(new CannedReply(200, body));
        var answer = AwaitAnswer<TokenReply>(cb => NetworkTool.SendGetRequest(server.Root + "api/activity", cb));

        Assert.Equal(1, answer.Calls);
        Assert.NotNull(answer.Value);
        // One row sends "result":false and "code":7, yet true and 200 are expected: the HTTP
        // exchange overrides what the body says.
        Assert.True(answer.Value.result);
        Assert.Equal(200, answer.Value.code);
        Assert.Equal(token, answer.Value.token);
        Assert.Equal(id, answer.Value.id);
        // The callback runs off the test thread, which is blocked in AwaitAnswer at that moment.
        Assert.NotEqual(Environment.CurrentManagedThreadId, answer.Thread);
    }

    /// <summary>
    /// 599 has no name in HttpStatusCode, so its log line carries the bare number.
    /// </summary>
    [Theory]
    [InlineData(403, true, "Forbidden")]
    [InlineData(404, false, "NotFound")]
    [InlineData(500, false, "InternalServerError")]
    [InlineData(599, false, "599")]
    public void An_error_status_gives_a_failed_record_first_and_the_hook_only_for_403(int status, bool hook, string name)
    {
        using var server = new LoopbackServer(new CannedReply(status, """{"token":"from an error page"}"""));
        var order = new List<string>();
        using var hookRan = new ManualResetEventSlim();
        var answer = AwaitAnswer<TokenReply>(cb => NetworkTool.SendGetRequest<TokenReply>(server.Root + "api/user",
            r =>
            {
                // Callback and hook run on other threads than the test's, so the list they share
                // is locked.
                lock (order)
                {
                    order.Add("callback");
                }

                // Passed on only after the entry is made, so "callback" is in the list by the time
                // AwaitAnswer returns.
                cb(r);
            },
            new Dictionary<string, string>(),
            () =>
            {
                lock (order)
                {
                    order.Add("hook");
                }

                hookRan.Set();
            }));

        // For 403 the wait ends as soon as the hook has run, 20 s at the latest. For the other
        // codes 200 ms of silence count as proof that it doesn't run.
        Assert.Equal(hook, hookRan.Wait(hook ? Guard : TimeSpan.FromMilliseconds(200)));
        Assert.Equal(1, answer.Calls);
        Assert.NotNull(answer.Value);
        Assert.False(answer.Value.result);
        Assert.Equal(status, answer.Value.code);
        // The error page holds a token, but the body of a failed reply must not be read into the
        // record.
        Assert.Equal("", answer.Value.token);
        Assert.Equal(hook ? ["callback", "hook"] : ["callback"], order);
        Assert.Contains(Log.Lines, l => l.Line.Contains("Network Debug————Request Failed " + name));
    }

    /// <summary>
    /// Each row builds its address from the running server, because the port isn't known when the
    /// table is made. Rows that ignore the server never reach it: a closed port, an address without
    /// scheme or host, or one the transport refuses to send to.
    /// </summary>
    public static TheoryData<string, Func<LoopbackServer, string>> NoUsableReply => new()
    {
        { "malformed JSON", s => s.Root + "malformed" },
        { "a JSON array", s => s.Root + "array" },
        { "a wrong field type", s => s.Root + "wrongtype" },
        { "connection refused", _ => $"http://127.0.0.1:{LoopbackServer.FreePort()}/api/user" },
        { "time-out", s => s.Root + "hold" },
        { "empty server root", _ => "" + "api/user/register" },
        { "not http", _ => "file:///etc/hostname" },
        { "plain http to another host", _ => "http://glimmorn.example/api/user" },
        { "plain http to a private address", _ => "http://192.168.1.20/api/user" },
    };

    [Theory]
    [InlineData("http://127.0.0.1:8470/api/user/register", true)]
    [InlineData("http://127.9.9.9/api/activity", true)]
    [InlineData("http://localhost:8470/", true)]
    [InlineData("http://[::1]:8470/", true)]
    [InlineData("https://glimmorn.example/api/activity", true)]
    [InlineData("http://glimmorn.example/api/activity", false)]
    [InlineData("http://10.0.0.1/", false)]
    [InlineData("http://0.0.0.0:8470/", false)]
    [InlineData("http://127.0.0.1.example/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    public void Plain_http_goes_only_to_this_machine_and_https_anywhere(string url, bool sent)
    {
        Assert.Equal(sent, HttpTransport.TryGetRequestUri(url, out var uri, out var reason));
        Assert.Equal(sent, uri != null);
        // An accepted address has an empty reason. For ftp the scheme is the reason, even though
        // the host is loopback; the other refusals are plain http to another machine.
        var expected = sent ? "" : url.StartsWith("ftp", StringComparison.Ordinal) ? "only http and https addresses are sent" : HttpTransport.PlainHttpReason;
        Assert.Equal(expected, reason);
    }

    [Theory]
    [MemberData(nameof(NoUsableReply))]
    public void Without_a_usable_reply_the_callback_gets_null_once_and_the_hook_never_runs(string why,
        Func<LoopbackServer, string> url)
    {
        // Has to stay well below the 20 s guard of AwaitAnswer, or the held request would fail the
        // test before it timed out.
        NetworkTool.RequestTimeout = TimeSpan.FromSeconds(2);
        using var server = new LoopbackServer(r => r.Path switch
        {
            "/malformed" => new CannedReply(200, """{"token": "abc" """),
            "/array" => new CannedReply(200, "[1,2]"),
            "/wrongtype" => new CannedReply(200, """{"id": {"nested": true}}"""),
            "/hold" => new CannedReply(Hold: true),
            _ => new CannedReply(200, "{}"),
        });
        // The hook is meant for a 403 answer, and none of these cases gets one.
        var hookRan = false;
        var answer = AwaitAnswer<TokenReply>(cb =>
            NetworkTool.SendPostRequest<TokenReply>(url(server), "{}", cb, null, () => hookRan = true));

        // The row's name serves as the message, so a failure tells which case broke.
        Assert.True(answer.Calls == 1, why);
        Assert.Null(answer.Value);
        Assert.False(hookRan);
        Assert.NotEqual(Environment.CurrentManagedThreadId, answer.Thread);
        Assert.Contains(Log.Lines, l => l.Line.Contains("Network Debug————Request Failed："));
    }

    [Fact]
    public void Headers_go_in_order_and_each_body_kind_is_sent_as_it_should_be()
    {
        using var server = new LoopbackServer(new CannedReply(200, "{}"));
        var headers = new Dictionary<string, string>
        {
            ["X-CLIENT"] = "android/1.5.0",
            ["X-QRV-SESSION-TOKEN"] = "tok_secret",
            ["X-COUNTRY"] = "DE",
        };

        // Each call waits for its answer, so the four requests go out one after another. The ü
        // shows whether the text is sent as UTF-8, which is how the server decodes it.
        AwaitAnswer<TokenReply>(cb => NetworkTool.SendPostRequest(server.Root + "text", """{"a":"ü"}""", cb, headers));
        AwaitAnswer<TokenReply>(cb => NetworkTool.SendPostRequest(server.Root + "map",
            new Dictionary<string, object?> { ["uid"] = "u1", ["n"] = 3 }, cb, headers));
        AwaitAnswer<TokenReply>(cb => NetworkTool.SendPostRequest(server.Root + "form",
            new FormUrlEncodedContent([new("package_name", "org.glimmorn.game")]), cb, headers));
        AwaitAnswer<TokenReply>(cb => NetworkTool.SendDeleteRequest(server.Root + "delete", cb, headers));

        // Works only while each path is requested once; ToDictionary throws on a repeated key.
        var seen = server.Requests.ToDictionary(r => r.Path);
        Assert.Equal("""{"a":"ü"}""", seen["/text"].Body);
        Assert.StartsWith("application/json", seen["/text"].ContentType);
        Assert.Contains("utf-8", seen["/text"].ContentType);
        Assert.Equal("""{"uid":"u1","n":3}""", seen["/map"].Body);
        Assert.Equal("package_name=org.glimmorn.game", seen["/form"].Body);
        // An exact match: ready-made content keeps its own type, with no charset added and no JSON
        // type put in its place.
        Assert.Equal("application/x-www-form-urlencoded", seen["/form"].ContentType);
        Assert.Equal("DELETE", seen["/delete"].Method);
        foreach (var request in server.Requests)
        {
            var sent = request.Headers.Where(h => h.Key.StartsWith("X-", StringComparison.Ordinal)).ToList();
            // Lists are compared, so a changed order fails as well as a lost header.
            Assert.Equal(headers.ToList(), sent);
            Assert.Null(request.Header("Accept"));
        }

        // Neither bodies nor header values reach the log.
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("tok_secret") || l.Line.Contains("package_name"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(null)]
    public void A_body_of_an_unsupported_kind_sends_nothing_and_calls_back_once_with_null(object? param)
    {
        using var server = new LoopbackServer(new CannedReply(200, "{}"));
        var answer = AwaitAnswer<TokenReply>(cb => NetworkTool.SendPostRequest(server.Root + "x", param, cb));

        Assert.Equal(1, answer.Calls);
        Assert.Null(answer.Value);
        Assert.Empty(server.Requests);
        // The log names the runtime type, so 5 gives "Int32", while a missing body gives the word
        // "null".
        Assert.Contains(Log.Lines, l => l.Line.Contains("Network Debug————invalid Param,type：" + (param == null ? "null" : "Int32")));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_not_called_a_second_time()
    {
        using var server = new LoopbackServer(new CannedReply(200, "{}"));
        var calls = 0;
        NetworkTool.SendGetRequest<TokenReply>(server.Root + "x", _ =>
        {
            Interlocked.Increment(ref calls);
            throw new InvalidOperationException("receiver broke");
        });

        // The callback throws instead of signalling, so the test polls the log for the exception's
        // text.
        Assert.True(SpinWait.SpinUntil(() => Log.Lines.Any(l => l.Line.Contains("receiver broke")), Guard));
        // Leaves time for a wrong second call, such as one with null from code that took the
        // receiver's exception for a failed request.
        Thread.Sleep(100);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Requests_go_through_one_shared_client()
    {
        using var server = new LoopbackServer(new CannedReply(200, "{}"));
        var client = HttpTransport.Client;
        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(AwaitAnswer<TokenReply>(cb => NetworkTool.SendGetRequest(server.Root + "x", cb)).Value);
        }

        // The same instance before and after three requests shows that none of them replaced the
        // client.
        Assert.Same(client, HttpTransport.Client);
        Assert.Equal(3, server.Requests.Count);
    }

    [Fact]
    public void An_injected_handler_carries_every_request()
    {
        var handler = new CannedHandler(_ => new HttpResponseMessage(System.Net.HttpStatusCode.OK)
        {
            Content = new StringContent("""{"token":"t"}""", Encoding.UTF8),
        });
        // Replaces the network for the whole process until Dispose in the base class restores the
        // default handler.
        HttpTransport.UseHandler(handler);

        // No test server is started here, so the token "t" can only come from the handler.
        var answer = AwaitAnswer<TokenReply>(cb => NetworkTool.SendGetRequest("https://127.0.0.1:9/api/user", cb));

        Assert.Equal("t", answer.Value?.token);
        Assert.Equal(["https://127.0.0.1:9/api/user"], handler.Seen);
    }
}
