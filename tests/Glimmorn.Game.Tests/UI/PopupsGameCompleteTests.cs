/*
 * Plays the game-complete pop-up from opening to closing and checks the reward bar, the coins, the
 * gift box and the ads. Most tests set StatusManager first, since the panel reads it on opening,
 * then call RunToButtons to wait out the opening sequence before tapping anything. Gift outcomes
 * are steered by values queued in Random.Next, and video outcomes by AnswerVideo. A stored
 * progress of 90 is the usual start, because the win then fills the bar and brings up the gift
 * buttons.
 */
using System.Numerics;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.View.Effects;
using Glimmorn.Game.Tests.Gameplay;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The game-complete pop-up: reward bar, coins, gift box and the next-level button.</summary>
public sealed class PopupsGameCompleteTests : PopupsTestBase
{
    /// <summary>
    /// Holds each progress text once per change, so the first entry is where the count started and
    /// the last where it ended.
    /// </summary>
    private readonly List<string> _progressTexts = [];

    private PanelPopGameComplete OpenComplete(bool useAddTube)
    {
        var panel = Open<PanelPopGameComplete>(new PanelPopGameCompleteData { useAddTube = useAddTube });
        return panel;
    }

    /// <summary>Runs until the button row shows, noting every progress text on the way.</summary>
    private void RunToButtons(PanelPopGameComplete panel)
    {
        // The condition doubles as a sampler: it is evaluated as the game runs, notes the text
        // when it differs from the last one, and ends the run once the button row is active.
        // Hitting the limit of 600 fails the test.
        Assert.True(Game.RunUntil(() =>
        {
            if (_progressTexts.Count == 0 || _progressTexts[^1] != panel.TextProgress.Text)
            {
                _progressTexts.Add(panel.TextProgress.Text);
            }

            return panel.BtnHolder.ActiveSelf;
        }, 600));
    }

    [Fact]
    public void TheWinFiresThreeStarBurstsOneAfterAnotherWhileStarsKeepDrifting()
    {
        var panel = OpenComplete(useAddTube: false);
        var bursts = panel.efx_starfirework.Children.Select(c => c.GetComponent<ParticleBurst>()!).ToList();
        var drift = panel.efx_starfirework_loop.GetComponentInChildren<ParticleBurst>()!;
        Assert.Equal(3, bursts.Count);

        // The samples fall at 0.3, 0.9 and 3.4 seconds: only the first burst has particles, then
        // all three have more than ten, then all have died out while the drifting stars go on.
        Game.RunFor(0.3f);
        Assert.Equal([true, false, false], bursts.Select(b => b.Alive > 0));
        Game.RunFor(0.6f); // mid-burst: every burst open
        Assert.All(bursts, b => Assert.True(b.Alive > 10, $"{b.Node.Name}: {b.Alive}"));
        Game.RunFor(2.5f);
        Assert.All(bursts, b => Assert.Equal(0, b.Alive)); // one-shot
        Assert.True(drift.Alive > 0);
    }

    /// <summary>
    /// With an added tube the bar moves by 10, from 85 to 95. Without one, both 90 and 95 end at
    /// 100, so the value is capped. The fill is not simply the percentage: 10% is drawn as 0.15.
    /// Only a full bar brings the gift, the higher gift position and a reset to 0.
    /// </summary>
    [Theory]
    [InlineData(90, false, 100, 332f, "90%", "100%", 1f, true, 0)]
    [InlineData(0, true, 10, 255f, "0%", "10%", 0.15f, false, 10)]
    [InlineData(85, true, 95, 255f, "85%", "95%", 0.95f, false, 95)]
    [InlineData(95, false, 100, 332f, "95%", "100%", 1f, true, 0)]
    public void TheBarMovesByTheWinsStepAndAFullBarOffersTheGiftBox(int old, bool useAddTube, int storedAtOpen, float giftY,
        string countFrom, string countTo, float fill, bool gift, int storedAfter)
    {
        StatusManager.RewardProgress = old;
        StatusManager.Coin = 0;

        var panel = OpenComplete(useAddTube);

        // The new progress is stored on opening, before any animation has run, so it does not
        // depend on the player waiting for the count.
        Assert.Equal(storedAtOpen, StatusManager.RewardProgress);
        Assert.Equal(new Vector2(0, giftY), panel.ImgCenterGiftHolder.Node.AnchoredPosition);
        Assert.False(panel.ImgCenterGiftHolder.Node.ActiveSelf);
        Assert.False(panel.BtnHolder.ActiveSelf);
        RunToButtons(panel);

        Assert.Equal(countFrom, _progressTexts[0]);
        Assert.Equal(countTo, _progressTexts[^1]);
        Assert.Equal(fill, panel.ImgGiftBoxBlackMask.FillAmount, 3);
        // The win itself pays 15 coins, or 10 when a tube was added; the other tests build on the
        // 15.
        Assert.Equal(useAddTube ? 10 : 15, StatusManager.Coin);
        // The gift buttons and the large next button exclude each other: a full bar shows the
        // video button with the small next, otherwise the large next stands alone.
        Assert.Equal(gift, panel.BtnRv.Node.ActiveSelf);
        Assert.Equal(gift, panel.BtnNextSmall.Node.ActiveSelf);
        Assert.Equal(!gift, panel.BtnNext.Node.ActiveSelf);
        Assert.Equal(gift, Tweens.IsTweening(PanelPopGameComplete.GiftBoxTweenId));
        // A full bar is emptied by the time the buttons show, so 100 at opening becomes 0 here,
        // while an unfilled bar keeps its value.
        Assert.Equal(storedAfter, StatusManager.RewardProgress);
        Assert.Equal(1, StatusManager.CompletePanelShowCount);
        Assert.Contains("ShowMrec", Ads.Calls);
    }

