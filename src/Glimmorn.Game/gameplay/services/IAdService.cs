namespace Glimmorn.Game.Gameplay.Services;

/// <summary>What gameplay asks of the advert system.</summary>
public interface IAdService
{
    void SetGameLevel(int currentLevel);

    bool RewardedVideoLoaded();
}

/// <summary>No advert system yet: the level is logged and no rewarded video is ever loaded.</summary>
public sealed class NoAds : IAdService
{
    public void SetGameLevel(int currentLevel) => ZentLog.Log(this, "Ads", "level {0} handed to the advert system", currentLevel);

    public bool RewardedVideoLoaded() => false;
}
