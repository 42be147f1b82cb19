namespace Glimmorn.Game.Meta.Event;

/// <summary>
/// The festival list exchange: GET "api/activity" with the common headers (the session is opened first when no
/// token is stored). The answer, or null when there was none, arrives on the main thread; a 403 signs the local
/// session out, also on the main thread. No retry.
/// </summary>
public static class EventNetWorkTool
{
    public static string ActivityUrl => GameConfig.MAIN_URL + "api/activity";

    public static void RequestEventInfo(Action<RequestEventInfoResponseData?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        NetInfoService.Instance.GetRequestHeaderAsyn(headers =>
            NetworkTool.SendGetRequest(ActivityUrl, NetworkReply.OnMainThread(callBack), headers,
                NetworkReply.OnMainThread(() => GameServices.Instance.Sync.CleanSyncUserData())));
    }
}
