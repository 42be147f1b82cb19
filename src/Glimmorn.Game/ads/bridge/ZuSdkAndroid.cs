/*
 * Carries each ad call from the game to the current IZuAdPlugin. A public method wraps the device
 * call in a lambda and hands it to one of the two Call helpers, which fetch the plug-in through
 * AndroidPlugin, run the lambda and turn an exception into a log line, plus a fallback value where
 * a result is due. The first call places the answer receiver and then makes the plug-in from the
 * factory set through UsePlugin, or a ZuSdkEditorStub if there is none. Factory, plug-in and
 * receiver flag are static state shared by all callers until a registry reset clears them.
 */
using System.Runtime.CompilerServices;
using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads;

/// <summary>
/// One operation per device-side ad SDK method: converts the game's values to the device's codes, passes them in
/// the device's order and converts the result back. A plug-in failure is logged and answers the inert stub's value,
/// so no device-side fault reaches a button or the start-up.
/// </summary>
public abstract class ZuSdkAndroid : ZuSdkBase
{
    /// <summary>
    /// Goes into the log line that TrackEvent writes when it refuses a parameter; it lists the same
    /// six types as the switch there.
    /// </summary>
    public const string UnsupportedParameterText = "Only string、int、long、float、double、bool are supported";

    /// <summary>
    /// Null until UsePlugin runs; MakePlugin then falls back to the stub.
    /// </summary>
    private static Func<IZuAdPlugin>? _create;
    /// <summary>
    /// Cached after the first bridge call, including when it is the stub, so a failed factory is
    /// not tried again until UsePlugin or a reset clears this field.
    /// </summary>
    private static IZuAdPlugin? _androidPlugin;
    /// <summary>
    /// Kept apart from the plug-in field because UsePlugin can drop the plug-in while the receiver
    /// stays in the scene.
    /// </summary>
    private static bool _receiverPlaced;

    /// <summary>
    /// The three fields are cleared together: a receiver flag left true would keep InitCallbacks
    /// from running after the reset, and a plug-in left behind would go on answering. The factory
    /// goes too, so it has to be set again before the next bridge call, or the stub answers.
    /// </summary>
    static ZuSdkAndroid() => SingletonRegistry.OnEveryReset(static () =>
    {
        _create = null;
        _androidPlugin = null;
        _receiverPlaced = false;
    });

    /// <summary>The device-side SDK, made at first use once the answer receiver exists.</summary>
    public static IZuAdPlugin AndroidPlugin
    {
        get
        {
            if (_androidPlugin != null)
            {
                return _androidPlugin;
            }

            // The receiver comes before the plug-in, so that an answer sent as soon as the SDK is
            // made has an object to arrive at.
            if (!_receiverPlaced)
            {
                // Set before InitCallbacks runs, so placing is tried once per reset, whatever its
                // outcome, and a bridge call made during the placing does not enter this block
                // again.
                _receiverPlaced = true;
                InitCallbacks();
            }

            return _androidPlugin = MakePlugin();
        }
    }

    /// <summary>
    /// ToInt runs inside the lambda and so inside the try of Call: an exception from the conversion
    /// is logged like one from the device.
    /// </summary>
    public static void InitializeSdk(Mediation mediation) => Call(p => p.initializeSdkWithMediation(mediation.ToInt()));

    public static void InitializeSdk() => Call(p => p.initializeSdk());

    public static bool IsSdkInitialized() => Call(p => p.isSdkInitialized(), false);

    /// <summary>
    /// A string as second argument fits both Call overloads. C# prefers the delegate that returns a
    /// value, so the text is the fallback here and not the operation name.
    /// </summary>
    public static string? GetSdkVersion() => Call(p => p.getSdkVersion(), ZuSdkEditorStub.Version);

    /// <summary>
    /// The fallback code 0 passes through the same ToMediation as a real answer, so callers get a
    /// Mediation in both cases.
    /// </summary>
    public static Mediation GetMediation() => Call(p => p.getPlatform(), 0).ToMediation();

