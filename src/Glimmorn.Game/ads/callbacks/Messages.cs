/*
 * Names the fields and the type values found in the messages that the device sends back. The
 * readers in Extensions use the key constants to look values up in a parsed message, and the type
 * constants are the texts to expect under "type". Both must match the device letter for letter,
 * since the dictionary lookup reports a differently spelt key as missing.
 */
namespace Glimmorn.Game.Ads.Callbacks;

/// <summary>The keys and type texts of the ad SDK's JSON messages.</summary>
public static class Messages
{
    /// <summary>
    /// Required: CallbackType throws a FormatException when it is absent or null.
    /// </summary>
    public const string CallbackPropsType = "type";
    public const string CallbackPropsAdid = "ad_id";
    /// <summary>
    /// The key must be present, but its value may be null, which AdError returns as null.
    /// </summary>
    public const string CallbackPropsError = "error";
    public const string CallbackPropsRewardLabel = "reward_label";
    /// <summary>
    /// Read only as a whole number within 32 bits: 5 gives 5, while 2.5, the text "5" or 3000000000
    /// gives -1.
    /// </summary>
    public const string CallbackPropsRewardAmount = "reward_amount";
    /// <summary>
    /// Absence is no error here: ShouldShow gives true only for a JSON true and false for
    /// everything else.
    /// </summary>
    public const string CallbackPropsIsSubjectToGdpr = "isSubjectToGDPR";
    public const string CallbackPropsADEventKey = "ad_event_key";
    /// <summary>
    /// Must be present; a value that is not an object, null included, is read as an empty set of
    /// parameters.
    /// </summary>
    public const string CallbackPropsADEventParams = "ad_event_params";

    public const string CallbackTypeSDKInitialized = "OnSdkInitializedCallback";
    public const string CallbackTypeConsentCheckResult = "OnConsentCheckResult";
    public const string CallbackTypeConsentDialogDismiss = "OnConsentDialogDismiss";
    public const string CallbackTypeADEvent = "OnAdEventCallback";

    public const string CallbackTypeInterstitialLoaded = "OnInterstitialLoadedCallback";
    public const string CallbackTypeInterstitialLoadFailed = "OnInterstitialLoadFailedCallback";
    public const string CallbackTypeInterstitialDisplayed = "OnInterstitialDisplayedCallback";
    public const string CallbackTypeInterstitialDisplayFailed = "OnInterstitialDisplayFailedCallback";
    public const string CallbackTypeInterstitialClicked = "OnInterstitialClickedCallback";
    public const string CallbackTypeInterstitialOpened = "OnInterstitialOpenedCallback";
    public const string CallbackTypeInterstitialClosed = "OnInterstitialClosedCallback";

    public const string CallbackTypeRvLoaded = "OnRvLoadedCallback";
    public const string CallbackTypeRvLoadFailed = "OnRvLoadFailedCallback";
    public const string CallbackTypeRvDisplayed = "OnRvDisplayedCallback";
    public const string CallbackTypeRvDisplayFailed = "OnRvDisplayFailedCallback";
    public const string CallbackTypeRvClicked = "OnRvClickedCallback";
    public const string CallbackTypeRvOpened = "OnRvOpenedCallback";
    public const string CallbackTypeRvClosed = "OnRvClosedCallback";
    /// <summary>
    /// Rewarded adverts alone have this type, and it is separate from the closed message.
    /// </summary>
    public const string CallbackTypeRvRewarded = "OnRvRewardedCallback";

    /// <summary>
    /// Banner and MRec have expanded and collapsed types in place of the displayed and
    /// display-failed ones of the full-screen formats.
    /// </summary>
    public const string CallbackTypeBannerLoaded = "OnBannerLoadedCallback";
    public const string CallbackTypeBannerLoadFailed = "OnBannerLoadFailedCallback";
    public const string CallbackTypeBannerClicked = "OnBannerClickedCallback";
    public const string CallbackTypeBannerOpened = "OnBannerOpenedCallback";
    public const string CallbackTypeBannerClosed = "OnBannerClosedCallback";
    public const string CallbackTypeBannerExpanded = "OnBannerExpandedCallback";
    public const string CallbackTypeBannerCollapsed = "OnBannerCollapsedCallback";

    public const string CallbackTypeMRecLoaded = "OnMRecLoadedCallback";
    public const string CallbackTypeMRecLoadFailed = "OnMRecLoadFailedCallback";
    public const string CallbackTypeMRecClicked = "OnMRecClickedCallback";
    public const string CallbackTypeMRecOpened = "OnMRecOpenedCallback";
    public const string CallbackTypeMRecClosed = "OnMRecClosedCallback";
    public const string CallbackTypeMRecExpanded = "OnMRecExpandedCallback";
    public const string CallbackTypeMRecCollapsed = "OnMRecCollapsedCallback";
}
