using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>The services the shipped program chooses, set once by the composition root.</summary>
public sealed class ShippedServicesTests : GameTestBase
{
    [Theory]
    [InlineData(true, typeof(SimulatedAds))]
    [InlineData(false, typeof(NoAds))]
    public void The_shipped_program_plays_real_sound_and_picks_its_adverts_by_the_setting(bool simulated, Type ads)
    {
        var services = GameServices.Instance;

        GameApp.UseShippedServices(services, new GameSettings { AdsSimulated = simulated });

        Assert.IsType<SoundManagerService>(services.Sound);
        Assert.IsType<Glimmorn.Game.Services.Analytics.AnalyticManager>(services.Analytics);
        Assert.IsType(ads, services.Ads);
        Assert.Equal(simulated, services.Ads.RewardedVideoLoaded());
        Assert.Same(Glimmorn.Game.Meta.Coin.CoinManager.Instance, services.Coins);
        Assert.IsType<AfterWinPopups>(services.AfterWin);
        Assert.IsType<TutorialHandGuide>(services.Guide);
        Assert.IsType<FestivalEntrance>(services.FestivalEntrance);
    }
}
