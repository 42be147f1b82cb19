/*
 * Marks the line between the game and the ad SDK: ZuSdkAndroid calls these methods with enums
 * already turned into codes, and ZuSdkEditorStub implements them without a device. Calls about one
 * advert carry its adId, and load, ready check, show and destroy are separate steps for each
 * format. An implementation may throw, since ZuSdkAndroid catches it, logs it and answers a
 * fallback. A new member therefore needs a wrapper there and an inert answer in the stub.
 */
using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads;

/// <summary>
/// The device-side ad SDK's method table: one member per method, named as the device names it and taking its
/// arguments in the device's order and types (codes as int, texts that may be missing as null). Answers come
/// later as JSON messages to "ZuSdkCallbacks", never inside the call.
/// </summary>
public interface IZuAdPlugin
{
    void initializeSdkWithMediation(int mediation);

    void initializeSdk();

    bool isSdkInitialized();

    string? getSdkVersion();

    /// <summary>
    /// The code is turned into a Mediation by ZuSdkAndroid.GetMediation; 0 is also what the stub
    /// and a failed call give.
    /// </summary>
    int getPlatform();

    void setDefaultMediationPlatform(int mediation);

    void switchMediationPlatform(int mediation);

    void enableDebug(bool enable);

    void showMediationDebugger();

    void initConsentManager(int tool, string? privacyLink);

    bool isSubjectToGDPR();

    bool showConsentDialog(bool force);

    void setHasUserConsent(bool consent);

    int getRcInt(string key, int defaultValue);

    bool getRcBool(string key, bool defaultValue);

    string? getRcString(string key, string? defaultValue);

    double getRcDouble(string key, double defaultValue);

    void onRemoteConfigFetchCompleted();

    /// <summary>
    /// Placement comes before limitation here, the reverse of
    /// ZuSdkAndroid.ReportShowAdLimitedByClient. Both are strings, so a swap would still compile.
    /// </summary>
    void reportShowAdLimitedByClient(string? adId, string? placement, string? limitation);

    void setAdjustTokens(JavaAdjustTokens tokens);

    int getFrequencyOfEvent(int eventCode);

    double getLtAdValue();

    void setGameLevel(int level);

    void setUserId(string? userId);

    void setExtraParameter(string? key, string? value);

    void setDayCountSinceInstall(int dayCount);

    /// <summary>
    /// Null parameters mean that the event was tracked without any; an empty bundle means that an
    /// empty dictionary was given.
    /// </summary>
    void trackEvent(string? eventName, JavaBundle? parameters);

    void loadBanner(string? adId, int position, string? placement);

    bool isBannerReady(string? adId);

    void showBanner(string? adId, string? placement);

    void hideBanner(string? adId);

    void destroyBanner(string? adId);

    void enableBannerAutoRefresh(string? adId, bool enable);

    void setBannerExtraParametersForMax(string? adId, string? key, string? value);

    void loadMRec(string? adId, int position, string? placement);

    bool isMRecReady(string? adId);

    void showMRec(string? adId, string? placement);

    void hideMRec(string? adId);

    void destroyMRec(string? adId);

    void enableMRecAutoRefresh(string? adId, bool enable);

    void setMRecExtraParametersForMax(string? adId, string? key, string? value);

    void loadInterstitial(string? adId, string? placement);

    bool isInterstitialReady(string? adId);

    void showInterstitial(string? adId, string? placement);

    void destroyInterstitial(string? adId);

    void setInterstitialReloadAfterFailed(string? adId, bool reload);

    void setInterstitialExtraParametersForMax(string? adId, string? key, string? value);

    void loadRv(string? adId, string? placement);

    bool isRvReady(string? adId);

    void showRv(string? adId, string? placement);

    void destroyRv(string? adId);

    void setRVReloadAfterFailed(string? adId, bool reload);

    void setRewardedExtraParametersForMax(string? adId, string? key, string? value);
}
