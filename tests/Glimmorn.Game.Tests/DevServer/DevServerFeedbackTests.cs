/*
 * Covers the two ways a player's feedback reaches the server: a signed text entry, and a picture
 * upload that first needs a token. UploadToken signs its request with the feedback app key, and
 * UploadFile then sends the token with a hash made from the signing key, so the two steps depend
 * on different keys. The tests check the client's answer and also what the server kept, in its
 * store or its uploads folder.
 */
using System.Net.Http.Headers;
using Glimmorn.Tools.DevServer.Areas;

namespace Glimmorn.Game.Tests.DevServer;

[Collection(Foundations.FoundationsCollection.Name)]
public sealed class DevServerFeedbackTests : DevServerTestBase
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 1, 2, 3];

    public DevServerFeedbackTests()
    {
        // Runs after the base constructor, which has just opened StatusManager on a fresh folder.
        StatusManager.InstallVersion = "1.5.0";
    }

    public sealed class TokenReply : NetworkTool.ResponseData
    {
        public TokenData? data;
    }

    public sealed class TokenData
    {
        public string token = "";
        public string date_expired = "";
    }

    public sealed class UploadReply : NetworkTool.ResponseData
    {
        public UrlData? data;
    }

    public sealed class UrlData
    {
        public string url = "";
    }

    [Theory]
    [InlineData(TestKey, 200)]
    [InlineData("Wr0ng_0123456789", 403)]
    public void A_feedback_entry_signed_with_the_servers_key_is_accepted_and_any_other_refused(string gameKey, int ret)
    {
        // The settings must change before FeedBackParam builds the body, since the body is signed
        // with the key then in force. The server keeps its own key, so only the first case
        // matches.
        UseSettings(Server.Root, gameKey);
        Register();
        var body = NetWorkParam.FeedBackParam("player@example.com", "stuck on 121", [], new Dictionary<string, object>());

        var answer = AwaitAnswer<NetworkUtil.ResponseData>(cb =>
            NetworkUtil.SendPostRequest(GameConfig.FEEDBACK_URL, body, cb));

        Assert.Equal((1, ret), (answer.Calls, answer.Value!.ret));
        var kept = Server.Store.Reports(FeedbackEndpoints.FeedbackKind);
        Assert.Equal(ret == 200 ? 1 : 0, kept.Count);
    }

    /// <summary>
    /// Signs uid, app key and package name joined in that order, for example "device-1" + key +
    /// "org.glimmorn.game". Returns "" when the reply is refused, has no data or has an empty
    /// expiry date, so callers need only compare with "".
    /// </summary>
    private string UploadToken(string uid = "device-1", string appKey = RunningDevServer.FeedbackAppKey)
    {
        var form = new FormUrlEncodedContent([
            new("uid", uid),
            new("signature", Util.CalculateMD5Hash(uid + appKey + "org.glimmorn.game")),
            new("pkg", "org.glimmorn.game"),
        ]);
        var answer = AwaitAnswer<TokenReply>(cb => NetworkTool.SendPostRequest(Server.Root + "api/v1/token", form, cb));
        return answer.Value is { result: true, data: { } data } && data.date_expired.Length > 0 ? data.token : "";
    }

    private Answer<UploadReply> UploadFile(string token, byte[] bytes, string fileName, string? md5 = null)
    {
        var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(bytes);
        // The declared type is the same for good and bad uploads, so a 415 must come from
        // something else, such as the bytes.
        file.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        form.Add(file, "file", fileName);
        form.Add(new StringContent(token), "token");
        // Unless a test passes its own value, the hash is made from the token followed by the
        // signing key.
        form.Add(new StringContent(md5 ?? Util.CalculateMD5Hash(token + TestKey)), "md5");
        return AwaitAnswer<UploadReply>(cb => NetworkTool.SendPostRequest(Server.Root + "api/v1/uploadFeedBackFile", form, cb));
    }

    [Fact]
    public void A_signed_picture_upload_is_kept_under_a_generated_name_and_served_back()
    {
        var token = UploadToken();
        Assert.NotEqual("", token);

        var answer = UploadFile(token, Png, "../../escape.png");

        var url = answer.Value!.data!.url;
        Assert.Matches("^" + Server.Root + "uploads/[0-9a-f]{32}\\.png$", url);
        var stored = Directory.GetFiles(Path.Combine(Server.Options.DataFolder, FeedbackEndpoints.UploadsFolder));
        Assert.Equal(Png, File.ReadAllBytes(Assert.Single(stored)));
        // Counted from the uploads folder, "../../escape.png" would land beside the data folder,
        // which is the place checked here.
        Assert.False(File.Exists(Path.Combine(Server.Options.DataFolder, "..", "escape.png")));
        var served = AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(url, cb));
        Assert.Equal(Png, served.Value);
    }

    [Theory]
    [InlineData("not a picture", 415)]
    [InlineData("over the cap", 413)]
    [InlineData("wrong md5", 403)]
    [InlineData("unknown token", 403)]
    [InlineData("expired token", 403)]
    public void A_bad_upload_is_refused_and_nothing_is_kept(string kind, int status)
    {
        // An unknown token still gets a matching hash in UploadFile, so only the token itself can
        // be the cause of the refusal.
        var token = kind == "unknown token" ? "0123456789abcdef0123456789abcdef" : UploadToken();
        // The oversized upload starts with the accepted picture and is 15 bytes over the cap, so
        // it fails for its size and not for its content.
        var bytes = kind switch
        {
            "not a picture" => "<?php echo 1; ?>"u8.ToArray(),
            "over the cap" => [.. Png, .. new byte[Server.Options.MaxPictureBytes]],
            _ => Png,
        };
        if (kind == "expired token")
        {
            // The token was issued before the clock moves, so it is exactly one hour old when the
            // upload arrives.
            Clock.Advance(TimeSpan.FromHours(1));
        }

        var answer = UploadFile(token, bytes, "a.png", kind == "wrong md5" ? Util.CalculateMD5Hash(token + "other") : null);

        Assert.Equal((1, false, status), (answer.Calls, answer.Value!.result, answer.Value.code));
        // The uploads folder may not exist when nothing was kept, and enumerating a missing folder
        // throws, so existence is tested first.
        Assert.False(Directory.Exists(Path.Combine(Server.Options.DataFolder, FeedbackEndpoints.UploadsFolder))
            && Directory.EnumerateFiles(Path.Combine(Server.Options.DataFolder, FeedbackEndpoints.UploadsFolder)).Any());
    }

    [Fact]
    public void An_upload_token_needs_the_feedback_app_key()
    {
        Assert.Equal("", UploadToken(appKey: "ffffffffffffffff"));
        // UploadToken gives "" for several failures; the journal shows that this one was a 403,
        // after a single request.
        Assert.Equal(403, Server.Journal.To("api/v1/token").Single().Status);
    }
}