    public static void SetDefaultMediation(Mediation mediation) => Call(p => p.setDefaultMediationPlatform(mediation.ToInt()));

    public static void SwitchMediation(Mediation mediation) => Call(p => p.switchMediationPlatform(mediation.ToInt()));

    public static void EnableDebug(bool enable) => Call(p => p.enableDebug(enable));

    public static void ShowMediationDebugger() => Call(p => p.showMediationDebugger());

    public static void InitConsentManager(GdprTool tool, string? privacyLink) =>
        Call(p => p.initConsentManager(tool.ToInt(), privacyLink));

    public static bool IsSubjectToGdpr() => Call(p => p.isSubjectToGDPR(), false);

    public static bool ShowConsentDialog(bool force) => Call(p => p.showConsentDialog(force), false);

    public static void SetHasUserConsent(bool consent) => Call(p => p.setHasUserConsent(consent));

    public static int GetRcInt(string key, int defaultValue) => Call(p => p.getRcInt(key, defaultValue), defaultValue);

    /// <summary>
    /// Unlike the other three readers, a failure answers false and not the default: with a throwing
    /// plug-in GetRcBool(key, true) gives false, while GetRcInt(key, 3) gives 3. This matches the
    /// stub, where a remote switch is off.
    /// </summary>
    public static bool GetRcBool(string key, bool defaultValue) => Call(p => p.getRcBool(key, defaultValue), false);

    public static string? GetRcString(string key, string? defaultValue) =>
        Call(p => p.getRcString(key, defaultValue), defaultValue);

    public static double GetRcDouble(string key, double defaultValue) =>
        Call(p => p.getRcDouble(key, defaultValue), defaultValue);

    public static void OnRemoteConfigFetchCompleted() => Call(p => p.onRemoteConfigFetchCompleted());

    /// <summary>Takes the limitation before the placement; the device takes the placement first.</summary>
    public static void ReportShowAdLimitedByClient(string? adId, string? limitation, string? placement) =>
        Call(p => p.reportShowAdLimitedByClient(adId, placement, limitation));

    /// <summary>Walks the device's token builder in its order; its Fb setter is spelt "FB".</summary>
    public static void SetAdjustTokens(ZuAdjustTokens tokens)
    {
        // Checked up front because the lambda below reads the tokens' properties; a null would
        // otherwise surface as a failure of the ad SDK.
        if (tokens == null)
        {
            ZentLog.StaticLogError(Tag, "no Adjust tokens to hand over");
            return;
        }

        // Single tokens may be null and are passed on as they are. The setter names are plain
        // texts that the compiler does not check, so a misspelt one would go unnoticed here.
        Call(p => p.setAdjustTokens(new JavaAdjustTokens()
            .Call("tokenOfTop10", tokens.Top10Token)
            .Call("tokenOfTop20", tokens.Top20Token)
            .Call("tokenOfTop30", tokens.Top30Token)
            .Call("tokenOfTop40", tokens.Top40Token)
            .Call("tokenOfTop50", tokens.Top50Token)
            .Call("tokenOfTop60", tokens.Top60Token)
            .Call("tokenOfAdImpressionRevenue", tokens.ADImpressionRevenueToken)
            .Call("tokenOfTotalAdsRevenue001", tokens.TotalAdsRevenue001Token)
            .Call("tokenOfTotalAdsRevenueFB", tokens.TotalAdsRevenueFbToken)
            .Call("tokenOfTotalAdsRevenueM", tokens.TotalAdsRevenueMToken)
            .Call("tokenOfTotalAdsRevenueN", tokens.TotalAdsRevenueNToken)));
    }

    /// <summary>
    /// A failed call gives -1, which stays distinct from a count of 0.
    /// </summary>
    public static int GetFrequencyOfEvent(CountedEvent counted) => Call(p => p.getFrequencyOfEvent(counted.ToInt()), -1);

