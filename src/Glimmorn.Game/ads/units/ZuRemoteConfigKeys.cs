namespace Glimmorn.Game.Ads.Units;

/// <summary>The SDK's remote values the ad-unit handler reads when the SDK starts, with their defaults.</summary>
public static class ZuRemoteConfigKeys
{
    /// <summary>1 starts the SDK with AdMob, anything else with Max.</summary>
    public const string AdSdkMediation = "ad_md_style";
    public const int AdSdkMediationDefault = 0;

    public const string AdSdkEnableBanner = "adsdk_enable_banner";
    public const string AdSdkEnableMRec = "adsdk_enable_mrec";
    public const string AdSdkEnableInterstitial = "adsdk_enable_interstitial";
    public const string AdSdkEnableRewarded = "adsdk_enable_rewarded";
    public const bool AdSdkEnableDefault = true;
}
