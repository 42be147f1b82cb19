using System.Text.Json;

namespace Glimmorn.Game.Services.Sync;

/// <summary>
/// The account and cloud-save requests to the game server: bind a sign-in account, unbind, download and upload the
/// snapshot, delete the account, the device's extended information. Each sends the common headers (registering the
/// installation first when no session token is stored), calls back once on the main thread, and hands the
/// request layer the local sign-out for an HTTP 403, which runs after the callback. Without a server address
/// nothing is sent and the caller hears "no reply". Forms, tokens and headers are never logged.
/// </summary>
public static class SyncDataNetWorkTool
{
    public const string Tag = "SyncDataNetWorkTool";
    private const string ExtInfoTag = "UploadUserExtInfo ";

    public const string AppleBindPath = "api/user/bindApple";
    public const string FBBindPath = "api/user/bindFacebook";
    public const string GoogleBindPath = "api/user/bindGoogle";
    public const string GetDataPath = "api/accountData";
    public const string ReportDataPath = "api/accountData/force";
    public const string UnbindPath = "api/user/unbind";
    public const string DeleteUserPath = "api/user";
    public const string UploadUserExtInfoPath = "api/user/extInfo";

    // Read at each call: the server root is a setting that tests and test mode change.
    private static string Url(string path) => GameConfig.MAIN_URL + path;

    public sealed class BindingTokenResponseData : NetworkTool.ResponseData;

    public sealed class UnbindResponseData : NetworkTool.ResponseData;

    public sealed class DeleteUserResponseData : NetworkTool.ResponseData;

    public sealed class UploadUserExtInfoResponseData : NetworkTool.ResponseData;

    public sealed class RemoteResponseData : NetworkTool.ResponseData
    {
        public string data = "";
    }

    public sealed class ReportDataResponseData : NetworkTool.ResponseData
    {
        public string data = "";
    }

    /// <summary>
    /// Binds the signed-in account to this installation's session. <paramref name="accountType"/> is the provider's
    /// name; any other name sends nothing and reports (false, 0). The Facebook bind carries the provider's
    /// <paramref name="providerAccessToken"/>, which the server can verify, never the game's own session token.
    /// </summary>
    public static void BindingToken(string accountId, string accountType, string providerAccessToken, Action<bool, int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var (path, fields) = BindForm(accountId, accountType, providerAccessToken);
        if (path == null)
        {
            ZentLog.StaticLogWarning(Tag, "no bind for the account type {0}", accountType);
            Loom.QueueOnMainThread(() => callback(false, 0));
            return;
        }

        if (NoServer("bind", () => callback(false, 0)))
        {
            return;
        }

        WithHeaders(headers => NetworkTool.SendPostRequest<BindingTokenResponseData>(Url(path),
            new FormUrlEncodedContent(fields!), Answer<BindingTokenResponseData>(r => callback(r?.result == true, r?.code ?? 0)),
            headers, SignOutOnRefusal()));
    }

    /// <summary>The bind address and form for a provider name; no address for an unknown one.</summary>
    public static (string? Path, List<KeyValuePair<string, string>>? Fields) BindForm(string accountId, string accountType,
        string providerAccessToken)
    {
        return accountType switch
        {
            "Apple" => (AppleBindPath, [
                new("uid", accountId),
                new("name", ""),
                new("identityToken", StatusManager.AppleIdToken),
                new("authorizationCode", StatusManager.AppleAuthorizationCode),
            ]),
            "Facebook" => (FBBindPath, [
                new("uid", accountId),
                new("name", ""),
                new("avatar", ""),
                new("accessToken", providerAccessToken),
            ]),
            "Google" => (GoogleBindPath, [new("idToken", accountId)]),
            _ => (null, null),
        };
    }

    /// <summary>Unlinks the account from this installation (the form carries the session's own token).</summary>
    public static void UnbindAccount(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (NoServer("unbind", () => callback(false)))
        {
            return;
        }

        WithHeaders(headers => NetworkTool.SendPostRequest<UnbindResponseData>(Url(UnbindPath),
            new FormUrlEncodedContent([new("token", NetInfoService.LocalAccountToken)]),
            Answer<UnbindResponseData>(r => callback(r?.result == true)), headers, SignOutOnRefusal()));
    }