    public static double GetLtAdValue() => Call(p => p.getLtAdValue(), 0d);

    public static void SetGameLevel(int currentLevel) => Call(p => p.setGameLevel(currentLevel));

    public static void SetUserId(string? userIdentifier) => Call(p => p.setUserId(userIdentifier));

    public static void SetExtraParameter(string? key, string? value) => Call(p => p.setExtraParameter(key, value));

    public static void SetDayCountSinceInstall(int dayCount) => Call(p => p.setDayCountSinceInstall(dayCount));

    /// <summary>
    /// Sends the event with its parameters in a bundle (none: a null bundle). A value the device cannot take
    /// (another type, or null) is logged and nothing is sent; false then.
    /// </summary>
    public static bool TrackEvent(string? eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        JavaBundle? bundle = null;
        if (parameters != null)
        {
            // Made even for an empty dictionary, so the device gets an empty bundle then and null
            // only when no dictionary was given.
            bundle = new JavaBundle();
            foreach (var (key, value) in parameters)
            {
                // Matches the exact boxed type, with no widening: an int 5 goes in by putInt and
                // never by putLong. With "level" = 5 and "price" = 1.5m, the first is put, the
                // decimal falls to the default case and the whole event is dropped.
                switch (value)
                {
                    case string text: bundle.putString(key, text); break;
                    case int whole: bundle.putInt(key, whole); break;
                    case long wide: bundle.putLong(key, wide); break;
                    case float single: bundle.putFloat(key, single); break;
                    case double real: bundle.putDouble(key, real); break;
                    case bool flag: bundle.putBoolean(key, flag); break;
                    default:
                        ZentLog.StaticLogError(Tag, "event {0} not sent: parameter {1}: {2}", eventName, key, UnsupportedParameterText);
                        return false;
                }
            }
        }

        // Reached only after every parameter was accepted, so the device does not see a
        // half-filled bundle.
        Call(p => p.trackEvent(eventName, bundle));
        // True says that the parameters were acceptable, not that the event arrived: Call has
        // already logged and swallowed any exception from the plug-in.
        return true;
    }

    public static void LoadBanner(string? adId, AdPosition position, string? placement) =>
        Call(p => p.loadBanner(adId, position.ToInt(), placement));

    /// <summary>
    /// A failed check reads as not ready, as it does for the other formats, so a caller that tests
    /// this first does not go on to show.
    /// </summary>
    public static bool IsBannerReady(string? adId) => Call(p => p.isBannerReady(adId), false);

    /// <summary>
    /// Returns nothing about the outcome: a failure inside the call is only logged, and later
    /// results come through the callback messages.
    /// </summary>
    public static void ShowBanner(string? adId, string? placement) => Call(p => p.showBanner(adId, placement));

    public static void HideBanner(string? adId) => Call(p => p.hideBanner(adId));

    public static void DestroyBanner(string? adId) => Call(p => p.destroyBanner(adId));

    public static void EnableBannerAutoRefresh(string? adId, bool enable) => Call(p => p.enableBannerAutoRefresh(adId, enable));

    public static void SetBannerExtraParametersForMax(string? adId, string? key, string? value) =>
        Call(p => p.setBannerExtraParametersForMax(adId, key, value));

    public static void LoadMRec(string? adId, AdPosition position, string? placement) =>
        Call(p => p.loadMRec(adId, position.ToInt(), placement));

    public static bool IsMRecReady(string? adId) => Call(p => p.isMRecReady(adId), false);

    public static void ShowMRec(string? adId, string? placement) => Call(p => p.showMRec(adId, placement));

    public static void HideMRec(string? adId) => Call(p => p.hideMRec(adId));

    public static void DestroyMRec(string? adId) => Call(p => p.destroyMRec(adId));

