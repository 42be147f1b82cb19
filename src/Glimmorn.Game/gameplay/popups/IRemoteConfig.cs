using System.Globalization;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>Remote configuration values and push messaging (the remote services start with analytics).</summary>
public interface IRemoteConfig
{
    /// <summary>Sets up push messaging once the remote services are up.</summary>
    void InitMessage();

    /// <summary>The remote text of <paramref name="key"/>: its built-in default until a fetch succeeded, "" for a
    /// key without one.</summary>
    string GetStringRemoteConfig(string key);

    int GetIntRemoteConfig(string key);

    bool GetBoolRemoteConfig(string key);
}

/// <summary>The built-in defaults, as before any fetch; the push start is logged.</summary>
public sealed class DefaultRemoteConfig : IRemoteConfig
{
    private const string Tag = "Remote";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal)
    {
        [GFirebaseKey.openad_config] = "0,0,0,0,0,0",
        [GFirebaseKey.interstitial_ad_scene] = "3",
        [GFirebaseKey.rate_pop_level_show] = "3",
        [GFirebaseKey.ab_event_entrance] = "false",
    };

    /// <summary>Replaces a value (tests, local overrides).</summary>
    public void Set(string key, string value) => _values[key] = value;

    public void InitMessage() => ZentLog.Log(this, Tag, "push messaging: none");

    public string GetStringRemoteConfig(string key) => _values.TryGetValue(key, out var v) ? v : "";

    public int GetIntRemoteConfig(string key) =>
        int.TryParse(GetStringRemoteConfig(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public bool GetBoolRemoteConfig(string key) =>
        _values.TryGetValue(key, out var v) && (v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase));
}
