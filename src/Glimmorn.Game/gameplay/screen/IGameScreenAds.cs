namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>The advert calls of the game screen beyond rewarded videos.</summary>
public interface IGameScreenAds
{
    void LoadAllAds();

    bool InterstitialLoaded();

    /// <summary>Asks for an interstitial of <paramref name="type"/>; its pacing decides whether one shows.</summary>
    void ShowInterstitial(string type, bool limit);
}

/// <summary>No interstitials: nothing loads and nothing shows.</summary>
public sealed class NoScreenAds : IGameScreenAds
{
    public void LoadAllAds()
    {
    }

    public bool InterstitialLoaded() => false;

    public void ShowInterstitial(string type, bool limit) => ZentLog.StaticLog("Ads", "no interstitial {0} to show", type);
}
