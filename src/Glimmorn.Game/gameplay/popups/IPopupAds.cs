namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The advert policy as the pop-ups call it: banner, medium rectangle and interstitials.</summary>
public interface IPopupAds
{
    void ShowBanner();

    void HideBanner();

    void ShowMrec(MrecType type);

    void HideMrec();

    bool InterstitialLoaded();

    void ShowInterstitial(InterstitialType type, bool isLimit);
}

/// <summary>No advert system yet: every call is logged, no interstitial is ever loaded.</summary>
public sealed class NoPopupAds : IPopupAds
{
    private const string Tag = "Ads";

    public void ShowBanner() => ZentLog.Log(this, Tag, "banner shown");

    public void HideBanner() => ZentLog.Log(this, Tag, "banner hidden");

    public void ShowMrec(MrecType type) => ZentLog.Log(this, Tag, "mrec {0} shown", type);

    public void HideMrec() => ZentLog.Log(this, Tag, "mrec hidden");

    public bool InterstitialLoaded() => false;

    public void ShowInterstitial(InterstitialType type, bool isLimit) =>
        ZentLog.Log(this, Tag, "interstitial {0} asked (limit {1}): none loaded", type, isLimit);
}