    /// <summary>
    /// The first random value decides: 70 and above gives coins, 69 gives an item. With nothing
    /// left to unlock, even 10 gives coins.
    /// </summary>
    [Theory]
    [InlineData(70, false, true)]
    [InlineData(69, false, false)]
    [InlineData(10, true, true)]
    public void TheGiftIsCoinsFromSeventyOrWhenEverythingIsUnlockedElseALockedItem(int r, bool allUnlocked, bool coins)
    {
        StatusManager.RewardProgress = 90;
        StatusManager.BoxRVShow = false;
        // With allUnlocked false, exactly two items are locked: Ball 1 and Bg 1.
        StatusManager.UnlockBallList = [true, allUnlocked];
        StatusManager.UnlockTubeList = [true, true];
        StatusManager.UnlockBgList = [true, allUnlocked];
        StatusManager.Coin = 0;
        var panel = OpenComplete(false);
        RunToButtons(panel);
        // The first value is the roll between coins and item, the second picks among the locked
        // items. Here 1 takes the second of the two, which is why Bg 1 is unlocked below and Ball
        // 1 stays locked.
        Random.Next.Enqueue(r);
        Random.Next.Enqueue(1);

        panel.BtnRv.Click();
        Game.StepFrames(1);

        Assert.True(StatusManager.BoxRVShow);
        Assert.False(panel.GiftBox.ActiveSelf);
        Assert.True(panel.ImgGiftGet.Node.ActiveSelf);
        if (coins)
        {
            // The 15 coins of the win plus the gift's 400.
            Assert.Equal(415, StatusManager.Coin);
            // The pop-up closes once the coin shower has.
            Assert.True(Panels.IsOpen<Glimmorn.Game.Meta.Coin.PanelPopGetCoin>());
            Assert.True(Game.RunUntil(() => !panel.IsOpen, 300));
            Assert.False(Panels.IsOpen<PanelPopRewardCommon>());
            return;
        }

        Assert.Equal(15, StatusManager.Coin);
        Assert.True(StatusManager.UnlockBgList[1]);
        Assert.False(StatusManager.UnlockBallList[1]);
        var reward = Panels.Get<PanelPopRewardCommon>();
        Assert.NotNull(reward);
        Assert.Equal((RewardPanelType.ThemeGet, Enums.ItemType.Bg, 1), (reward!.Item.panelType, reward.Item.rewardType, reward.Item.rewardIndex));
        Assert.False(Tweens.IsTweening(PanelPopGameComplete.GiftBoxTweenId));
        var analytic = Assert.Single(Analytics.Named(GAnalyticKey.get_theme_success));
        Assert.Equal("2", analytic["type"]);
        Assert.Equal("giftbox", analytic["way"]);

        // Closing the item's pop-up leads back to this panel, which now offers the plain next
        // button and asks for the MREC ad again, as the last call.
        reward.Close();
        Game.RunFor(0.5f);
        Assert.True(panel.IsOpen);
        Assert.True(panel.BtnNext.Node.ActiveSelf);
        Assert.False(panel.BtnNextSmall.Node.ActiveSelf);
        Assert.False(panel.BtnRv.Node.ActiveSelf);
        Assert.Equal("ShowMrec", Ads.Calls[^1]);
    }

    [Fact]
    public void TheGiftIsGrantedOnceHoweverFastItIsTapped()
    {
        StatusManager.RewardProgress = 90;
        StatusManager.Coin = 0;
        StatusManager.UnlockBallList = [true, true];
        var panel = OpenComplete(false);
        RunToButtons(panel);
        // Two coin rolls are queued so that a second grant would have a value to draw and would
        // show up as 815 instead of 415.
        Random.Next.Enqueue(90);
        Random.Next.Enqueue(90);

        panel.OnRVClick();
        panel.OnRVClick();
        panel.OnRVClick(true);

        Assert.Equal(415, StatusManager.Coin);
    }

