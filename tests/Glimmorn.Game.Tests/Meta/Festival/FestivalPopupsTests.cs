/*
 * Tests three festival pop-ups through their real buttons: the win pop-up, the tile reward and the
 * entrance. Scripted events replace the event service before any panel opens, and stored values
 * such as progress, festival index and coins are set first because they decide what the panel
 * shows. The tests then click, let frames pass and check which panels are open, how many coins
 * were paid and what was logged. Several repeat a click by calling its handler directly, to show
 * that the pop-up itself and not only its button stops a second payment or start.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Meta.Festival;
using Glimmorn.Game.Tests.Gameplay;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.Meta.Festival;

/// <summary>The festival's pop-ups (texts shown as their keys here) with the shipped pop-up services and recording adverts and analytics: the win
/// pop-up's next and back roles, its gift and interstitial rule, the tile reward's one claim, and the entrance's two
/// forms.</summary>
public sealed class FestivalPopupsTests : PopupsTestBase
{
    /// <summary>
    /// 50,000 s are 13 hours and 53 minutes, which the entrance shows as "13 h".
    /// </summary>
    private readonly ScriptedEvents _events = new() { Available = true, Remain = 50_000 };

    public FestivalPopupsTests()
    {
        Services.Events = _events;
    }

    /// <summary>
    /// Stores the two values before opening and returns only once the button row is visible, so
    /// callers can click straight away. Progress 90 brings the gift with the small next button and
    /// 0 the wide button alone; festival index 48 means that the last level is won.
    /// </summary>
    private PanelPopFestivalComplete OpenComplete(int progress, int festivalIndex)
    {
        StatusManager.RewardProgress = progress;
        StatusManager.NowFestivalEventIndex = festivalIndex;
        var panel = Open<PanelPopFestivalComplete>(new PanelPopGameCompleteData());
        Assert.True(Game.RunUntil(() => panel.BtnHolder.ActiveSelf, 600), "the buttons never showed");
        return panel;
    }

    /// <summary>
    /// Fails if the map is not open, and checks the flag that tells the back role (true) from the
    /// next role (false).
    /// </summary>
    private PanelPopSortEvent Map(bool skipGameStart)
    {
        var map = Panels.Get<PanelPopSortEvent>();
        Assert.NotNull(map);
        Assert.Equal(skipGameStart, map!.Data.isSkipGameStart);
        return map;
    }

    [Theory]
    [InlineData(90, 20, true, GLanguageKey.common_next, false)]
    [InlineData(0, 20, false, GLanguageKey.common_next, false)]
    [InlineData(90, 48, true, GLanguageKey.event_back, true)]
    [InlineData(0, 48, false, GLanguageKey.event_back, true)]
    public void The_next_button_in_use_leads_to_the_map_and_after_the_last_level_goes_back_to_it(int progress, int index, bool small, string title, bool back)
    {
        // With progress 90 and index 48, for example, the small button is used, reads "back", and
        // opens the map with the skip flag set.
        var panel = OpenComplete(progress, index);

        Assert.Equal(small, panel.BtnNextSmall.Node.ActiveSelf);
        Assert.Equal(!small, panel.BtnNext.Node.ActiveSelf);
        Assert.Equal(title, small ? panel.BtnNextSmall.TextTitle!.Text : panel.BtnNext.TextTitle!.Text);
        if (small)
        {
            panel.BtnNextSmall.Click();
        }
        else
        {
            panel.BtnNext.Click();
        }

        Game.RunFor(1f);
        var map = Map(skipGameStart: back);
        if (!back)
        {
            Assert.False(panel.IsOpen);
            // The next role closes the win pop-up and logs one click; the back role below logs
            // none.
            Assert.Single(Analytics.Named(GAnalyticKey.endpage_next_click));
            return;
        }

        // Back: the map opens over the pop-up, which waits for it.
        Assert.Empty(Analytics.Named(GAnalyticKey.endpage_next_click));
        Assert.True(panel.IsOpen);
        Assert.False(panel.efx_starfirework.ActiveSelf);
        // Leaving the map is what lets the waiting pop-up close, so it must still be open up to
        // this call.
        map.OnReturnClassicGame();
        Assert.True(Game.RunUntil(() => !panel.IsOpen, 300), "the pop-up did not close after the map");
    }

    [Theory]
    [InlineData(20, GLanguageKey.common_next)]
    [InlineData(48, GLanguageKey.event_back)]
    public void The_gift_is_always_400_coins_and_leaves_the_wide_button_with_the_levels_role(int index, string title)
    {
        // With this flag off the gift is free, which is why no video has to be answered below.
        StatusManager.BoxRVShow = false;
        StatusManager.Coin = 0;
        var panel = OpenComplete(90, index);
        // The win itself has already paid 15 coins, so the gift must bring the total to 15 + 400 =
        // 415.
        Assert.Equal(15, StatusManager.Coin);

        panel.BtnRv.Click();
        // The second call goes past the button straight to the handler; a second payment would
        // make it 815.
        panel.OnRVClick();
        Assert.Equal(415, StatusManager.Coin);
        Assert.False(Panels.IsOpen<PanelPopRewardCommon>());
        // The gift is the latest payment, so its record is the last one.
        var gain = Analytics.Named("token_get").Last();
        Assert.Equal("iaa", gain["way"]);
        // The coin shower has to finish before the pop-up changes its buttons, so they are checked
        // only afterwards.
        Assert.True(Game.RunUntil(() => !Panels.IsOpen<PanelPopGetCoin>(), 600), "the coin shower never ended");
        Game.StepFrames(2);

        Assert.True(panel.IsOpen, "the festival gift keeps the pop-up open");
        // With the gift taken, both the gift and the small button go, and the wide one takes over
        // the role that the festival index gives.
        Assert.False(panel.BtnRv.Node.ActiveSelf || panel.BtnNextSmall.Node.ActiveSelf);
        Assert.True(panel.BtnNext.Node.ActiveSelf);
        Assert.Equal(title, panel.BtnNext.TextTitle!.Text);
        panel.BtnNext.Click();
        Game.RunFor(1f);
        Map(skipGameStart: index == 48);
    }

    /// <summary>
    /// The first row takes the free gift and still gets the interstitial; in the second the box was
    /// seen before, so the gift costs a video, and the watched video cancels the interstitial
    /// although one is loaded.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void A_free_gift_keeps_the_interstitial_and_a_watched_video_skips_it_and_leaves_at_once(bool boxSeenBefore, bool interstitialLoaded, bool interstitial)
    {
        StatusManager.BoxRVShow = boxSeenBefore;
        Ads.RewardedReady = true;
        Ads.InterstitialReady = interstitialLoaded;
        var panel = OpenComplete(90, 20);
        panel.BtnRv.Click();
        if (boxSeenBefore)
        {
            // Reports the video as watched to the end; the free gift never asks for one.
            AnswerVideo(true);
        }

        Assert.Equal(boxSeenBefore, panel.HasWatchVideo);
        Assert.True(Game.RunUntil(() => panel.BtnNext.Node.ActiveSelf, 600));
        panel.BtnNext.Click();
        Game.StepFrames(2);

        Assert.Equal(interstitial, Ads.Calls.Contains("ShowInterstitial:GameComplete"));
        // After a video nothing waits for an interstitial: the map is there at once.
        Assert.Equal(!interstitial, Panels.IsOpen<PanelPopSortEvent>());
        // The interstitial only delays the map: after another second it is open in both cases.
        Game.RunFor(1f);
        Assert.True(Panels.IsOpen<PanelPopSortEvent>());
    }

    [Fact]
    public void A_coin_reward_is_recorded_before_it_is_paid_pays_once_however_fast_it_is_tapped_and_closes_after_the_shower()
    {
        StatusManager.Coin = 5;
        var log = new List<string>();
        var closed = false;
        // The claim callback notes the coin balance at the time it is called and accepts only its
        // first call.
        Assert.True(Services.Popups.Open(PopupKind.EventReward, new PanelPopEventRewardData
        {
            eventId = 7, index = 5, rewardType = Enums.ItemType.Coin, rewardParam = 20,
            onClaim = () =>
            {
                log.Add("claim at " + StatusManager.Coin);
                return log.Count == 1;
            },
        }, () => closed = true));
        var reward = Panels.Get<PanelPopEventReward>()!;
        Assert.True(reward.BtnClaim.Node.ActiveSelf, "a coin reward can be claimed at once");
        Assert.Equal("+20", reward.TextCoinCount.Text);

        // Three quick taps, the middle one straight into the handler. A single log entry means
        // that the pop-up did not even ask a second time, rather than relying on the callback to
        // refuse.
        reward.BtnClaim.Click();
        reward.OnClickRewardClaim();
        reward.BtnClaim.Click();

        // The balance was still 5 when the claim was made, so the reward is marked as taken before
        // the coins are added: 5 + 20 = 25.
        Assert.Equal(["claim at 5"], log);
        Assert.Equal(25, StatusManager.Coin);
        Assert.Equal("eventlevel", Analytics.Named("token_get").Single()["way"]);
        Assert.True(Panels.IsOpen<PanelPopGetCoin>());
        // The close callback has to wait for the coin shower, which is still open at this point.
        Assert.False(closed);
        Assert.True(Game.RunUntil(() => closed, 600), "the pop-up never closed after the shower");
    }

    [Fact]
    public void A_badge_reward_shows_its_claim_after_its_entrance_and_closes_after_the_flight()
    {
        var claims = 0;
        // Counts the calls and accepts only the first, so a repeated claim would show in the
        // count.
        Assert.True(Services.Popups.Open(PopupKind.EventReward, new PanelPopEventRewardData
        {
            eventId = 7, index = 47, rewardType = Enums.ItemType.Badge, onClaim = () => ++claims == 1,
        }, null));
        var reward = Panels.Get<PanelPopEventReward>()!;
        // Not earned yet: the badge starts invisible and turns visible during its entrance.
        Assert.Equal(0f, reward.ImgBadgeIcon.Color.A);
        Assert.False(reward.BtnClaim.Node.ActiveSelf);
        // The entrance takes longer than this 0.6 s, and the claim button stays hidden until it is
        // over.
        Game.RunFor(0.6f);
        Assert.False(reward.BtnClaim.Node.ActiveSelf);
        Assert.True(Game.RunUntil(() => reward.BtnClaim.Node.ActiveSelf, 120), "the claim never showed");
        Assert.Equal(1f, reward.ImgBadgeIcon.Color.A);

        Game.PressBack();
        Game.StepFrames(2);
        Assert.True(reward.IsOpen, "the back key does nothing");
        reward.BtnClaim.Click();
        // This second claim arrives while the badge is already flying and must change nothing.
        reward.OnClickRewardClaim();
        // A claimed badge flies before the pop-up closes, so after 0.3 s it is still open.
        Game.RunFor(0.3f);
        Assert.True(reward.IsOpen, "still flying");
        Assert.True(Game.RunUntil(() => !reward.IsOpen, 120));
        Assert.Equal(1, claims);
        Assert.Equal(0, StatusManager.Coin);
    }

    /// <summary>
    /// The first three rows cannot be shown, an item of the wrong kind, an unknown type and zero
    /// coins, so the pop-up closes without a click. The last is a proper 20 coins and stays open
    /// until the click, when the callback refuses it.
    /// </summary>
    [Theory]
    [InlineData(Enums.ItemType.Ball, 3, true)]
    [InlineData((Enums.ItemType)42, 0, true)]
    [InlineData(Enums.ItemType.Coin, 0, true)]
    [InlineData(Enums.ItemType.Coin, 20, false)]
    public void A_reward_it_cannot_show_or_a_claim_the_map_refuses_closes_it_without_paying(Enums.ItemType type, int param, bool closesAtOnce)
    {
        StatusManager.Coin = 0;
        var closed = false;
        Services.Popups.Open(PopupKind.EventReward, new PanelPopEventRewardData
        {
            rewardType = type, rewardParam = param, onClaim = () => false,
        }, () => closed = true);
        Game.RunFor(1f);
        Assert.Equal(closesAtOnce, closed);
        if (!closesAtOnce)
        {
            Panels.Get<PanelPopEventReward>()!.BtnClaim.Click();
            // A refused claim still closes the pop-up, so the player is not stuck on a reward that
            // cannot be taken.
            Assert.True(Game.RunUntil(() => closed, 120));
        }

        Assert.Equal(0, StatusManager.Coin);
        Assert.False(Panels.IsOpen<PanelPopGetCoin>());
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "x0")]
    [InlineData(140, "x140")]
    public void The_entrance_shows_the_coins_on_offer_and_nothing_without_a_description(int total, string text)
    {
        // Minus one stands for no description and gives an empty text, while a real total of zero
        // is still written as "x0".
        Assert.Equal(text, PanelPopFestivalEntrance.CoinCountText(total));
    }

    [Fact]
    public void The_locked_entrance_shows_its_lock_and_description_and_its_button_only_closes()
    {
        // The argument chooses the form: false opens the locked entrance and true the active one.
        Services.Popups.Open(PopupKind.FestivalEntrance, false, null);
        var entrance = Panels.Get<PanelPopFestivalEntrance>()!;

        Assert.True(entrance.ImageLock.Node.ActiveSelf);
        Assert.True(entrance.TextTitleDes.Node.ActiveSelf);
        Assert.Equal(GLanguageKey.event_entrance_titledes, entrance.TextTitleDes.Text);
        Assert.Equal(0.4f, entrance.ImageEventBg.Color.A, 3);
        Assert.Equal(GLanguageKey.event_entrance_close, entrance.BtnEnter.TextTitle!.Text);
        Assert.Equal("13 h", entrance.TextInterval.Text);
        entrance.BtnEnter.Click();
        Game.RunFor(0.5f);

        Assert.False(entrance.IsOpen);
        Assert.False(Panels.IsOpen<PanelPopSortEvent>());
        Assert.Empty(Analytics.Records);
        // Closing the locked form does not look at the event again, unlike closing the active
        // form.
        Assert.Equal(0, _events.AvailabilityChecks);
    }

    [Theory]
    [InlineData("close", true)]
    [InlineData("back", false)]
    public void Closing_the_active_entrance_checks_the_event_again_and_logs_only_for_the_close_button(string way, bool logged)
    {
        Services.Popups.Open(PopupKind.FestivalEntrance, true, null);
        var entrance = Panels.Get<PanelPopFestivalEntrance>()!;
        Assert.False(entrance.ImageLock.Node.ActiveSelf || entrance.TextTitleDes.Node.ActiveSelf);
        Assert.Equal(GLanguageKey.event_entrance_start, entrance.BtnEnter.TextTitle!.Text);

        if (way == "close")
        {
            entrance.BtnClose.Click();
        }
        else
        {
            Game.PressBack();
        }

        Game.RunFor(0.5f);
        Assert.False(entrance.IsOpen);
        // Both ways out check once whether the event is still available; only the close button
        // also logs.
        Assert.Equal(1, _events.AvailabilityChecks);
        Assert.Equal(logged ? 1 : 0, Analytics.Named(GAnalyticKey.Event_close).Count());
        Assert.False(Panels.IsOpen<PanelPopSortEvent>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_opens_the_map_while_the_event_runs_else_it_toasts(bool available)
    {
        _events.Available = available;
        Services.Popups.Open(PopupKind.FestivalEntrance, true, null);
        var entrance = Panels.Get<PanelPopFestivalEntrance>()!;

        entrance.BtnEnter.Click();
        // A second start in the same moment, past the button; the count below stays at one entry
        // record.
        entrance.OnStartClick();
        Game.StepFrames(2);

        Assert.Equal(available, Panels.IsOpen<PanelPopSortEvent>());
        Assert.Equal(available ? 1 : 0, Analytics.Named(GAnalyticKey.Event_enter).Count(r => Equals(r["entertype"], 0)));
        // Without a running event the button answers with the time error, and with one there must
        // be no toast at all.
        Assert.Equal(available ? null : GLanguageKey.event_time_error, Toast);
    }
}
