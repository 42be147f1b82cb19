/*
 * Checks NetworkUtil: JSON requests with retries and time-outs, image downloads, the connection
 * check and signing. Requests go to a LoopbackServer when the exchange itself matters, or to an
 * injected CannedHandler when attempts are counted or nothing may be sent. AwaitAnswer turns the
 * callback into a value and a call count. Any failure is expected as a single null, with no failed
 * record as NetworkTool gives for an error status.
 */
using System.Net;

namespace Glimmorn.Game.Tests.Foundations.Network;

/// <summary>
/// Device info, settings and the transport's handler are static, so the class runs in the shared
/// collection, one after another with the others.
/// </summary>
[Collection(FoundationsCollection.Name)]
public class NetworkUtilTests : NetworkTestBase
{
    /// <summary>
    /// Unlike NetworkTool, an empty body or "DONE" gives null here even with status 200. ret comes
    /// from the body and not from the HTTP status: the 201 row expects 5, read from the string "5"
    /// under a name in capitals. A missing msg becomes "".
    /// </summary>
    [Theory]
    [InlineData(200, """{"ret":200,"msg":"ok","extra":1}""", 200, "ok")]
    [InlineData(201, """{"RET":"5"}""", 5, "")]
    [InlineData(200, "", null, null)]
    [InlineData(200, "DONE", null, null)]
    [InlineData(200, "not json", null, null)]
    [InlineData(500, """{"ret":200}""", null, null)]
    [InlineData(403, "{}", null, null)]
    public void A_reply_is_a_record_only_for_a_2xx_JSON_object(int status, string body, int? ret, string? msg)
    {
        using var server = new LoopbackServer(new CannedReply(status, body));
        var answer = AwaitAnswer<NetworkUtil.ResponseData>(cb =>
            NetworkUtil.SendPostRequest(server.Root + "api/v2/feedbackinsert", "{}", cb));

        Assert.Equal(1, answer.Calls);
        // Through ?. a missing record gives null for both fields, so the rows with null expect no
        // record at all.
        Assert.Equal(ret, answer.Value?.ret);
        Assert.Equal(msg, answer.Value?.msg);
        // Without a Retry setting a failed request is sent just once.
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Retry counts the repeats after the first attempt, so 2 gives 1 + 2 = 3 sends and three log
    /// lines. The callback has to wait for the last of them.
    /// </summary>
    [Fact]
    public void Retry_2_makes_three_attempts_and_calls_back_once_with_null()
    {
        // Throws on each attempt, so every one fails the way a refused connection does, without
        // using the network.
        var handler = new CannedHandler(_ => throw new HttpRequestException("Connection refused"));
        HttpTransport.UseHandler(handler);

        var answer = AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendPostRequest(
            new NetworkUtil.NetworkConfig<NetworkUtil.ResponseData>
            {
                Url = "http://127.0.0.1:9/api/v2/feedbackinsert",
                Param = "{}",
                Retry = 2,
                RetryInterval = 0.01f,
                CallBack = cb,
            }));

        Assert.Equal(1, answer.Calls);
        Assert.Null(answer.Value);
        Assert.Equal(3, handler.Seen.Count);
        Assert.Equal(3, Log.Lines.Count(l => l.Line.Contains("[NetworkUtil] Request Connect Failed:")));
    }

