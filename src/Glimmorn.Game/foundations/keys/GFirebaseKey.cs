namespace Glimmorn.Game.Foundations;

/// <summary>Remote-configuration keys; the comment gives the kind of value each one holds.</summary>
public static class GFirebaseKey
{
    public const string interstitial_ad_scene = nameof(interstitial_ad_scene); // integer
    public const string update_popup = nameof(update_popup); // text
    public const string boolean_gdpr_show = nameof(boolean_gdpr_show); // bool
    public const string use_amazon_logic = nameof(use_amazon_logic); // bool
    public const string rate_pop_show = nameof(rate_pop_show); // bool
    public const string rate_pop_level_show = nameof(rate_pop_level_show); // text
    public const string openad_config = nameof(openad_config); // text
    public const string ad_enter_interval = nameof(ad_enter_interval); // integer
    public const string ad_done_interval = nameof(ad_done_interval); // integer
    public const string ab_event_entrance = nameof(ab_event_entrance); // bool
    public const string adsdk_fb_threshold = nameof(adsdk_fb_threshold); // float
    public static string ad_game_RV_interval = nameof(ad_game_RV_interval); // integer
}
