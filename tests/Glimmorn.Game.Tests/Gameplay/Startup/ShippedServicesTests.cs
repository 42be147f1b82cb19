/*
 * Calls GameApp.UseShippedServices on the shared GameServices and checks the type of each service
 * it sets, or the very instance for the coins. The program itself is not started.
 */
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>The services the shipped program chooses, set once by the composition root.</summary>
public sealed class ShippedServicesTests : GameTestBase
{
    /// <summary>
    /// Both settings must give the same services: AdsSimulated does not change which ad manager is
    /// chosen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shipped_program_plays_real_sound_and_runs_the_ad_policy_whatever_the_advert_setting(bool simulated)
    {
        var services = GameServices.Instance;

        GameApp.UseShippedServices(services, new GameSettings { AdsSimulated = simulated });

        Assert.IsType<SoundManagerService>(services.Sound);
        Assert.IsType<Glimmorn.Game.Services.Analytics.AnalyticManager>(services.Analytics);
        Assert.IsType<Glimmorn.Game.Ads.Policy.AdManager>(services.Ads);
        Assert.False(services.Ads.RewardedVideoLoaded()); // nothing loads before the ad SDK started
        Assert.Same(Glimmorn.Game.Meta.Coin.CoinManager.Instance, services.Coins);
        Assert.IsType<AfterWinPopups>(services.AfterWin);
        Assert.IsType<TutorialHandGuide>(services.Guide);
        Assert.IsType<FestivalEntrance>(services.FestivalEntrance);
    }
}
