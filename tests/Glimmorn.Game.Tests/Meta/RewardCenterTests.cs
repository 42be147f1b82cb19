/*
 * Tests the daily gift and the more-games list, as plain calendar rules and through taps on the
 * pop-up. The constructor sets the clock, opens the stores, registers templates and art, and
 * finally registers the reward centre with the pop-up service, which Open depends on. Time and
 * player state are static, so tests change the day with SetNow and act out a restart by closing
 * and reopening StatusManager on the same folder.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.Meta.RewardCenter;
using Glimmorn.Game.Tests.Foundations.Device;
using Glimmorn.Game.Tests.UI;
using Glimmorn.Game.UI;
using Glimmorn.TestSupport;
using Cell = Glimmorn.Game.Meta.RewardCenter.CellRewardCenterDay.CellState;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The reward centre on a headless host: the gift-day table on a fake clock at +9, the claim through taps
/// (once, kept across a restart), the shipped data, and the more-games list with its reminder dot.</summary>
public sealed class RewardCenterTests : UITestBase
{
    /// <summary>
    /// A fixed offset without daylight saving. Local and UTC dates differ for part of the day:
    /// 00:05 on 10 March here is 15:05 UTC on 9 March, so a gift day worked out from UTC dates
    /// would fail the table below.
    /// </summary>
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9");

    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-rewardcenter-").FullName;
    private readonly ResourceLoader _loader = new(AssetPaths.Root);
    private readonly FakeGameBridge _device = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock from before
    /// SetNow replaces it.
    /// </summary>
    private readonly TimeProvider _previousClock = TimeTool.Clock;

    public RewardCenterTests()
    {
        SetNow(new DateTime(2026, 3, 10, 9, 0, 0));
        StatusManager.Open(DataPaths.ForFolder(_folder));
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
        UITemplates.Register(_loader);
        DailyRewardArt.Register(_loader);
        RewardCenterArt.Register(_loader.Art);
        GameResources.Loader = _loader;
        // Without the opening animation a panel is ready after the two frames that Open steps.
        Host.Panels.PopUpAnimation = null;
        GameBridge.instance = _device;
        RewardCenterManager.Register((PanelPopupOpener)GameServices.Instance.Popups);
    }

    public override void Dispose()
    {
        // The stores are closed first because their files are in the folder deleted at the end,
        // and the static clock is put back for whatever test runs next.
        StatusManager.Close();
        TimeTool.Clock = _previousClock;
        _loader.Dispose();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    private static RewardCenterManager Model => RewardCenterManager.Instance;

    private static void SetNow(DateTime local) =>
        TimeTool.Clock = TestClocks.At(new DateTimeOffset(local, Tokyo.BaseUtcOffset), Tokyo);

    /// <summary>
    /// Unix seconds for the same +9 wall time that SetNow takes, the form in which the last claim
    /// is stored. 09:00 on 10 March becomes 00:00 UTC that day.
    /// </summary>
    private static int Stamp(DateTime local) => (int)new DateTimeOffset(local, Tokyo.BaseUtcOffset).ToUnixTimeSeconds();

    /// <summary>
    /// Goes through the pop-up service as the game does, so it works only after
    /// RewardCenterManager.Register.
    /// </summary>
    private PanelPopRewardCenter Open()
    {
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.RewardCenter, null, null));
        Host.StepFrames(2);
        return Host.Panels.Get<PanelPopRewardCenter>()!;
    }

    /// <summary>
    /// The columns are the last claim, the stored day, the present time and the expected day,
    /// counted from 0. A claim today keeps the stored day, one yesterday adds 1 and wraps from 4 to
    /// 0, and a longer gap or a claim in the future gives 0. With no claim the stored day stands,
    /// and a stored 9 is held to 4.
    /// </summary>
    public static TheoryData<string, DateTime?, int, DateTime, int> Days => new()
    {
        { "never taken, fresh install", null, 0, new(2026, 3, 10, 9, 0, 0), 0 },
        { "never taken, a stored day", null, 3, new(2026, 3, 10, 9, 0, 0), 3 },
        { "taken earlier today", new(2026, 3, 10, 0, 5, 0), 2, new(2026, 3, 10, 23, 55, 0), 2 },
        { "taken yesterday on day 2", new(2026, 3, 9, 12, 0, 0), 1, new(2026, 3, 10, 9, 0, 0), 2 },
        { "just after midnight", new(2026, 3, 9, 23, 59, 0), 0, new(2026, 3, 10, 0, 1, 0), 1 },
        { "yesterday on the fifth day", new(2026, 3, 9, 12, 0, 0), 4, new(2026, 3, 10, 9, 0, 0), 0 },
        { "a day missed", new(2026, 3, 8, 12, 0, 0), 1, new(2026, 3, 10, 9, 0, 0), 0 },
        { "across the year end", new(2025, 12, 31, 20, 0, 0), 3, new(2026, 1, 1, 8, 0, 0), 4 },
        { "clock set back before the last gift", new(2026, 3, 11, 12, 0, 0), 2, new(2026, 3, 10, 9, 0, 0), 0 },
        { "a stored day outside the cycle", new(2026, 3, 10, 8, 0, 0), 9, new(2026, 3, 10, 9, 0, 0), 4 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Todays_gift_day_follows_the_local_calendar(string name, DateTime? last, int stored, DateTime now, int expected)
    {
        // The name only labels the case in the test list; the discard marks it as used.
        _ = name;
        SetNow(now);
        // A null last claim is passed as 0, which stands for never taken.
        Assert.Equal(expected, RewardCenterManager.RewardIndexFor(last is { } l ? Stamp(l) : 0, stored, TimeTool.LocalNow()));
    }

    [Fact]
    public void Claiming_pays_todays_gift_once_under_fast_taps_and_the_next_day_offers_the_next()
    {
        // Claimed yesterday on index 1, so today is index 2: "Day 3" with 150 coins. The cells
        // before it count as rewarded and those after it are locked.
        StatusManager.LastDailyGiftRewardTime = Stamp(new DateTime(2026, 3, 9, 20, 0, 0));
        StatusManager.CurDailyGiftRewardIndex = 1;
        var coins = StatusManager.Coin;
        var panel = Open();
        Assert.Equal([Cell.Rewarded, Cell.Rewarded, Cell.Select, Cell.Lock, Cell.Lock], panel.Cells.Select(c => c.State));
        Assert.Equal(["50", "100", "150", "200", "300"], panel.Cells.Select(c => c.TextCoin.Text));
        Assert.Equal("Day 3", panel.Cells[2].TextTitle.Text);

        // Three attempts in all: two taps with no frames stepped between them, then the handler
        // called directly a few frames later. Only one may pay, so the balance rises by 150 and
        // not by 300 or 450.
        Host.TapNode(panel.BtnClaim.Node);
        Host.TapNode(panel.BtnClaim.Node);
        Host.StepFrames(3);
        panel.OnBtnClaimClick();
        Host.RunFor(3f);

        Assert.Equal(coins + 150, StatusManager.Coin);
        Assert.Equal([Cell.Rewarded, Cell.Rewarded, Cell.Rewarded, Cell.Lock, Cell.Lock], panel.Cells.Select(c => c.State));
        Assert.False(panel.BtnClaim.Node.ActiveSelf);
        Assert.True(panel.TextComeBack.Node.ActiveSelf);
        // The stored day moves from 1 to 2 with the claim; together with the claim time it decides
        // tomorrow's gift.
        Assert.Equal(2, StatusManager.CurDailyGiftRewardIndex);

        // Reopened the same day: nothing more; the next day: day 4.
        Host.Panels.CloseAll();
        Host.StepFrames(2);
        Assert.False(Open().BtnClaim.Node.ActiveSelf);
        Host.Panels.CloseAll();
        Host.StepFrames(2);
        // Only about 22 hours after the claim at 09:00, yet a new gift is due: the calendar date
        // counts, not a full 24 hours.
        SetNow(new DateTime(2026, 3, 11, 7, 0, 0));
        panel = Open();
        Assert.Equal(3, panel.DayIndex);
        Assert.True(panel.BtnClaim.Node.ActiveSelf);
    }

    [Fact]
    public void A_quit_before_the_claim_keeps_the_gift_waiting_and_a_quit_after_it_keeps_the_payment()
    {
        var coins = StatusManager.Coin;
        // Showing the pop-up must not use up the gift, so the stores are reopened below with
        // nothing claimed.
        Open();
        // The window closes with the pop-up up: the stores are written and the program starts again.
        Host.Panels.CloseAll();
        StatusManager.Close();
        StatusManager.Open(DataPaths.ForFolder(_folder));
        Assert.True(Model.CanReward());
        Assert.Equal(0, Model.CurRewardIndex());

        Host.TapShown(Open().BtnClaim.Node);
        StatusManager.Close();
        StatusManager.Open(DataPaths.ForFolder(_folder));

        // Asked of the reopened stores, so the claim must have been written to disk and not just
        // kept in memory.
        Assert.False(Model.CanReward());
        Assert.Equal(coins + 50, StatusManager.Coin);
        Assert.Equal(Stamp(new DateTime(2026, 3, 10, 9, 0, 0)), StatusManager.LastDailyGiftRewardTime);
    }

    [Fact]
    public void The_shipped_data_has_five_gift_days_and_three_apps_and_hidden_entries_stay_out()
    {
        Assert.Equal([50, 100, 150, 200, 300], Model.dataScriptable.GetRewardSignCoinNums());
        Assert.Equal(["org.glimmorn.blocks", "org.glimmorn.words", "org.glimmorn.marbles"], Model.GetMoreGameDatas().Select(e => e.PackageName));

        // Entries are sorted by index, so "early" (2) comes before "late" (5) although it is
        // listed after it. A negative index or HasAndroidApp set to false leaves an entry out.
        Model.dataScriptable = RewardCenterDataScriptable.Parse("""
            { "moreGameDatas": [
                { "index": 5, "PackageName": "late", "SaveDataKey": "late" },
                { "index": -1, "PackageName": "hidden", "SaveDataKey": "hidden" },
                { "index": 1, "PackageName": "desktopless", "HasAndroidApp": false, "SaveDataKey": "x" },
                { "index": 2, "PackageName": "early", "SaveDataKey": "early" } ] }
            """);
        Assert.Equal(["early", "late"], Model.GetMoreGameDatas().Select(e => e.PackageName));
        // The text above has no coin table, and a day without an entry pays 0 instead of throwing.
        Assert.Equal(0, Model.GetRewardSignCoinNumByDay(0));

        // Unreadable text gives empty data. With no apps in the list, all of them count as
        // clicked, so no reminder dot is shown.
        Model.dataScriptable = RewardCenterDataScriptable.Parse("not json");
        Assert.Empty(Model.GetMoreGameDatas());
        Assert.True(Model.IsClickedAll());
        Assert.False(Model.IsShowRedCount());
    }

    [Fact]
    public void The_reminder_dot_shows_until_the_list_is_opened_today_and_a_tapped_app_opens_its_store_page()
    {
        var panel = Open();
        Assert.True(panel.ImgMoreGamesDot.Node.ActiveSelf);
        Assert.False(panel.MoreGameList.ActiveSelf);

        Host.TapShown(panel.BtnMoreGames.Node);
        // Opening the list settles the reminder for today, but each row keeps its own dot until
        // that app is tapped.
        Assert.False(Model.IsShowRedCount());
        Assert.True(panel.MoreGameList.ActiveSelf);
        Assert.Equal(["Glimmorn Blocks", "Glimmorn Words", "Glimmorn Marbles"], panel.Rows.Select(r => r.TextName.Text));
        Assert.All(panel.Rows, r => Assert.True(r.ImageRedDot.Node.ActiveSelf));
        Host.TapShown(panel.Rows[1].Node);

        // The fake bridge records calls, so the tap is checked as exactly one request to open a
        // page, and no browser starts.
        Assert.Equal(["OpenURL https://glimmorn.example/store?hl=en&id=org.glimmorn.words"], _device.Calls.Where(c => c.StartsWith("OpenURL", StringComparison.Ordinal)));
        Assert.False(panel.Rows[1].ImageRedDot.Node.ActiveSelf);

        // The next day the dot is back while two apps have not been looked at; once all have, it stays away.
        SetNow(new DateTime(2026, 3, 11, 9, 0, 0));
        Assert.True(Model.IsShowRedCount());
        // The list is not opened on this new day, so the dot can go out only because each app has
        // been clicked.
        foreach (var game in Model.GetMoreGameDatas())
        {
            Model.SetItemClicked(game);
        }

        Assert.False(Model.IsShowRedCount());
    }
}