    /// <summary>Downloads the snapshot text: (true, data, status), (false, "", status) for a refusal, (false, "", 0)
    /// without a usable reply.</summary>
    public static void RequestRemoteData(Action<bool, string, int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (NoServer("download", () => callback(false, "", 0)))
        {
            return;
        }

        WithHeaders(headers => NetworkTool.SendGetRequest<RemoteResponseData>(Url(GetDataPath),
            Answer<RemoteResponseData>(r => callback(r?.result == true, r?.result == true ? r.data ?? "" : "", r?.code ?? 0)),
            headers, SignOutOnRefusal()));
    }

    /// <summary>Uploads the snapshot as the text member "data" of a JSON object (not a nested object). The account
    /// id is not sent: the session decides whose copy it is.</summary>
    public static void SendLocalDataToRemote(string accountId, string gameData, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentNullException.ThrowIfNull(callback);
        if (NoServer("upload", () => callback(false)))
        {
            return;
        }

        ZentLog.StaticLog(Tag, "send data：{0}", gameData);
        var body = UploadBody(gameData);
        WithHeaders(headers => NetworkTool.SendPostRequest<ReportDataResponseData>(Url(ReportDataPath), body,
            Answer<ReportDataResponseData>(r => callback(r?.result == true)), headers, SignOutOnRefusal()));
    }

    /// <summary>{"data": snapshot text}.</summary>
    public static string UploadBody(string gameData) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = gameData });

    /// <summary>Deletes the account and its copy on the server.</summary>
    public static void DeleteUser(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (NoServer("account deletion", () => callback(false)))
        {
            return;
        }

        WithHeaders(headers => NetworkTool.SendDeleteRequest<DeleteUserResponseData>(Url(DeleteUserPath),
            Answer<DeleteUserResponseData>(r => callback(r?.result == true)), headers, SignOutOnRefusal()));
    }

    /// <summary>
    /// Waits for the push token, then on the main thread hands it to analytics and posts the device's extended
    /// information. Without a token (the desktop has none) nothing is sent.
    /// </summary>
    public static async Task UploadUserExtInfo(Func<Task<string?>> pushToken, string firebaseId, Action<string> handTokenToAnalytics)
    {
        ArgumentNullException.ThrowIfNull(pushToken);
        ArgumentNullException.ThrowIfNull(handTokenToAnalytics);
        string? token;
        try
        {
            token = await pushToken().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogWarning(ExtInfoTag, "no push token: {0}", ex.GetType().Name);
            return;
        }

        if (string.IsNullOrEmpty(token))
        {
            ZentLog.StaticLog(ExtInfoTag, "no push token; nothing sent");
            return;
        }

        Loom.QueueOnMainThread(() =>
        {
            handTokenToAnalytics(token);
            if (NoServer("device information", static () => { }))
            {
                return;
            }

            var body = ExtInfoBody(token, firebaseId, TimeZoneInfo.Local.StandardName, LanguageManager.Instance.SwitchLanguage());
            WithHeaders(headers => NetworkTool.SendPostRequest<UploadUserExtInfoResponseData>(Url(UploadUserExtInfoPath), body,
                reply =>
                {
                    if (reply != null)
                    {
                        ZentLog.StaticLog(ExtInfoTag, reply.result ? "successd" : "failed");
                    }
                }, headers, SignOutOnRefusal()));
        });
    }

    /// <summary>The extended information, members in order.</summary>
    public static string ExtInfoBody(string pushToken, string firebaseId, string timeZone, string language)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("apple_push_token", "test");
            json.WriteString("firebase_push_token", pushToken);
            json.WriteString("firebase_id", firebaseId);
            json.WriteString("timezone", timeZone);
            json.WriteString("language", language);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    // Without a server address (a production build has none yet) nothing is sent; the caller hears "no reply".
    private static bool NoServer(string what, Action fail)
    {
        if (GameConfig.MAIN_URL.Length > 0)
        {
            return false;
        }

        ZentLog.StaticLog(Tag, "no game server (offline); {0} not sent", what);
        Loom.QueueOnMainThread(fail);
        return true;
    }

    private static void WithHeaders(Action<Dictionary<string, string>> send) =>
        NetInfoService.Instance.GetRequestHeaderAsyn(send);

    private static Action<T?> Answer<T>(Action<T?> receiver)
        where T : class => NetworkReply.OnMainThread(receiver);

    private static Action SignOutOnRefusal() =>
        NetworkReply.OnMainThread(() => GameServices.Instance.Sync.CleanSyncUserData());
}
