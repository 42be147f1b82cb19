/*
 * Tests the daily reward from its rules up to the pop-up. The date check writes the waiting flag,
 * the sign-in time and the streak into StatusManager; static functions turn the streak into a day,
 * its coins and the cell states; the pop-up shows these and a claim pays them out. Tests fill
 * StatusManager before they call the check or open the panel, because both work from those values.
 * The wall clock is a static provider, so the constructor swaps in a fake one and Dispose puts the
 * earlier one back.
 */
using Glimmorn.Engine.Time;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.UI;
using Glimmorn.TestSupport;
using Microsoft.Extensions.Time.Testing;
using State = Glimmorn.Game.Meta.Daily.CellDailyReward.CellState;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The daily reward on a fake wall clock nine hours ahead of UTC: the day and streak check, the day
/// table, the pop-up's cells and a claim that pays once through the coin shower.</summary>
public sealed class DailyRewardTests : CoinTestBase
{
    /// <summary>
    /// A custom zone has no daylight saving rules here, so local time is UTC plus nine hours on
    /// every date in the tests.
    /// </summary>
    private static readonly TimeZoneInfo Plus9 = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the provider that was in
    /// place before the swap.
    /// </summary>
    private readonly TimeProvider _previousClock = WallClock.Provider;
    private readonly FakeTimeProvider _wall = TestClocks.At(DateTimeOffset.UnixEpoch, Plus9);

    public DailyRewardTests()
    {
        WallClock.Provider = _wall;
        // English texts from the shipped language table.
        Assert.True(TemplateManager.Instance.Init());
        LanguageManager.Instance.Init();
    }

    public override void Dispose()
    {
        WallClock.Provider = _previousClock;
        base.Dispose();
    }

    private static DailyRewardManager Daily => DailyRewardManager.Instance;

    /// <summary>Sets the clock to a local time of the +9 zone.</summary>
    private void SetLocalNow(string local) =>
        _wall.SetUtcNow(new DateTimeOffset(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromHours(9)));

    private static DateTime Local(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The rule counts calendar dates, not hours. One date later keeps the streak of 3, two or more
    /// reset it to 0, and the same or an earlier date changes nothing. Monday 08:00 to Wednesday
    /// 07:00 is only 47 hours but skips Tuesday, so it resets; 23:50 to 00:05 is 15 minutes and
    /// still counts as the next day.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01 00:00", "2026-03-10 09:00", true, true)] // first launch
    [InlineData("2026-03-09 20:00", "2026-03-10 08:00", true, false)] // Monday, Tuesday
    [InlineData("2026-03-09 08:00", "2026-03-11 07:00", true, true)] // Monday, Wednesday
    [InlineData("2026-03-09 23:50", "2026-03-10 00:05", true, false)] // just after midnight
    [InlineData("2026-03-10 23:59", "2026-03-11 23:59", true, false)] // a full day later, still the next day
    [InlineData("2026-12-31 22:00", "2027-01-01 07:00", true, false)] // across the year end
    [InlineData("2026-12-30 22:00", "2027-01-01 07:00", true, true)] // a missed day across the year end
    [InlineData("2026-03-10 08:00", "2026-03-10 21:00", false, false)] // the same day twice
    [InlineData("2026-03-10 08:00", "2026-03-08 09:00", false, false)] // the clock set back
    [InlineData("2027-01-01 08:00", "2026-12-31 09:00", false, false)] // set back across the year end
    public void TheDayCheckFollowsTheLocalCalendar(string last, string now, bool newDay, bool streakReset)
    {
        StatusManager.LastSigninDate = Local(last);
        StatusManager.HasSigninReward = false;
        StatusManager.DailySignCount = 3;
        SetLocalNow(now);

        Daily.CheckDailyReward();

        Assert.Equal(newDay, StatusManager.HasSigninReward);
        // A new day stores the full current time, not just the date. Otherwise the old value
        // stays, so setting the clock back does not move the stored day back with it.
        Assert.Equal(newDay ? Local(now) : Local(last), StatusManager.LastSigninDate);
        Assert.Equal(streakReset ? 0 : 3, StatusManager.DailySignCount);
    }

    [Fact]
    public void TheDayChangesAtLocalMidnightNotAtUtcMidnight()
    {
        // In UTC this is 01:00 on 10 March, the same UTC date as the 16:00 set below, so a check
        // on UTC dates would find no new day.
        StatusManager.LastSigninDate = Local("2026-03-10 10:00");
        StatusManager.HasSigninReward = false;
        // 16:00 UTC is already 01:00 the next morning at +9.
        _wall.SetUtcNow(new DateTimeOffset(2026, 3, 10, 16, 0, 0, TimeSpan.Zero));

        Daily.CheckDailyReward();

        Assert.True(StatusManager.HasSigninReward);
        Assert.Equal(Local("2026-03-11 01:00"), StatusManager.LastSigninDate);
    }

    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(1, 1, 50)]
    [InlineData(2, 2, 150)]
    [InlineData(5, 5, 200)]
    [InlineData(7, 7, 300)]
    [InlineData(8, 7, 300)]
    [InlineData(15, 7, 300)]
    [InlineData(-4, 0, 50)] // a damaged count
    public void TheStreakPicksTheDayAndItsCoins(int count, int day, int coins)
    {
        // The index is the count limited to 0 through 7: 8 and 15 both stay on the last day with
        // 300 coins, and -4 falls back to the first with 50.
        Assert.Equal(day, DailyRewardManager.DayIndex(count));
        Assert.Equal(coins, DailyRewardManager.RewardCount(DailyRewardManager.DayIndex(count)));
    }

