/*
 * Stands in for the device's SDK when ZuSdkAndroid has no factory or its factory throws. It holds
 * no state: commands do nothing, and queries return fixed values or hand back the caller's
 * default. Those answers equal the fallbacks that ZuSdkAndroid passes to Call, so the game sees
 * the same values from a missing SDK as from a failing one; change the two together.
 */
namespace Glimmorn.Game.Ads;

/// <summary>
/// The inert ad SDK for builds without adverts: nothing loads, nothing answers. Remote switches read false
/// whatever the default, so the ad-unit handler never starts a format.
/// </summary>
public sealed class ZuSdkEditorStub : IZuAdPlugin
{
    /// <summary>
    /// Also the fallback of ZuSdkAndroid.GetSdkVersion, so this text in a log can mean the stub or
    /// a real plug-in whose version call failed.
    /// </summary>
    public const string Version = "editor-stub-0";

    public void initializeSdkWithMediation(int mediation) { }

    public void initializeSdk() { }

    /// <summary>
    /// Stays false even after initializeSdk, so code that waits for this to turn true will not
    /// proceed on the stub.
    /// </summary>
    public bool isSdkInitialized() => false;

    public string? getSdkVersion() => Version;

    /// <summary>
    /// Goes through ToMediation in the bridge like a device code, so it has to remain a code that
    /// the conversion accepts.
    /// </summary>
    public int getPlatform() => 0;

    public void setDefaultMediationPlatform(int mediation) { }

    public void switchMediationPlatform(int mediation) { }

    public void enableDebug(bool enable) { }

    public void showMediationDebugger() { }

    public void initConsentManager(int tool, string? privacyLink) { }

    public bool isSubjectToGDPR() => false;

    /// <summary>
    /// False, and no dismiss message follows, so a caller must not wait for one.
    /// </summary>
    public bool showConsentDialog(bool force) => false;

    public void setHasUserConsent(bool consent) { }

    public int getRcInt(string key, int defaultValue) => defaultValue;

    /// <summary>
    /// Ignores the default on purpose of the rule above: getRcBool("x", true) gives false, while
    /// getRcInt("x", 7) gives 7.
    /// </summary>
    public bool getRcBool(string key, bool defaultValue) => false;

    public string? getRcString(string key, string? defaultValue) => defaultValue;

    public double getRcDouble(string key, double defaultValue) => defaultValue;

    public void onRemoteConfigFetchCompleted() { }

    public void reportShowAdLimitedByClient(string? adId, string? placement, string? limitation) { }

    public void setAdjustTokens(JavaAdjustTokens tokens) { }

    /// <summary>
    /// Negative, so it cannot be taken for an event counted zero times.
    /// </summary>
    public int getFrequencyOfEvent(int eventCode) => -1;

    public double getLtAdValue() => 0;

    public void setGameLevel(int level) { }

    public void setUserId(string? userId) { }

    public void setExtraParameter(string? key, string? value) { }

    public void setDayCountSinceInstall(int dayCount) { }

    public void trackEvent(string? eventName, JavaBundle? parameters) { }

    public void loadBanner(string? adId, int position, string? placement) { }

    /// <summary>
    /// Remains false after loadBanner, as the ready checks of the other formats do after their
    /// loads.
    /// </summary>
    public bool isBannerReady(string? adId) => false;

    public void showBanner(string? adId, string? placement) { }

    public void hideBanner(string? adId) { }

    public void destroyBanner(string? adId) { }

    public void enableBannerAutoRefresh(string? adId, bool enable) { }

    public void setBannerExtraParametersForMax(string? adId, string? key, string? value) { }

    public void loadMRec(string? adId, int position, string? placement) { }

    public bool isMRecReady(string? adId) => false;

    public void showMRec(string? adId, string? placement) { }

    public void hideMRec(string? adId) { }

    public void destroyMRec(string? adId) { }

    public void enableMRecAutoRefresh(string? adId, bool enable) { }

    public void setMRecExtraParametersForMax(string? adId, string? key, string? value) { }

    public void loadInterstitial(string? adId, string? placement) { }

    public bool isInterstitialReady(string? adId) => false;

    public void showInterstitial(string? adId, string? placement) { }

    public void destroyInterstitial(string? adId) { }

    public void setInterstitialReloadAfterFailed(string? adId, bool reload) { }

    public void setInterstitialExtraParametersForMax(string? adId, string? key, string? value) { }

    public void loadRv(string? adId, string? placement) { }

    public bool isRvReady(string? adId) => false;

    public void showRv(string? adId, string? placement) { }

    public void destroyRv(string? adId) { }

    public void setRVReloadAfterFailed(string? adId, bool reload) { }

    public void setRewardedExtraParametersForMax(string? adId, string? key, string? value) { }
}
