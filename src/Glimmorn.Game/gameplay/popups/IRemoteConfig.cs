namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>Remote configuration values and push messaging (the remote services start with analytics). Each
/// getter answers the key's built-in default until a fetch brought a value of its type.</summary>
public interface IRemoteConfig
{
    /// <summary>Sets up push messaging once the remote services are up (once, however often it is asked).</summary>
    void InitMessage();

    /// <summary>The remote text of <paramref name="key"/>; "" for a key without a value or default.</summary>
    string GetStringRemoteConfig(string key);

    int GetIntRemoteConfig(string key);

    bool GetBoolRemoteConfig(string key);

    float GetFloatRemoteConfig(string key);

    double GetDoubleRemoteConfig(string key);

    /// <summary>A fetch has brought the remote values (the ad SDK starts at once then, not by its fallback).</summary>
    bool IsFetchRemoteSuccess => false;

    /// <summary>The push registration token; null when there is none (the desktop has none).</summary>
    Task<string?> GetPushTokenAsnyc() => Task.FromResult<string?>(null);
}