    public static void EnableMRecAutoRefresh(string? adId, bool enable) => Call(p => p.enableMRecAutoRefresh(adId, enable));

    public static void SetMRecExtraParametersForMax(string? adId, string? key, string? value) =>
        Call(p => p.setMRecExtraParametersForMax(adId, key, value));

    public static void LoadInterstitial(string? adId, string? placement) => Call(p => p.loadInterstitial(adId, placement));

    public static bool IsInterstitialReady(string? adId) => Call(p => p.isInterstitialReady(adId), false);

    public static void ShowInterstitial(string? adId, string? placement) => Call(p => p.showInterstitial(adId, placement));

    public static void DestroyInterstitial(string? adId) => Call(p => p.destroyInterstitial(adId));

    public static void SetInterstitialReloadAfterFailed(string? adId, bool reload) =>
        Call(p => p.setInterstitialReloadAfterFailed(adId, reload));

    public static void SetInterstitialExtraParametersForMax(string? adId, string? key, string? value) =>
        Call(p => p.setInterstitialExtraParametersForMax(adId, key, value));

    public static void LoadRv(string? adId, string? placement) => Call(p => p.loadRv(adId, placement));

    public static bool IsRvReady(string? adId) => Call(p => p.isRvReady(adId), false);

    public static void ShowRv(string? adId, string? placement) => Call(p => p.showRv(adId, placement));

    public static void DestroyRv(string? adId) => Call(p => p.destroyRv(adId));

    public static void SetRVReloadAfterFailed(string? adId, bool reload) => Call(p => p.setRVReloadAfterFailed(adId, reload));

    public static void SetRewardedExtraParametersForMax(string? adId, string? key, string? value) =>
        Call(p => p.setRewardedExtraParametersForMax(adId, key, value));

    /// <summary>Sets how the plug-in is made (the composition root, once).</summary>
    protected static void UsePlugin(Func<IZuAdPlugin> create)
    {
        // Throws before any field changes, so a null factory leaves the current plug-in in use.
        ArgumentNullException.ThrowIfNull(create);
        // Dropping the cached plug-in makes the next bridge call use the new factory. Settings
        // already passed to the old plug-in, such as user id or consent, are not replayed to the
        // new one.
        if (_androidPlugin != null)
        {
            ZentLog.StaticLogWarning(Tag, "ad SDK plug-in replaced after its first use");
            _androidPlugin = null;
        }

        _create = create;
    }

    private static IZuAdPlugin MakePlugin()
    {
        // Both ways to fail, no factory and a factory that throws, end at the stub below, so the
        // caller gets a working object and needs no check.
        if (_create != null)
        {
            try
            {
                return _create();
            }
            catch (Exception ex)
            {
                ZentLog.StaticLogError(Tag, "ad SDK plug-in could not be made, adverts off: {0}", ex.Message);
            }
        }

        return new ZuSdkEditorStub();
    }

    /// <summary>
    /// The compiler fills operation with the name of the calling method, so a failure in LoadBanner
    /// is logged as "LoadBanner failed" without each wrapper naming itself.
    /// </summary>
    private static void Call(Action<IZuAdPlugin> call, [CallerMemberName] string operation = "")
    {
        var plugin = AndroidPlugin;
        try
        {
            call(plugin);
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogError(Tag, "{0} failed in the ad SDK: {1}", operation, ex.Message);
        }
    }

    /// <summary>
    /// The neutral value is returned only when the call throws; a null or odd answer from the
    /// plug-in is passed on unchanged. Keep each neutral value equal to the stub's answer for the
    /// same method.
    /// </summary>
    private static T Call<T>(Func<IZuAdPlugin, T> call, T neutral, [CallerMemberName] string operation = "")
    {
        var plugin = AndroidPlugin;
        try
        {
            return call(plugin);
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogError(Tag, "{0} failed in the ad SDK: {1}", operation, ex.Message);
            return neutral;
        }
    }
}
