/*
 * Follows the extra tube and hint offers from a button click to the events they send. The
 * constructor subscribes to three game events and writes each into one list, and the tube panel's
 * close callback writes there too, so a single comparison checks both what happened and in which
 * order. Videos are answered by hand through AnswerVideo, and time passes only when a test steps
 * or runs the game, which makes the moments between payment, announcement and closing visible.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The extra tube offer and the hint offer: payments, what they announce and in which order.</summary>
public sealed class PopupsOffersTests : PopupsTestBase
{
    /// <summary>
    /// Tests that start a level first clear this afterwards, so that only what the offer itself
    /// causes is compared.
    /// </summary>
    private readonly List<string> _order = [];

    public PopupsOffersTests()
    {
        Game.Events.Add<GEvent_Game_Extra_Tube>(e => _order.Add("extra " + (e.byRV ? "rv" : "coin")));
        Game.Events.Add<GEvent_Game_View_Step>(e => _order.Add("view " + (e.viewAll ? "all" : "eight")));
        Game.Events.Add<GEvent_Game_Start_New_Level>(_ => _order.Add("start"));
    }

    private PanelPopExtraTube OpenExtraTube()
    {
        // Opened through the panel manager because the base class's Open takes no close callback.
        var panel = Panels.Open<PanelPopExtraTube>(null, UILayer.PopUp, () => _order.Add("closed"))!;
        Game.StepFrames(1);
        return panel;
    }

    /// <summary>
    /// The tube costs 500: exactly 500 coins buy it and leave 0, while 499 buy nothing and stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void CoinsBuyTheTubeOnlyWhenThereAreEnough(int coins, bool bought, int left)
    {
        StatusManager.Coin = coins;
        var panel = OpenExtraTube();

        panel.BtnCoin.Click();
        Game.RunFor(1f);

        Assert.Equal(left, StatusManager.Coin);
        if (bought)
        {
            Assert.Equal(["extra coin", "closed"], _order);
            Assert.Single(Analytics.Named(GAnalyticKey.token_used));
        }
        else
        {
            Assert.Empty(_order);
            Assert.True(panel.IsOpen);
            Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.toast_no_coin), Toast);
        }
    }

    [Fact]
    public void AVideoPaysTheTubeATenthOfASecondLaterAndACancelledOneNothing()
    {
        // 900 coins would cover the price, so an unchanged balance at the end shows that the coin
        // tap was refused and not merely too expensive.
        StatusManager.Coin = 900;
        Ads.RewardedReady = true;
        var panel = OpenExtraTube();

        panel.BtnRV.Click();
        AnswerVideo(false);
        Game.RunFor(0.5f);
        Assert.Empty(_order);
        Assert.True(panel.IsOpen);

        // The cancelled video must leave the button usable, or this second click would ask for
        // nothing.
        panel.BtnRV.Click();
        AnswerVideo(true);
        // A coin tap in the tenth of a second before the announcement charges nothing.
        panel.BtnCoin.Click();
        Assert.Empty(_order);
        Game.RunFor(0.15f);

        Assert.Equal(["extra rv"], _order);
        // The announcement starts the closing, but "closed" is recorded only when the closing is
        // over, hence the further second before the last comparison.
        Assert.True(panel.IsClosing);
        Assert.Equal(900, StatusManager.Coin);
        Game.RunFor(1f);
        Assert.Equal(["extra rv", "closed"], _order);
        Assert.False(panel.BtnRV.AdStatus);
    }

    [Fact]
    public void NoCoinsAreTakenWhenTheLevelHasItsExtraTubeAlready()
    {
        StatusManager.Coin = 900;
        // The level counts as having its extra tube already. The coin tap then only closes the
        // offer, although the coins would be enough.
        StatusManager.AddTubeCount = 1;
        var panel = OpenExtraTube();

        panel.BtnCoin.Click();
        Game.RunFor(1f);

        Assert.Equal(900, StatusManager.Coin);
        Assert.DoesNotContain("extra coin", _order);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void APaidEightStepPlaybackReplaysWithoutAVideoWhileAllStepsStillNeedsOne()
    {
        StatusManager.NowLevelIndex = 2;
        Start(2);
        _order.Clear();
        Ads.RewardedReady = true;
        var panel = Open<PanelPopViewStep>(new PanelPopViewStepData());
        Assert.Equal(RewardedVideoType.ViewTenStep, panel.BtnTenStep.VideoType);

        panel.BtnTenStep.Click();
        AnswerVideo(true);
        Game.RunFor(1f);

        // The level restarts before the playback event goes out, so the steps are shown from the
        // starting position.
        Assert.Equal(["start", "view eight"], _order);
        Assert.Equal(1, StatusManager.View8step);
        var prop = Assert.Single(Analytics.Named(GAnalyticKey.prop_get));
        Assert.Equal(("iaa", "view8step", 1), (prop["way"], prop["type"], prop["amount"]));
        Assert.Equal("3", Analytics.Named(GAnalyticKey.view8step_click).Single()["lv"]);
        Assert.Equal("3", Analytics.Named(GAnalyticKey.view8step_show).Single()["lv"]);

        _order.Clear();
        // The panel is told through its data that the eight steps are paid for. View8step is 1 by
        // now, so the value is true whatever the static flag says.
        var again = Open<PanelPopViewStep>(new PanelPopViewStepData { tenViewd = GStaticDefine.TenStepViewed || StatusManager.View8step > 0 });
        Assert.False(again.BtnTenStep.AdStatus);
        Assert.False(again.BtnTenStep.ImgTitleIcon!.Node.ActiveSelf);
        Assert.Equal(RewardedVideoType.ViewAllStep, again.BtnAllStep.VideoType);
        again.BtnTenStep.Click();
        Game.RunFor(1f);

        Assert.Empty(Ads.Shows);
        Assert.Equal(["start", "view eight"], _order);
        // The free replay sends the same two events but does not raise the paid count again.
        Assert.Equal(1, StatusManager.View8step);
    }

    [Fact]
    public void ACancelledPlaybackVideoLogsTheClickOnly()
    {
        Start(2);
        _order.Clear();
        Ads.RewardedReady = true;
        var panel = Open<PanelPopViewStep>(new PanelPopViewStepData());

        panel.BtnAllStep.Click();
        AnswerVideo(false);
        Game.RunFor(0.5f);

        Assert.True(panel.IsOpen);
        Assert.Empty(_order);
        // The click is logged before the video has been answered, the show only after a reward, so
        // a cancelled video leaves one entry and none.
        Assert.Single(Analytics.Named(GAnalyticKey.viewallstep_click));
        Assert.Empty(Analytics.Named(GAnalyticKey.viewallstep_show));
        Assert.Equal(0, StatusManager.Viewallstep);
    }
}
