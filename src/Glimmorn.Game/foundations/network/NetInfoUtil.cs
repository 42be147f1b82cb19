namespace Glimmorn.Game.Foundations;

/// <summary>The register exchange with the game server, which hands each installation its session token.</summary>
public static class NetInfoUtil
{
    /// <summary>The register address below the game server root; a bare path when the root is empty (offline).</summary>
    public static string RegisterUrl => GameConfig.MAIN_URL + "api/user/register";

    /// <summary>The register reply; only <see cref="token"/> is used.</summary>
    [Serializable]
    public class GetTokenResponseData : NetworkTool.ResponseData
    {
        public string token = "";
        public int id;
        public int device_id;
        public string project_code = "";
        public string package_name = "";
        public int game_id;
        public int platform;
        public string version = "";
    }

    /// <summary>
    /// Posts the form {"package_name": app id} with <paramref name="requestHeader"/> and hands the answer to the main
    /// thread: the token after a success status (possibly empty), null after any failure. Exactly one call back.
    /// </summary>
    public static void RequestToken(IDictionary<string, string> requestHeader, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var form = new FormUrlEncodedContent([new KeyValuePair<string, string>("package_name", GameSettings.Current.PackageId)]);
        NetworkTool.SendPostRequest<GetTokenResponseData>(
            RegisterUrl,
            form,
            NetworkReply.OnMainThread<GetTokenResponseData>(data => callback(data is { result: true } ? data.token ?? "" : null)),
            requestHeader);
    }
}
