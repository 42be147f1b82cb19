/*
 * Serves the ad policy's remote values from a dictionary in memory that tests edit directly. The
 * getters read it at each call, so a change takes effect at once, and a missing entry gives an
 * empty string, 0 or false. IsFetchRemoteSuccess is independent of the values and is set by the
 * test.
 */
using System.Globalization;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>Remote values for the ad policy: the built-in defaults of its keys, overridden by <see cref="Values"/>.</summary>
public sealed class AdRemoteConfig : IRemoteConfig
{
    public Dictionary<string, string> Values { get; } = new()
    {
        [GFirebaseKey.interstitial_ad_scene] = "3",
        [GFirebaseKey.ad_enter_interval] = "0",
        [GFirebaseKey.ad_done_interval] = "-1",
        [GFirebaseKey.ad_game_RV_interval] = "0",
        [GFirebaseKey.openad_config] = "0,0,0,0,0,0",
    };

    public bool IsFetchRemoteSuccess { get; set; }

    public void InitMessage()
    {
    }

    public string GetStringRemoteConfig(string key) => Values.GetValueOrDefault(key) ?? "";

    /// <summary>
    /// Whole numbers only: "-1" gives -1, while "1.5" does not parse and gives 0.
    /// </summary>
    public int GetIntRemoteConfig(string key) =>
        int.TryParse(Values.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Matches exactly, so "True" is false.
    /// </summary>
    public bool GetBoolRemoteConfig(string key) => Values.GetValueOrDefault(key) is "1" or "true";

    public float GetFloatRemoteConfig(string key) => (float)GetDoubleRemoteConfig(key);

    public double GetDoubleRemoteConfig(string key) =>
        double.TryParse(Values.GetValueOrDefault(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
