namespace Glimmorn.Game.Ads.AppOpen;

/// <summary>
/// The device-side app-open advert object (not the ad SDK). It answers through the device messages
/// "EmitGoogleOpenAdsShowEvent" and "EmitGoogleOpenAdsDismissEvent" to "ZentManager".
/// </summary>
public interface IAppOpenAdManager
{
    void FetchAd();

    void ShowAdIfAvailable();

    bool IsAdAvailable();
}