    [Theory]
    [InlineData(0, new[] { State.Select, State.Lock, State.Lock, State.Lock, State.Lock, State.Lock, State.Lock, State.Lock })]
    [InlineData(2, new[] { State.Rewarded, State.Rewarded, State.Select, State.Lock, State.Lock, State.Lock, State.Lock, State.Lock })]
    [InlineData(7, new[] { State.Rewarded, State.Rewarded, State.Rewarded, State.Rewarded, State.Rewarded, State.Rewarded, State.Rewarded, State.Select })]
    public void EarlierDaysAreStampedTodayLitAndLaterDaysLocked(int today, State[] states)
    {
        // A cell compares its own index with today's: lower is Rewarded, equal is Select, higher
        // is Lock. With today at 2, cells 0 and 1 are stamped, 2 is lit and 3 to 7 are locked.
        Assert.Equal(states, Enumerable.Range(0, 8).Select(i => CellDailyReward.StateFor(i, today)));
    }

    [Fact]
    public void ThePopUpShowsTheEightDaysWithTodayLit()
    {
        StatusManager.DailySignCount = 2;
        StatusManager.HasSigninReward = true;

        var panel = OpenDaily();

        Assert.Equal(2, panel.dailyIndex);
        Assert.Equal(8, panel.cellDailyList.Count);
        Assert.Equal([State.Rewarded, State.Rewarded, State.Select, State.Lock, State.Lock, State.Lock, State.Lock, State.Lock],
            panel.cellDailyList.Select(c => c.localState));
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7", "7+"], panel.cellDailyList.Select(c => c.TextTitle.Text));
        Assert.Equal(["+50", "+50", "+150", "+150", "+200", "+200", "+300", "+300"], panel.cellDailyList.Select(c => c.TextCoin.Text));
        // The hint counts today as well, so index 2 reads as 3 days.
        Assert.Equal("Days in a row: 3", panel.TextHint.Text);
        Assert.Equal("Daily Reward", panel.TextTitle.Text);
        var today = panel.cellDailyList[2];
        // Alpha is set to 0 on both sides, so the comparison covers the colour channels alone and
        // a fade cannot disturb it.
        Assert.Equal(UIConfig.DicColorInfo[ColorType.PrimaryVice].ToColor() with { A = 0 }, today.TextTitle.Color with { A = 0 });
        Assert.True(today.ImageSelect.Node.ActiveSelf && today.ImageLight.Node.ActiveSelf);
        Assert.True(panel.cellDailyList[0].ImageMark.Node.ActiveSelf && panel.cellDailyList[1].ImageRewarded.Node.ActiveSelf);
        Assert.False(panel.cellDailyList[3].ImageLight.Node.ActiveSelf || panel.cellDailyList[3].ImageMark.Node.ActiveSelf);
        // The entrance fades in and today's light keeps turning.
        Assert.Equal(0f, panel.ScrollView.Alpha);
        Game.RunFor(1f);
        Assert.Equal(1f, panel.ScrollView.Alpha);
        var angle = today.ImageLight.Node.LocalRotation;
        Game.RunFor(0.5f);
        // The absolute difference accepts either turning direction, and the range leaves room for
        // frame steps: half a second has to turn the light by 20 to 40.
        Assert.InRange(Math.Abs(today.ImageLight.Node.LocalRotation - angle), 20f, 40f);
        // Neither the back key nor opening counts anything.
        Game.PressKey(Glimmorn.Engine.Input.Key.Escape);
        Assert.True(panel.IsOpen);
        Assert.Equal((2, true), (StatusManager.DailySignCount, StatusManager.HasSigninReward));
    }

