/*
 * Declares the static events through which the ad handler reports SDK start, consent, and banner,
 * rectangle, interstitial and rewarded video results, and empties them on a registry reset. Being
 * static, the events outlive a single handler instance, so subscribers from before a reset would
 * still be called if the lists were not cleared. AdManager subscribes once in AddCallBackListener
 * and turns the reports into policy. An event with no subscriber is null, so raising one needs a
 * null check.
 */
namespace Glimmorn.Game.Ads.Handler;

// What the handler tells the ad policy. Field-like events swap their whole list atomically on add and remove.
public sealed partial class ZuAdHandler
{
    /// <summary>
    /// An explicit static constructor runs before the first use of a static event, so the clearing
    /// is registered before anyone can subscribe. Only code inside the class may assign null to a
    /// field-like event, which is why the list sits here. An event added below needs its own line
    /// in it, or its old subscribers survive the reset.
    /// </summary>
    static ZuAdHandler() => SingletonRegistry.OnEveryReset(static () =>
    {
        OnSdkInitSuccessCallBack = null;
        ConsentCheckResultCallback = null;
        ConsentDialogDismissCallback = null;
        BannerLoadedSuccessCallBack = null;
        BannerLoadedFailedCallBack = null;
        BannerAdClickedCallback = null;
        BannerAdCollapsedCallback = null;
        BannerAdExpandedCallback = null;
        MrecLoadedSuccessCallBack = null;
        MrecLoadedFailedCallBack = null;
        MrecAdClickedCallback = null;
        MrecAdCollapsedCallback = null;
        MrecAdExpandedCallback = null;
        InterstitialLoadedSuccessCallBack = null;
        InterstitialLoadedFailedCallBack = null;
        InterstitialPlayFailedCallBack = null;
        InterstitialOpenedCallBack = null;
        InterstitialClosedCallBack = null;
        InterstitialShownCallBack = null;
        InterstitialClickedCallBack = null;
        RewardedVideoLoadedSuccessCallBack = null;
        RewardedVideoLoadedFailedCallBack = null;
        RewardedVideoPlaySuccessCallBack = null;
        RewardedVideoClickCallBack = null;
        RewardedVideoPlayFailedCallBack = null;
        RewardedVideoGetRewardCallBack = null;
        RewardedVideoCloseCallBack = null;
        RewardedVideoOpenedCallBack = null;
    });

    public static event Action? OnSdkInitSuccessCallBack;

    /// <summary>
    /// AdManager acts only on true, where it goes on to the consent dialog; false ends there.
    /// </summary>
    public static event Action<bool>? ConsentCheckResultCallback;

    public static event Action? ConsentDialogDismissCallback;

    public static event Action<string>? BannerLoadedSuccessCallBack;

    /// <summary>
    /// The second string may be null, so a subscriber must not use it unchecked.
    /// </summary>
    public static event Action<string, string?>? BannerLoadedFailedCallBack;

    public static event Action<string>? BannerAdClickedCallback;

    public static event Action<string>? BannerAdCollapsedCallback;

    public static event Action<string>? BannerAdExpandedCallback;

    public static event Action<string>? MrecLoadedSuccessCallBack;

    public static event Action<string, string?>? MrecLoadedFailedCallBack;

    public static event Action<string>? MrecAdClickedCallback;

    public static event Action<string>? MrecAdCollapsedCallback;

    public static event Action<string>? MrecAdExpandedCallback;

    public static event Action<string>? InterstitialLoadedSuccessCallBack;

    public static event Action<string, string?>? InterstitialLoadedFailedCallBack;

    public static event Action<string, string?>? InterstitialPlayFailedCallBack;

    public static event Action<string>? InterstitialOpenedCallBack;

    /// <summary>
    /// AdManager starts its interstitial pacing from this event, so raising it late would also
    /// delay the next interstitial.
    /// </summary>
    public static event Action<string>? InterstitialClosedCallBack;

    public static event Action<string>? InterstitialShownCallBack;

    public static event Action<string>? InterstitialClickedCallBack;

    public static event Action<string>? RewardedVideoLoadedSuccessCallBack;

    public static event Action<string, string?>? RewardedVideoLoadedFailedCallBack;

    public static event Action<string>? RewardedVideoPlaySuccessCallBack;

    public static event Action<string>? RewardedVideoClickCallBack;

    public static event Action<string, string?>? RewardedVideoPlayFailedCallBack;

    /// <summary>(unit id, reward label, reward amount).</summary>
    public static event Action<string, string, int>? RewardedVideoGetRewardCallBack;

    public static event Action<string>? RewardedVideoCloseCallBack;

    public static event Action<string>? RewardedVideoOpenedCallBack;
}
