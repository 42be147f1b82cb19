using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads.Units;

/// <summary>
/// The ten ad units, five per mediation, and the lookups by the mediation the SDK reports in use (asked afresh
/// at every lookup, never cached, since the SDK may switch it).
/// </summary>
public static class AdConfig
{
    public const string AdmobPrefix = "ca-app-pub-";

    private static readonly IReadOnlyList<AdData> Units =
    [
        new BannerData(AdType.Banner.Default, "b0a63f5d18e7c924", Mediation.Max, AdPosition.BottomCenter),
        new MRecData(AdType.MRec.Default, "e4b71a06d9c3528f", Mediation.Max, AdPosition.BottomCenter),
        new InterstitialData(AdType.Interstitial.Default, "6c2f90b7e3a148d5", Mediation.Max),
        new InterstitialData(AdType.Interstitial.Open, "3d95c8e2a07f1b46", Mediation.Max),
        new RewardedVideoData(AdType.RewardedVideo.MainRewarded, "a81e07c3f9254b6d", Mediation.Max),
        new BannerData(AdType.Banner.Default, AdmobPrefix + "7150280613742958/9167203158", Mediation.Admob, AdPosition.BottomCenter),
        new MRecData(AdType.MRec.Default, AdmobPrefix + "7150280613742958/8031629574", Mediation.Admob, AdPosition.BottomCenter),
        new InterstitialData(AdType.Interstitial.Default, AdmobPrefix + "1762428358131000/7689908059", Mediation.Admob),
        new InterstitialData(AdType.Interstitial.Open, AdmobPrefix + "7150280613742958/1063527190", Mediation.Admob),
        new RewardedVideoData(AdType.RewardedVideo.MainRewarded, AdmobPrefix + "5083106381855083/4426584448", Mediation.Admob),
    ];

    /// <summary>The application's mediation key: a deployment setting ("AdSdkKey").</summary>
    public static string AndroidAppAdId => GameSettings.Current.AdSdkKey;

    public static IReadOnlyList<AdData> AndroidAdDataList => Units;

    public static IReadOnlyList<AdData> AdUnitConfigArray() => Units;

    public static List<AdData> CurrMediationAdUnitConfigArray() => Units.Where(u => u.Mediation == ZuAdSdk.GetMediation()).ToList();

    public static List<AdData> OppMediationAdUnitConfigArray() => Units.Where(u => u.Mediation != ZuAdSdk.GetMediation()).ToList();

    /// <summary>The current mediation's unit of that very kind; null when there is none.</summary>
    public static AdData? GetAdData(AdType adType) =>
        Units.FirstOrDefault(u => ReferenceEquals(u.AdType, adType) && u.Mediation == ZuAdSdk.GetMediation());

    public static AdType? GetAdTypeById(string adUnitId) => GetAdDataById(adUnitId)?.AdType;

    public static AdData? GetAdDataById(string adUnitId) =>
        Units.FirstOrDefault(u => u.Id == adUnitId && u.Mediation == ZuAdSdk.GetMediation());
}
