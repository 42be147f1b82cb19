namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The one door for analytics: the vendors' start, events, the stage events and the user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts every analytics vendor (the remote services first); once, at start-up.</summary>
    void InitSDK();

    /// <summary>Sends one event to every vendor it is meant for; an empty name sends nothing.</summary>
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null, bool adjustRevenue = false);

    void LogEvent(string eventName, string key, object value) => LogEvent(eventName, [new(key, value)]);

    void LogEvent(string eventName, string key1, object value1, string key2, object value2) =>
        LogEvent(eventName, [new(key1, value1), new(key2, value2)]);

    /// <summary>"stage_start" of the level being played.</summary>
    void LogStageStartEvent();

    /// <summary>"stage_end" of the level being played.</summary>
    void LogStageEndEvent(bool isWin);

    /// <summary>The remote-services analytics instance id; "" until known.</summary>
    string UserPseudoId { get; }

    /// <summary>The user-property record as user properties of the vendors.</summary>
    void UploadUserInfo(UserInfoData data);

    /// <summary>The push registration token for the attribution vendor.</summary>
    void GetDeviceToken(string token)
    {
    }
}