    [Fact]
    public void AClaimStampsTodayAndPaysOnceThroughTheShowerWhichClosesThePopUp()
    {
        // A balance above zero shows that the reward is added, not assigned: 10 + 150 = 160.
        StatusManager.Coin = 10;
        StatusManager.DailySignCount = 2;
        StatusManager.HasSigninReward = true;
        var panel = OpenDaily();
        Game.RunFor(1f);

        Game.TapNode(panel.BtnClaim.Node);
        Assert.False(panel.BtnClaim.Node.ActiveSelf);
        var mark = panel.cellDailyList[2].ImageMark;
        Assert.True(mark.Node.ActiveSelf);
        // The stamp starts enlarged and shrinks to its normal scale, which is checked again once
        // the coins have been paid.
        Assert.True(mark.Node.LocalScale.X > 1.5f);
        // Calling the handler directly gets past the hidden button, so the handler itself has to
        // ignore a second claim; otherwise the balance would end at 310.
        panel.OnBtnClaimClick();
        Assert.Equal(10, StatusManager.Coin);
        Game.RunFor(0.5f);
        Assert.Equal(10, StatusManager.Coin);
        Assert.Null(Shower);

        // Half a second after the tap nothing is paid yet, and by about 1.1 seconds it is, so the
        // payment waits for the stamp animation. Balance, streak, flag and shower are all expected
        // to have changed by then.
        Game.RunFor(0.6f);
        Assert.Equal(160, StatusManager.Coin);
        Assert.Equal((3, false), (StatusManager.DailySignCount, StatusManager.HasSigninReward));
        Assert.NotNull(Shower);
        // The board is hidden while the panel stays open behind the shower, so IsOpen and
        // visibility must be checked separately.
        Assert.False(panel.PanelBase.ImgBaseBoardLayout!.Node.ActiveSelf);
        Assert.Equal(1f, mark.Node.LocalScale.X, 2);
        Assert.True(panel.IsOpen, "the pop-up closes only with the shower");
        Assert.Contains(Events(), e => e.StartsWith("token_get{", StringComparison.Ordinal) && e.Contains("way=free", StringComparison.Ordinal) && e.Contains("amount=150", StringComparison.Ordinal));

        RunUntilShowerClosed();
        Game.StepFrames(2);
        Assert.False(panel.IsOpen);
        Assert.Equal(160, StatusManager.Coin);
        // A claim with nothing waiting pays nothing.
        var closed = 0;
        // With no reward waiting, Claim returns false and still runs the callback once, so a
        // caller that closes its panel there is not left hanging.
        Assert.False(Daily.Claim(150, () => closed++));
        Assert.Equal((160, 1), (StatusManager.Coin, closed));
    }

    [Fact]
    public void AGameClosedBeforeTheClaimOffersTheSameDayAgain()
    {
        // The check started below is the one that runs at level start, so a level has to be set;
        // DailySignCount 4 then opens index 4.
        StatusManager.HighestLevelIndex = 7;
        StatusManager.DailySignCount = 4;
        StatusManager.HasSigninReward = true;
        Game.Tasks.Start(Daily.CheckDailySignInReward());
        Game.StepFrames(2);
        Assert.Equal(4, Panels.Get<PanelPopDailyReward>()!.dailyIndex);

        RestartProgram();
        // Opening the panel changes neither value. The streak grows and the flag clears with the
        // claim, which is why a restart in between loses nothing.
        Assert.Equal((4, true), (StatusManager.DailySignCount, StatusManager.HasSigninReward));
    }

    private PanelPopDailyReward OpenDaily()
    {
        // Opens the pop-up through the shared popup service and gives it one frame, so callers get
        // a panel whose entrance has hardly begun.
        Assert.True(Services.Popups.Open(PopupKind.DailyReward, null, null));
        Game.StepFrames(1);
        var panel = Panels.Get<PanelPopDailyReward>();
        Assert.NotNull(panel);
        Assert.Equal(Glimmorn.Engine.UI.UILayer.Base, panel!.Layer);
        return panel;
    }
}