    [Fact]
    public void A_retry_that_succeeds_ends_the_attempts_and_resends_the_same_body_and_headers()
    {
        var attempts = 0;
        // The first request gets 503 and later ones 200. The server answers on pool threads, hence
        // the interlocked count.
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref attempts) == 1
            ? new CannedReply(503)
            : new CannedReply(200, """{"ret":200,"msg":"saved"}"""));

        var answer = AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendPostRequest(
            new NetworkUtil.NetworkConfig<NetworkUtil.ResponseData>
            {
                Url = server.Root + "api/v2/feedbackinsert",
                Param = new Dictionary<string, object> { ["time"] = 1767052800L },
                HeaderDic = new Dictionary<string, string> { ["X-TRACE"] = "t1" },
                Retry = 3,
                CallBack = cb,
            }));

        Assert.Equal("saved", answer.Value?.msg);
        // Retry = 3 would allow four attempts; two requests show that the first success ends the
        // series.
        Assert.Equal(2, server.Requests.Count);
        // HttpClient refuses to send the same HttpRequestMessage twice, so a retry needs a new
        // message, and this checks that body and headers are carried over to it.
        Assert.All(server.Requests, r =>
        {
            Assert.Equal("""{"time":1767052800}""", r.Body);
            Assert.Equal("t1", r.Header("X-TRACE"));
        });
    }

    /// <summary>
    /// The extra headers do reach the server on a POST, as the retry test shows; on a GET the same
    /// setting has no effect.
    /// </summary>
    [Fact]
    public void A_GET_ignores_the_extra_headers_and_a_request_past_its_time_out_fails()
    {
        using var server = new LoopbackServer(r => r.Path == "/hold" ? new CannedReply(Hold: true) : new CannedReply(200, "{}"));
        var get = AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendGetRequest(
            new NetworkUtil.NetworkConfig<NetworkUtil.ResponseData>
            {
                Url = server.Root + "get",
                HeaderDic = new Dictionary<string, string> { ["X-TRACE"] = "t1" },
                CallBack = cb,
            }));
        // The server never answers this path by itself, so the null has to come from the request's
        // own time-out, which the log line names.
        var held = AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendGetRequest(
            new NetworkUtil.NetworkConfig<NetworkUtil.ResponseData> { Url = server.Root + "hold", TimeOut = 1, CallBack = cb }));

        Assert.NotNull(get.Value);
        Assert.Null(server.Requests.Single(r => r.Path == "/get").Header("X-TRACE"));
        Assert.Null(held.Value);
        Assert.Contains(Log.Lines, l => l.Line.Contains("[NetworkUtil] Request Connect Failed:timed out"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(null)]
    public void An_unsupported_body_sends_nothing_and_calls_back_once_with_null(object? param)
    {
        using var server = new LoopbackServer(new CannedReply(200, "{}"));
        var answer = AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendPostRequest(server.Root + "x", param, cb));

        Assert.Equal(1, answer.Calls);
        Assert.Null(answer.Value);
        // The callback still comes although no request is made, so a caller waiting for it isn't
        // left hanging.
        Assert.Empty(server.Requests);
        Assert.Contains(Log.Lines, l => l.Line.Contains("[NetworkUtil] Invalid Param Type: "));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void An_image_download_passes_on_the_bytes_of_a_2xx_reply_only(int status, bool bytes)
    {
        // 0x89 is not valid UTF-8 by itself, so a download that passed through text would not
        // match these bytes.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 1, 2];
        // Every row sends the same bytes, so the status alone decides whether they are passed on.
        using var server = new LoopbackServer(new CannedReply(status, ContentType: "image/png", Bytes: png));
        var answer = AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(server.Root + "img/a.png", cb));

        Assert.Equal(1, answer.Calls);
        Assert.Equal(bytes ? png : null, answer.Value);
    }

    [Fact]
    public void With_an_empty_root_nothing_is_sent_and_every_kind_fails_at_once()
    {
        // Would answer 200 if it were asked, so the empty Seen list, not the null results, proves
        // that nothing was sent.
        var handler = new CannedHandler(_ => new HttpResponseMessage(HttpStatusCode.OK));
        HttpTransport.UseHandler(handler);
        // The base constructor set an empty root, for which the settings leave the feedback
        // address empty rather than a bare path.
        var url = GameConfig.FEEDBACK_URL;

        Assert.Equal("", url);
        Assert.Null(AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendPostRequest(url, "{}", cb)).Value);
        Assert.Null(AwaitAnswer<NetworkUtil.ResponseData>(cb => NetworkUtil.SendGetRequest(url, cb)).Value);
        Assert.Null(AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(url, cb)).Value);
        Assert.Empty(handler.Seen);
        // One line for each of the three calls: POST, GET and image.
        Assert.Equal(3, Log.Lines.Count(l => l.Line.Contains(HttpTransport.OfflineReason)));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Only_no_reachability_counts_as_not_connected(NetworkReachability reachability, bool connected)
    {
        NetDevice.Current = new FakeDeviceInfo { Reachability = reachability };

        Assert.Equal(connected, NetworkUtil.InternetConnected());
        // The bool is logged in its .NET spelling, "True" or "False".
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("[NetworkUtil] Connect: " + connected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The order is text, then key; an empty text is still signed and gives the digest of the key
    /// alone. The digest is written as 32 lower-case hex digits. An empty key and the
    /// five-character "short" give no signature, while both accepted keys have 16 characters.
    /// </summary>
    [Theory]
    [InlineData("1767052800", TestKey, "f3eed7b9067d908b5f731357e7b2c5a3")]
    [InlineData("", TestKey, "4927c116f2ece4ff1c6d8a0b58cc01f2")]
    [InlineData("ümlaut-token", TestKey, "841a3b9f0d54cd7e57cbc1978e0860b9")]
    [InlineData("1767024000", "K40MrlHfusfDM8km", "7c245d8347a05090f20cb47cef17fe8a")]
    [InlineData("1767052800", "", null)]
    [InlineData("1767052800", "short", null)]
    public void A_signature_is_the_MD5_of_the_text_followed_by_the_key(string text, string key, string? expected)
    {
        // Replaces the key the base constructor set, and has to come before Sign, which takes only
        // the text.
        UseSettings("", key);
        Assert.Equal(expected, NetworkUtil.Sign(text));
        // The flag and the signature must agree: a caller that sees true can expect Sign to return
        // a digest and not null.
        Assert.Equal(expected != null, NetworkUtil.HasSigningKey);
    }
}