    [Fact]
    public void TheFirstBoxIsFreeAndLaterOnesNeedAVideoAfterWhichNoInterstitialIsAsked()
    {
        StatusManager.RewardProgress = 90;
        // The flag says that the free box has been used, so the button now asks for a video.
        StatusManager.BoxRVShow = true;
        StatusManager.UnlockBallList = [true, true];
        Ads.RewardedReady = true;
        var panel = OpenComplete(false);
        RunToButtons(panel);
        Assert.Equal(RewardedVideoType.GameComplete, panel.BtnRv.VideoType);
        Random.Next.Enqueue(99);

        panel.BtnRv.Click();
        Assert.Single(Ads.Shows);
        // The tap only starts the video; the box stays until the answer arrives, and a positive
        // answer opens it.
        Assert.True(panel.GiftBox.ActiveSelf);
        AnswerVideo(true);

        Assert.True(panel.HasWatchVideo);
        Assert.False(panel.GiftBox.ActiveSelf);
    }

    [Fact]
    public void AFreeBoxOpensWithAPlainTapAndKeepsTheInterstitial()
    {
        StatusManager.RewardProgress = 90;
        StatusManager.BoxRVShow = false;
        StatusManager.UnlockBallList = [true, false];
        // A video is available, yet none may be shown, because the first box is free.
        Ads.RewardedReady = true;
        var panel = OpenComplete(false);
        RunToButtons(panel);
        Assert.False(panel.BtnRv.AdStatus);
        // A roll of 1 is below 70 and Ball 1 is locked, so the box gives an item and its pop-up
        // has to be closed before next is tapped.
        Random.Next.Enqueue(1);

        panel.BtnRv.Click();

        Assert.Empty(Ads.Shows);
        Assert.True(StatusManager.BoxRVShow);
        Assert.False(panel.HasWatchVideo);
        Panels.Get<PanelPopRewardCommon>()!.Close();
        Game.StepFrames(2);
        panel.OnNextClick();
        // No video was watched, so moving on still asks for the interstitial.
        Assert.Contains("ShowInterstitial:GameComplete", Ads.Calls);
    }

    /// <summary>
    /// With a loaded interstitial the panel is checked after 0.5 × 0.8 = 0.4 seconds and must still
    /// be open; with none it must be closing after a single frame.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void NextActsOnceAndWaitsHalfASecondWhenAnInterstitialIsLoaded(bool loaded, float closeAfter)
    {
        Ads.InterstitialReady = loaded;
        var closes = 0;
        // Opened directly rather than through OpenComplete, to pass a callback that counts the
        // closes.
        var panel = Panels.Open<PanelPopGameComplete>(new PanelPopGameCompleteData(), UILayer.PopUp, () => closes++)!;
        RunToButtons(panel);

        panel.BtnNext.Click();
        panel.BtnNext.Click();
        panel.BtnNextSmall.Click();
        Game.StepFrames(1);
        Game.RunFor(closeAfter * 0.8f);
        Assert.Equal(closeAfter == 0f, panel.IsClosing || !panel.IsOpen);
        Game.RunFor(1f);

        Assert.Single(Analytics.Named(GAnalyticKey.endpage_next_click));
        // The interstitial is asked for whether or not one is loaded, and only once despite three
        // taps on two buttons.
        Assert.Single(Ads.Calls, c => c == "ShowInterstitial:GameComplete");
        Assert.Equal(1, closes);
    }

    [Fact]
    public void ItsParticleEffectsAreRaisedOverThePopUpAsTheyShow()
    {
        var panel = OpenComplete(false);
        // These bursts join after the panel has opened, so OpenAnim is called again below to let
        // it raise the ones that are active.
        var burst = panel.efx_starfirework.AddChild("Stars").AddComponent(new ParticleBurst());
        var hidden = panel.efx_starfirework_loop.AddChild("Drift").AddComponent(new ParticleBurst());
        hidden.Node.SetActive(false);

        panel.OpenAnim();

        Assert.Equal(ParticleManager.PopupEffectOrder, burst.SortingOrder);
        Assert.True(burst.Node.EffectiveSortOrder > panel.TextTitle.Node.EffectiveSortOrder);
        Assert.Equal(0, hidden.SortingOrder); // an effect not shown keeps its order
    }

    [Fact]
    public void TheBackKeyDoesNothingAndAnEarlyCloseCancelsTheCoins()
    {
        StatusManager.Coin = 7;
        var panel = OpenComplete(false);

        Game.PressBack();
        Game.StepFrames(2);
        Assert.True(panel.IsOpen && !panel.IsClosing);

        // Half a second is before the coins are paid. Closing then must cancel the payment, so the
        // 7 coins are unchanged even 2 seconds later.
        Game.RunFor(0.5f);
        panel.Close();
        Game.RunFor(2f);

        Assert.Equal(7, StatusManager.Coin);
        Assert.False(panel.IsOpen);
        Assert.False(panel.ImgCenterGiftHolder.Node.ActiveSelf);
    }
}
