/*
 * Covers PanelPopRewardCommon in its theme, newcomer and first-win forms, and the special-level
 * notice PanelPopRewardSpecialLevel. A reward passes through timed stages: a reveal during which
 * taps are ignored, then one accepted choice between use now (BtnRight) and later (BtnLeft), then
 * a closing animation. First-win rewards put a claim by video in front of that. The tests step the
 * game clock to just before and just after each stage, so changed animation lengths show up here
 * as failures.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Tests.Gameplay;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The common reward pop-up in its three variants, and the special-level notice.</summary>
public sealed class PopupsRewardTests : PopupsTestBase
{
    /// <summary>
    /// Counts theme-changed events through the constructor's subscription, which is in place before
    /// any panel opens.
    /// </summary>
    private int _themeEvents;

    public PopupsRewardTests()
    {
        Game.Events.Add<GEvent_Game_Theme_Changed>(_ => _themeEvents++);
    }

    /// <summary>
    /// A panel that has begun to close counts as closed, because its closing animation may still be
    /// running when the test looks.
    /// </summary>
    private static bool Closed(Panel panel) => !panel.IsOpen || panel.IsClosing;

    private PanelPopRewardCommon OpenReward(RewardPanelType type, Enums.ItemType kind, int index) =>
        Open<PanelPopRewardCommon>(new PanelPopRewardCommonData
        {
            rewardItem = new RewardItem { panelType = type, rewardType = kind, rewardIndex = index },
        });

    [Theory]
    [InlineData(RewardPanelType.ThemeGet, "reward_new_theme")]
    [InlineData(RewardPanelType.NewersReward, "reward_newer_gift")]
    public void ShownItemsOfferLaterAndUseNowOnlyAfterTheReveal(RewardPanelType type, string title)
    {
        StatusManager.CurrentTubeIndex = 0;
        var panel = OpenReward(type, Enums.ItemType.Tube, 2);

        Assert.False(panel.BtnClaim.Node.ActiveSelf);
        Assert.False(panel.BtnClose.Node.ActiveSelf);
        Assert.True(panel.CellTheme_.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetText(title), panel.TextTitle.Text);
        // Taps during the reveal must have no effect: the panel is still open at 2.3 seconds and
        // its choice buttons come only after that.
        panel.BtnRight.Click();
        panel.BtnLeft.Click();
        Game.RunFor(2.3f);
        Assert.True(panel.IsOpen && !panel.IsClosing);
        Assert.False(panel.BtnRight.Node.ActiveSelf);

        Game.RunFor(0.3f);
        Assert.Contains("award", Sound.Played);
        // Both buttons are tapped in the same frame and the first wins: the tube is put to use,
        // and the later tap on BtnLeft changes nothing.
        panel.BtnRight.Click();
        panel.BtnLeft.Click();

        Assert.Equal(2, StatusManager.CurrentTubeIndex);
        Assert.True(Gm.IsUseCurrentTheme);
        Assert.Equal(1, _themeEvents);
        // The choice is followed by an end animation: still open after 0.4 seconds, closing or
        // closed after 0.6.
        Game.RunFor(0.4f);
        Assert.True(panel.IsOpen);
        Game.RunFor(0.2f);
        Assert.True(Closed(panel));
    }

    [Fact]
    public void TheTwoLightLayersTurnInOppositeDirectionsAndTheSpecialLightTurnsBackwards()
    {
        var panel = OpenReward(RewardPanelType.ThemeGet, Enums.ItemType.Ball, 1);
        var special = Open<PanelPopRewardSpecialLevel>(new PanelPopRewardSpecialLevelData(), UILayer.Default);
        float[] a = [], b = [], s = [];
        // Five samples cover 2.5 seconds, about 150 degrees, which keeps the readings short of the
        // half turn. Neighbouring values can therefore be subtracted without handling a wrap.
        for (var i = 0; i < 5; i++)
        {
            Game.RunFor(0.5f); // 30 degrees a step: 180 in 3 s
            a = [.. a, panel.ImgBgLightA.Node.LocalRotation];
            b = [.. b, panel.ImgBgLightB.Node.LocalRotation];
            s = [.. s, special.LogoLightRight.Node.LocalRotation];
        }

        for (var i = 1; i < a.Length; i++)
        {
            // The tolerance of 10 degrees around the expected 30 allows for frame steps, while the
            // sign still tells the direction.
            Assert.InRange(a[i] - a[i - 1], 20f, 40f); // counter-clockwise
            Assert.InRange(b[i] - b[i - 1], -40f, -20f); // clockwise
            Assert.InRange(s[i] - s[i - 1], -40f, -20f);
        }
    }

    [Theory]
    [InlineData(Enums.ItemType.Ball, 2)]
    [InlineData(Enums.ItemType.Tube, 3)]
    [InlineData(Enums.ItemType.Bg, 4)]
    public void ARewardedItemShowsItsOwnPictureInItsOwnShape(Enums.ItemType kind, int index)
    {
        // The art is registered on a loader of the test's own, so the check asks whether the
        // sprite name the panel chose has a picture behind it.
        using var loader = new Engine.Resources.ResourceLoader(assetsRoot: Path.GetTempPath());
        Glimmorn.Game.UI.UITemplates.Register(loader);
        Glimmorn.Game.Gameplay.View.TubeTemplates.Register(loader);
        Glimmorn.Game.Gameplay.Screen.GameScreenArt.Register(loader.Art);
        var panel = OpenReward(RewardPanelType.ThemeGet, kind, index);

        // The item's picture is the first child of the theme cell.
        var picture = panel.CellTheme_.Children[0].GetComponent<Engine.Scene.Image>()!;
        Assert.True(picture.Sprite != null && loader.Art.Contains(picture.Sprite), $"{kind} {index}: no art for {picture.Sprite}");
        Assert.True(picture.PreserveAspect);
    }

    [Fact]
    public void LaterKeepsTheSelectionAndClosesAfterTheEndAnimation()
    {
        StatusManager.CurrentBgIndex = 0;
        var panel = OpenReward(RewardPanelType.ThemeGet, Enums.ItemType.Bg, 3);
        // Just past the reveal, which is not over at 2.3 seconds; an earlier tap would be ignored.
        Game.RunFor(2.6f);

        panel.BtnLeft.Click();
        Game.RunFor(0.6f);

        Assert.False(Gm.IsUseCurrentTheme);
        Assert.Equal(0, StatusManager.CurrentBgIndex);
        Assert.Equal(0, _themeEvents);
        Assert.True(Closed(panel));
    }

    [Fact]
    public void AFirstWinItemIsGrantedOnlyByAWatchedVideo()
    {
        // Two balls are locked but only number 2 is the reward, so the test also sees a grant that
        // unlocks the wrong one.
        StatusManager.UnlockBallList = [true, false, false];
        Ads.RewardedReady = true;
        var panel = OpenReward(RewardPanelType.FirstVictory, Enums.ItemType.Ball, 2);
        Assert.False(StatusManager.UnlockBallList[2]);
        Assert.True(panel.BtnClose.Node.ActiveSelf);

        panel.BtnClaim.Click();
        // An unfinished video grants nothing and does not mark the reward as shown, so the offer
        // can be claimed again.
        AnswerVideo(false);
        Assert.False(StatusManager.UnlockBallList[2]);
        Assert.False(StatusManager.FirstFirstVictoryRewardShown);

        panel.BtnClaim.Click();
        AnswerVideo(true);
        // Repeats the successful video answer; the single trigger and the single analytics record
        // below prove that the second one is ignored.
        panel.OnBtnClickRVClaim(true);

        Assert.True(StatusManager.UnlockBallList[2]);
        Assert.False(StatusManager.UnlockBallList[1]);
        Assert.True(StatusManager.FirstFirstVictoryRewardShown);
        Assert.Equal([VictoryAnimator.End], panel.An_victory.Triggers);
        // The choice buttons appear only after the claim's own reveal, so the test waits before
        // tapping use now.
        Game.RunFor(2.1f);
        panel.BtnRight.Click();
        Game.RunFor(0.6f);
        Assert.True(Closed(panel));
        var analytic = Assert.Single(Analytics.Named(GAnalyticKey.get_theme_success));
        Assert.Equal(("0", "daily1win"), (analytic["type"], analytic["way"]));
    }

    [Fact]
    public void ClosingTheFirstWinOfferBeforeTheVideoGrantsNothing()
    {
        StatusManager.UnlockBgList = [true, false];
        var panel = OpenReward(RewardPanelType.FirstVictory, Enums.ItemType.Bg, 1);

        panel.BtnClose.Click();
        Game.RunFor(1f);

        Assert.False(panel.IsOpen);
        Assert.False(StatusManager.UnlockBgList[1]);
        Assert.False(StatusManager.FirstFirstVictoryRewardShown);
    }

    [Fact]
    public void AFirstWinCoinRewardPaysAfterTheTriggerAndClosesWithoutAChoice()
    {
        StatusManager.Coin = 5;
        // For coins the index is the amount, so 400 here means 400 coins.
        var panel = OpenReward(RewardPanelType.FirstVictory, Enums.ItemType.Coin, 400);

        panel.OnBtnClickRVClaim(true);
        Assert.Equal([VictoryAnimator.CoinEnd], panel.An_victory.Triggers);
        // The payment follows the trigger with a delay: nothing at 0.6 seconds, 5 + 400 = 405 at
        // 0.8.
        Game.RunFor(0.6f);
        Assert.Equal(5, StatusManager.Coin);
        Game.RunFor(0.2f);

        Assert.Equal(405, StatusManager.Coin);
        // The pop-up closes once the coin shower has.
        Assert.True(Panels.IsOpen<Glimmorn.Game.Meta.Coin.PanelPopGetCoin>());
        Assert.True(Game.RunUntil(() => Closed(panel), 300));
        Assert.False(panel.BtnRight.Node.ActiveSelf);
        Assert.Empty(Analytics.Named(GAnalyticKey.get_theme_success));
        Assert.Equal(0, _themeEvents);
    }

    [Fact]
    public void OpenedWithoutARewardItClosesAtOnce()
    {
        var closes = 0;
        // Without data there is no reward to show, so the panel must close by itself and still
        // report its close exactly once.
        Panels.Open<PanelPopRewardCommon>(null, UILayer.PopUp, () => closes++);
        Game.RunFor(1f);

        Assert.False(Panels.IsOpen<PanelPopRewardCommon>());
        Assert.Equal(1, closes);
    }

    /// <summary>
    /// At level index 3 the tip shows even if it was seen before; at 10 it shows only when it was
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(10, false, true)]
    [InlineData(10, true, false)]
    public void TheSpecialLevelTipShowsBelowSixOrTheFirstTime(int highest, bool seenBefore, bool shown)
    {
        StatusManager.HighestLevelIndex = highest;
        StatusManager.FirstSpecialLevelTip = seenBefore;
        var flips = 0;
        // Subscribed before the panel opens, because the event is raised during opening and
        // together with the tip.
        Game.Events.Add<GEvent_BtnGameFlipShow>(_ => flips++);

        var panel = Open<PanelPopRewardSpecialLevel>(new PanelPopRewardSpecialLevelData(), UILayer.Default);

        Assert.Equal(shown, panel.TipBox.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, flips);
        // The flag is set whatever the row, so from level index 6 on the tip will not show again.
        Assert.True(StatusManager.FirstSpecialLevelTip);
    }

    [Fact]
    public void SkipMovesPastTheSpecialLevelLogsAndAnswersTrue()
    {
        StatusManager.HighestLevelIndex = 4;
        StatusManager.NowLevelIndex = 4;
        StatusManager.NowLevelType = LevelType.Special;
        StatusManager.NowSpecialLevelIndex = 0;
        StatusManager.HighestSpecialLevelIndex = 0;
        var answers = new List<bool>();
        var panel = Open<PanelPopRewardSpecialLevel>(new PanelPopRewardSpecialLevelData { OnSkipClickCallBack = answers.Add }, UILayer.Default);

        // Skip and claim are tapped in turn and only the first counts, giving one answer and one
        // skip record.
        panel.BtnSkip.Click();
        panel.BtnClaim.Click();
        Game.RunFor(1f);

        Assert.Equal([true], answers);
        Assert.False(panel.IsOpen);
        Assert.Equal(LevelType.Normal, StatusManager.NowLevelType);
        var enter = Assert.Single(Analytics.Named(GAnalyticKey.level_enter));
        // The logged level is counted from 1, so special level index 0 is reported as 1. The mode
        // is still "special", although the current level type has gone back to normal.
        Assert.Equal((1, "special"), (enter["lv"], enter["mode"]));
        Assert.Single(Analytics.Named(GAnalyticKey.hiddenlevel_unlock_skip));
    }

    [Fact]
    public void EnterClosesHalfASecondLaterAndASkipAfterItIsIgnored()
    {
        StatusManager.NowLevelType = LevelType.Special;
        var answers = new List<bool>();
        var panel = Open<PanelPopRewardSpecialLevel>(new PanelPopRewardSpecialLevelData { OnSkipClickCallBack = answers.Add }, UILayer.Default);

        panel.BtnClaim.Click();
        Game.RunFor(0.2f);
        // Called directly within the half second between claim and close, when the panel is still
        // open and has to ignore it.
        panel.OnSkipClick();
        Game.RunFor(0.2f);
        // Only 0.4 seconds have passed since the claim; the next 0.3 take it over the half second.
        Assert.True(panel.IsOpen);
        Game.RunFor(0.3f);

        Assert.False(panel.IsOpen);
        Assert.Empty(answers);
        Assert.Equal(LevelType.Special, StatusManager.NowLevelType);
        Assert.Empty(Analytics.Named(GAnalyticKey.hiddenlevel_unlock_skip));
    }
}
