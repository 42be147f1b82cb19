namespace Glimmorn.Game.Services.Firebase;

/// <summary>
/// Handles received push messages (main thread). Only data messages count: one whose "type" is "Upgrade" or 1
/// opens the configured store page. An address inside a message is never opened.
/// </summary>
public static class FireBasePushManager
{
    private const string Tag = "FirebasePush";

    /// <summary>True when the message opened the store page.</summary>
    public static bool DealMessage(PushMessage message)
    {
        if (message.HasNotification)
        {
            ZentLog.StaticLog(Tag, "push message with a notification part; left to the system");
            return false;
        }

        return SolveMessage(message.Data);
    }

    private static bool SolveMessage(IReadOnlyDictionary<string, string> data)
    {
        if (!data.TryGetValue("type", out var type) || type is not ("Upgrade" or "1"))
        {
            ZentLog.StaticLog(Tag, "push data message without an action for the game");
            return false;
        }

        var store = GameConfig.URL_Store;
        if (string.IsNullOrEmpty(store))
        {
            ZentLog.StaticLogWarning(Tag, "upgrade message, but no store page is configured");
            return false;
        }

        ZentLog.StaticLog(Tag, "upgrade message: opening the store page");
        PlatformUtil.OpenURL(store);
        return true;
    }
}
