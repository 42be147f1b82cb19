using System.Net.Http.Headers;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>
/// The three requests of the feedback and file services: the upload token, one picture upload and the entry post.
/// Each calls back exactly once on a worker thread, with null after any failure. Tokens, keys and bodies are never
/// logged.
/// </summary>
public sealed class FeedbackNetWorkTool
{
    private const string Tag = "FeedbackNetWorkTool";

    public const string TokenPath = "api/v1/token";
    public const string UploadPath = "api/v1/uploadFeedBackFile";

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
        public UploadData? data;
    }

    public sealed class UploadData
    {
        public string url = "";
    }

    /// <summary>The token form: uid, signature = MD5(uid + app key + package), pkg. Null when no app key is set.</summary>
    public static FormUrlEncodedContent? TokenForm(string uid)
    {
        var settings = GameSettings.Current;
        if (!settings.HasFeedbackAppKey)
        {
            return null;
        }

        return new FormUrlEncodedContent([
            new("uid", uid),
            new("signature", Util.CalculateMD5Hash(uid + settings.FeedbackAppKey + settings.PackageId)),
            new("pkg", settings.PackageId),
        ]);
    }

    /// <summary>The upload form: file, token, md5 = MD5(token + signing key). Null when no signing key is set.</summary>
    public static MultipartFormDataContent? UploadForm(byte[] bytes, string fileName, string token)
    {
        var md5 = NetworkUtil.Sign(token);
        if (md5 == null)
        {
            return null;
        }

        var file = new ByteArrayContent(bytes);
        file.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var form = new MultipartFormDataContent { { file, "file", fileName } };
        form.Add(new StringContent(token), "token");
        form.Add(new StringContent(md5), "md5");
        return form;
    }

    /// <summary>Asks for an upload token; succeeds (non-null) only when both token and expiry are non-empty.</summary>
    public void RequestToken(string uid, Action<TokenData?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var form = string.IsNullOrEmpty(uid) ? null : TokenForm(uid);
        if (form == null)
        {
            ZentLog.StaticLogWarning(Tag, "no upload token: no install id or no app key");
            FailLater(callBack);
            return;
        }

        NetworkTool.SendPostRequest<TokenReply>(GameConfig.FEEDBACK_FILE_URL + TokenPath, form, reply =>
            callBack(reply is { result: true, data: { token.Length: > 0, date_expired.Length: > 0 } data } ? data : null));
    }

    /// <summary>Uploads one picture file; the address it is served at, or null. A missing file fails without sending.</summary>
    public void UploadImage(string path, string token, long maxBytes, Action<string?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var bytes = FeedbackImage.TryRead(path, maxBytes, out var refusal);
        var form = bytes == null ? null : UploadForm(bytes, "feedback" + FeedbackImage.ExtensionOf(bytes), token);
        if (form == null)
        {
            ZentLog.StaticLogWarning(Tag, "picture not sent: {0}", refusal ?? "no signing key");
            FailLater(callBack);
            return;
        }

        NetworkTool.SendPostRequest<UploadReply>(GameConfig.FEEDBACK_FILE_URL + UploadPath, form, reply =>
            callBack(reply is { result: true, data.url.Length: > 0 } ? reply.data.url : null));
    }

    /// <summary>Posts the signed entry body; true only when the service answers ret 200.</summary>
    public void PostEntry(string? body, Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (body == null)
        {
            _ = Task.Run(() => callBack(false));
            return;
        }

        NetworkUtil.SendPostRequest<NetworkUtil.ResponseData>(GameConfig.FEEDBACK_URL, body, reply =>
            callBack(reply is { ret: 200 }));
    }

    private static void FailLater<T>(Action<T?> callBack)
        where T : class =>
        _ = Task.Run(() => callBack(null));
}
