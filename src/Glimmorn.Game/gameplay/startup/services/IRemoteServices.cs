namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>The analytics start, remote configuration and push messaging as start-up and the lifecycle use them.</summary>
public interface IRemoteServices
{
    /// <summary>Starts the analytics services (remote configuration among them); returns at once.</summary>
    void InitSDK();

    /// <summary>Sets up push messaging once the remote services are up.</summary>
    void InitMessage();

    /// <summary>The remote text of <paramref name="key"/>; its built-in default until a fetch succeeded.</summary>
    string? GetStringRemoteConfig(string key);

    int GetIntRemoteConfig(string key);
}

/// <summary>
/// No remote services yet: the built-in defaults of the keys the lifecycle reads, and the starts logged.
/// </summary>
public sealed class LocalRemoteServices : IRemoteServices
{
    private const string Tag = "Remote";

    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal)
    {
        [GFirebaseKey.openad_config] = "0,0,0,0,0,0",
        [GFirebaseKey.interstitial_ad_scene] = "3",
    };

    public void InitSDK() => ZentLog.Log(this, Tag, "analytics start: local stand-in");

    public void InitMessage() => ZentLog.Log(this, Tag, "push messaging: none");

    public string? GetStringRemoteConfig(string key) => Defaults.GetValueOrDefault(key);

    public int GetIntRemoteConfig(string key) =>
        int.TryParse(Defaults.GetValueOrDefault(key), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0;
}
