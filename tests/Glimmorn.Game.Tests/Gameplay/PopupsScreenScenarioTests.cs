/*
 * Plays the pop-ups on the real game screen, with real panels and only the adverts and analytics
 * replaced. A test first sets its level, coins and flags in StatusManager, then calls
 * OpenWithPopups, which installs the services, opens the screen and waits until the board can be
 * played. From there it clicks the screen's own buttons or pours tubes, and waits with RunUntil
 * for the outcome, up to a limit so that a missing result fails instead of hanging.
 */
using System.Numerics;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Tests.Gameplay.Screen;
using Glimmorn.Game.Tests.UI;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The pop-ups as the game screen opens them: the offers from its buttons, the first level's hand and the
/// start-of-level queue.</summary>
public sealed class PopupsScreenScenarioTests : ScreenTestBase
{
    private readonly FakeAds _ads = new() { RewardedReady = true };
    /// <summary>
    /// The real opener, so pop-ups become panels that can be fetched from Game.Panels.
    /// </summary>
    private readonly PanelPopupOpener _opener = new();

    /// <summary>
    /// Usable only after OpenWithPopups, because there is no current screen before it.
    /// </summary>
    private static PanelGame GameScreen => PanelGame.Current!;

    private void OpenWithPopups()
    {
        PrepareServices();
        var services = GameServices.Instance;
        // The shipped services go in first; installed later, they could replace the opener,
        // adverts and recorder set below.
        GameApp.UseShippedServices(services, GameSettings.Current);
        services.Popups = _opener;
        services.Ads = _ads;
        services.Analytics = Records;
        Game.StepFrames(1);
        Assert.NotNull(PanelGame.Open(Game));
        Game.StepFrames(3);
        // The board is ready only when the layout has settled, the fade-in has reached full
        // opacity and the tubes exist. Clicking earlier could hit a screen that is still being
        // built.
        Assert.True(Game.RunUntil(() => Manager.LayoutAdjustCompleteFlag && GameScreen.ImgMainGameLayout!.Alpha >= 1f && Tubes.Count > 0, 600));
    }

    /// <summary>
    /// At a price of 500, 600 coins leave 100 and add one tube; 499 are one short, so nothing
    /// changes and the offer stays open.
    /// </summary>
    [Theory]
    [InlineData(600, true, 100)]
    [InlineData(499, false, 499)]
    public void TheAddTubeButtonSellsTheExtraTubeForCoinsOnlyWhenThereAreEnough(int coins, bool bought, int left)
    {
        StatusManager.NowLevelIndex = 4;
        StatusManager.Coin = coins;
        OpenWithPopups();
        var before = Manager.NowLevelList.Count;

        Click(GameScreen.BtnAddTube);
        var offer = Game.Panels.Get<PanelPopExtraTube>();
        Assert.NotNull(offer);
        offer!.BtnCoin.Click();
        Game.RunFor(1.5f);

        Assert.Equal(left, StatusManager.Coin);
        Assert.Equal(bought ? before + 1 : before, Manager.NowLevelList.Count);
        Assert.Equal(bought ? 1 : 0, StatusManager.AddTubeCount);
        Assert.Equal(!bought, offer.IsOpen);
    }

    [Fact]
    public void TheHintOfferRestartsTheLevelAndPlaysTheSolutionBack()
    {
        StatusManager.NowLevelIndex = 4;
        OpenWithPopups();
        // One move is made first so that the later move count of 0 proves a restart.
        PourFirstMove();
        SettlePours();
        Assert.Equal(1, Manager.MoveCount);
        _ads.RewardedReady = true;

        Click(GameScreen.BtnViewStep);
        var offer = Game.Panels.Get<PanelPopViewStep>()!;
        offer.BtnTenStep.Click();
        _ads.Shows[^1].OnReward(true);
        Game.StepFrames(2);

        Assert.True(Manager.IsViewingStep);
        // The ten-step button starts the limited playback, not the full solution.
        Assert.False(Manager.IsAllStep);
        Assert.Equal(0, Manager.MoveCount);
        Assert.True(GameScreen.TextAutoSolveInfo!.Node.ActiveSelf);
        Assert.True(Game.RunUntil(() => Manager.MoveCount > 0, 600), "the playback made no move");
    }

