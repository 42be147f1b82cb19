/*
 * Checks how AdConfig turns ad kinds and unit ids into entries of AndroidAdDataList under the
 * mediation that the recording plug-in reports. Each test sets the getPlatform answer before it
 * looks anything up, and the second one changes it halfway to show that later lookups follow the
 * new value.
 */
using Glimmorn.Game.Ads.Constants;
using Glimmorn.Game.Ads.Units;

namespace Glimmorn.Game.Tests.Ads;

public class AdConfigTests : AdSdkTestBase
{
    /// <summary>
    /// Entries count from 1, so platform 1 with "banner" expects entry 6, which is index 5.
    /// Platform 2 resolves to the same entries as platform 0.
    /// </summary>
    [Theory]
    [InlineData(0, "interstitial open", 4)]
    [InlineData(1, "interstitial open", 9)]
    [InlineData(2, "interstitial open", 4)]
    [InlineData(0, "banner", 1)]
    [InlineData(1, "banner", 6)]
    [InlineData(2, "banner", 1)]
    [InlineData(1, "rewarded", 10)]
    public void A_kind_resolves_to_the_unit_of_the_mediation_the_sdk_reports(int platform, string kind, int entry)
    {
        Recorder.Answer("getPlatform", platform);
        // A kind other than the first two falls through to the rewarded video.
        AdType type = kind switch
        {
            "interstitial open" => AdType.Interstitial.Open,
            "banner" => AdType.Banner.Default,
            _ => AdType.RewardedVideo.MainRewarded,
        };

        Assert.Same(AdConfig.AndroidAdDataList[entry - 1], AdConfig.GetAdData(type));
    }

    [Fact]
    public void Lookups_by_id_and_the_split_by_mediation_follow_the_mediation_in_use()
    {
        Recorder.Answer("getPlatform", 0);
        // Index 5 belongs to the mediation of platform 1, so its id finds nothing while platform 0
        // is in use.
        var admobBanner = AdConfig.AndroidAdDataList[5];
        Assert.Null(AdConfig.GetAdTypeById(admobBanner.Id));
        Assert.Same(AdType.Interstitial.Default, AdConfig.GetAdTypeById("6c2f90b7e3a148d5"));
        Assert.All(AdConfig.CurrMediationAdUnitConfigArray(), u => Assert.Equal(Mediation.Max, u.Mediation));
        Assert.Equal(5, AdConfig.OppMediationAdUnitConfigArray().Count);

        Recorder.Answer("getPlatform", 1);
        Assert.Same(admobBanner, AdConfig.GetAdDataById(admobBanner.Id));
        Assert.Equal(AdPosition.BottomCenter, Assert.IsType<BannerData>(admobBanner).BannerPosition);
        // Compares the order as well as the types of the units.
        Assert.Equal(
            [typeof(BannerData), typeof(MRecData), typeof(InterstitialData), typeof(InterstitialData), typeof(RewardedVideoData)],
            AdConfig.CurrMediationAdUnitConfigArray().Select(u => u.GetType()));
        Assert.Equal("Interstitial_Open", AdType.Interstitial.Open.ToString());
    }
}
