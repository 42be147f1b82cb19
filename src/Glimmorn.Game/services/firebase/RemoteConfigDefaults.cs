namespace Glimmorn.Game.Services.Firebase;

/// <summary>
/// Every remote-configuration key with its type and built-in default (the value in force until a fetch brings
/// another), in the order it is installed; a default's type (bool, int, float, text) is its key's type.
/// </summary>
public static class RemoteConfigDefaults
{
    public readonly record struct Entry(string Key, object Default);

    public static IReadOnlyList<Entry> All { get; } =
    [
        new("ad_game_RV_interval", 0),
        new("interstitial_ad_scene", 3),
        new("update_popup", ""),
        new("boolean_gdpr_show", false),
        new("use_amazon_logic", false),
        new("rate_pop_show", true),
        new("ad_enter_interval", 0),
        new("ad_done_interval", -1),
        new("AdLTV_OneDay_Top10Percent", 0.4f),
        new("AdLTV_OneDay_Top20Percent", 0.3f),
        new("AdLTV_OneDay_Top30Percent", 0.2f),
        new("AdLTV_OneDay_Top40Percent", 0.1f),
        new("AdLTV_OneDay_Top50Percent", 0.08f),
        new("AdLTV_OneDay_Top60Percent", 0.05f),
        new("openad_config", "0,0,0,0,0,0"),
        new("adsdk_enable_banner", true),
        new("adsdk_enable_interstitial", true),
        new("adsdk_enable_rewarded", true),
        new("adsdk_enable_mrec", true),
        new("ab_event_entrance", false),
        new("adsdk_fb_threshold", 0.29f),
        new("rate_pop_level_show", "3"),
    ];

    private static readonly Dictionary<string, Entry> ByKey = All.ToDictionary(e => e.Key, StringComparer.Ordinal);

    public static bool TryFind(string key, out Entry entry) => ByKey.TryGetValue(key, out entry);

    /// <summary>The defaults as the service installs them.</summary>
    public static IReadOnlyDictionary<string, object> Typed() => All.ToDictionary(e => e.Key, e => e.Default, StringComparer.Ordinal);
}
