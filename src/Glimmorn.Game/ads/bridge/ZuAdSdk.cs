using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads;

/// <summary>The ad SDK's SDK-wide operations, as the ad policy and the rest of the game call them.</summary>
public static class ZuAdSdk
{
    public static bool IsSdkInitialized() => ZuSdkBridge.IsSdkInitialized();

    public static string? GetSdkVersion() => ZuSdkBridge.GetSdkVersion();

    public static Mediation GetMediation() => ZuSdkBridge.GetMediation();

    public static void SetDefaultMediation(Mediation defaultMediation) => ZuSdkBridge.SetDefaultMediation(defaultMediation);

    public static void SwitchMediation(Mediation targetMediation) => ZuSdkBridge.SwitchMediation(targetMediation);

    /// <summary>The SDK's own log follows at once, before the device is told.</summary>
    public static void EnableDebug(bool enable)
    {
        ZuLogger.LogEnabled = enable;
        ZuSdkBridge.EnableDebug(enable);
    }

    public static void ShowMediationDebugger() => ZuSdkBridge.ShowMediationDebugger();

    public static void SetAdjustTokens(ZuAdjustTokens adjustTokens) => ZuSdkBridge.SetAdjustTokens(adjustTokens);

    public static int GetFrequencyOfEvent(CountedEvent eventIndex) => ZuSdkBridge.GetFrequencyOfEvent(eventIndex);

    public static double GetLtAdValue() => ZuSdkBridge.GetLtAdValue();

    public static void SetGameLevel(int currentLevel) => ZuSdkBridge.SetGameLevel(currentLevel);

    public static void SetUserId(string? userIdentifier) => ZuSdkBridge.SetUserId(userIdentifier);

    public static void SetExtraParameter(string? key, string? value) => ZuSdkBridge.SetExtraParameter(key, value);

    public static void SetDayCountSinceInstall(int dayCount) => ZuSdkBridge.SetDayCountSinceInstall(dayCount);

    public static bool IsSubjectToGdpr() => ZuSdkBridge.IsSubjectToGdpr();

    public static bool ShowConsentDialog(bool force) => ZuSdkBridge.ShowConsentDialog(force);

    public static void SetHasUserConsent(bool isConsent) => ZuSdkBridge.SetHasUserConsent(isConsent);

    /// <summary>False when a parameter's type cannot go to the device (nothing is sent then).</summary>
    public static bool TrackEvent(string? eventName, IReadOnlyDictionary<string, object>? parameters) =>
        ZuSdkBridge.TrackEvent(eventName, parameters);

    public static void OnRemoteConfigFetchCompleted() => ZuSdkBridge.OnRemoteConfigFetchCompleted();
}