    [Fact]
    public void AWinOnTheScreenShowsTheCompletePopUpAndItsNextButtonLaysOutTheNextLevel()
    {
        StatusManager.NowLevelIndex = 10;
        StatusManager.HighestLevelIndex = 10;
        StatusManager.Coin = 0;
        OpenWithPopups();

        // Each round makes one move and lets the pour finish before completion is read again; the
        // level has to be solvable by always taking the next first move.
        while (!Manager.IsGameComplete)
        {
            PourFirstMove();
            SettlePours();
        }

        Assert.True(Game.RunUntil(() => Game.Panels.IsOpen<PanelPopGameComplete>(), 400), "no complete pop-up");
        var complete = Game.Panels.Get<PanelPopGameComplete>()!;
        Assert.True(Game.RunUntil(() => complete.BtnHolder.ActiveInHierarchy, 600));
        // Coins started at 0, so the win has paid 15 by the time the buttons appear.
        Assert.Equal(15, StatusManager.Coin);
        Game.TapNode(complete.BtnNext.Node);
        Assert.True(Game.RunUntil(() => !complete.IsOpen, 300));
        Game.StepFrames(3);
        // The finished board also has tubes and a settled layout, so the check for an incomplete
        // game is what tells the new level from the old one.
        Assert.True(Game.RunUntil(() => Manager.LayoutAdjustCompleteFlag && Tubes.Count > 0 && !Manager.IsGameComplete, 600));

        Assert.Equal(11, StatusManager.NowLevelIndex);
        Assert.Equal(11, GameScreen.LevelIndex);
        Assert.True(Game.Input.PointerEnabled);
    }

    [Fact]
    public void OnLevelZeroTheHandPointsAtTheFirstTubeThenMovesOnAfterTheFirstTap()
    {
        StatusManager.NowLevelIndex = 0;
        StatusManager.HighestLevelIndex = 0;
        StatusManager.TutorialTotalState = 0;
        OpenWithPopups();
        Game.RunFor(1.1f);

        var hand = Assert.IsType<TutorialObj>(GameScreen.TutorialObj!.GetComponent<TutorialObj>());
        Assert.Same(GameScreen.ImgMainGameLayout!.Node, hand.Node.Parent);
        Assert.Equal(0, hand.State);
        Assert.Equal(new Vector2(220, -385), hand.Node.AnchoredPosition);

        // Tapping the first move's source tube is enough to advance the hand from 220 to -100 at
        // the same height; no pour has to be finished.
        TapTube(FirstMove()[0]);

        Assert.Equal(1, hand.State);
        Assert.Equal(new Vector2(-100, -385), hand.Node.AnchoredPosition);
        Assert.True(hand.ImgHand.Node.ActiveSelf);
    }

    [Fact]
    public void TheStartOfLevelQueueRunsOnTheScreenAndEndsWithTheDueDailyReward()
    {
        StatusManager.NowLevelIndex = 8;
        StatusManager.HasSigninReward = true;
        // Must be registered before the screen opens, because the queue runs as the level starts
        // and asks for the daily reward then.
        _opener.Register(PopupKind.DailyReward, typeof(DailyRewardStandIn), UILayer.Default);

        OpenWithPopups();
        Game.StepFrames(3);

        Assert.True(Game.Panels.IsOpen<DailyRewardStandIn>());
        // Only the claim takes the reward.
        Assert.True(StatusManager.HasSigninReward);
    }

    /// <summary>
    /// Left empty because only its opening is checked; nothing in it can claim the reward.
    /// </summary>
    private sealed class DailyRewardStandIn : Panel
    {
    }
}
