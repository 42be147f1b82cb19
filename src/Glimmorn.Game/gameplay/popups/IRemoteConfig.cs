namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>Remote configuration values read by the pop-ups.</summary>
public interface IRemoteConfig
{
    string GetStringRemoteConfig(string key);

    bool GetBoolRemoteConfig(string key);
}

/// <summary>The built-in defaults, as before any fetch.</summary>
public sealed class DefaultRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> _values = new()
    {
        [GFirebaseKey.rate_pop_level_show] = "3",
        [GFirebaseKey.ab_event_entrance] = "false",
    };

    /// <summary>Replaces a value (tests, local overrides).</summary>
    public void Set(string key, string value) => _values[key] = value;

    public string GetStringRemoteConfig(string key) => _values.TryGetValue(key, out var v) ? v : "";

    public bool GetBoolRemoteConfig(string key) =>
        _values.TryGetValue(key, out var v) && (v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase));
}
