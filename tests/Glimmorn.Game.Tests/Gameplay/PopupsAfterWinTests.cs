/*
 * Follows the game from a win through its pop-ups to the start of the next level. The first two
 * tests open real panels, one on a played win and one with a panel that throws. The sequence tests
 * put a recording opener in place of the real one and compare the order of pop-ups and the level
 * that starts. The rest call AfterWinPopups directly to check when a rating is due, what the first
 * win pays and that the newcomer gift comes once. Progress lives in the static StatusManager, so
 * each test sets the values it depends on before the win.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Services.Firebase;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>From a win to the next level: the complete pop-up, the follow-up pop-ups in their order, and the level
/// that starts at the end, also when a pop-up cannot open.</summary>
public sealed class PopupsAfterWinTests : PopupsTestBase
{
    /// <summary>
    /// Does nothing until a test assigns it to Services.Popups; tests that need real panels leave
    /// it unused.
    /// </summary>
    private readonly RecordingOpener _opener = new();

    /// <summary>
    /// Solves the current board and pours the solution move by move. The solver takes full columns,
    /// so each tube is padded with zeros up to its capacity: [1,2] in a tube of 4 becomes
    /// [1,2,0,0].
    /// </summary>
    private void PlayToWin()
    {
        var moves = AutoSolveAI.SolveList(Gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, t.Length - t.Contain.Count)).ToList()).ToList(), 0, 500)!;
        foreach (var move in moves)
        {
            Pour(move[0], move[1]);
            // After the winning pour nothing settles, because Settle runs frames and would use up
            // part of the delay the caller is about to measure.
            if (!Gm.IsGameComplete)
            {
                Settle();
            }
        }
    }

    [Fact]
    public void AWinShowsTheCompletePopUpAfterItsDelayAndItsNextButtonStartsTheNextLevel()
    {
        StatusManager.HighestLevelIndex = 2;
        StatusManager.PopRateUs = true; // rated before: level 3's rating is not asked again
        StatusManager.Coin = 100;
        Services.RemoteConfig = FirebaseManager.Offline();
        Start(2, firstOpen: true);

        PlayToWin();

        Assert.True(Gm.IsGameComplete);
        // The win turns the pointer off, so stray taps cannot reach the board while the pop-up is
        // pending.
        Assert.False(Game.Input.PointerEnabled);
        // Brackets the delay: after 2.4 seconds the game still waits, and by 2.7 seconds the panel
        // must be open.
        Game.RunFor(2.4f);
        Assert.True(Gm.IsWaitingForComplete);
        Assert.False(Panels.IsOpen<PanelPopGameComplete>());
        Game.RunFor(0.3f);
        var panel = Panels.Get<PanelPopGameComplete>();
        Assert.NotNull(panel);
        Assert.False(Gm.IsWaitingForComplete);
        Assert.Contains("ShowInterstitial:GameDone", Ads.Calls);

        // Taps reach the pop-up: the win had turned them off.
        Assert.True(Game.Input.PointerEnabled);
        // The buttons appear some time after the panel opens, so the tap has to wait for them.
        Assert.True(Game.RunUntil(() => panel!.BtnHolder.ActiveInHierarchy, 600));
        // 100 coins before the win and 115 after it: this win pays 15.
        Assert.Equal(115, StatusManager.Coin);
        Game.TapNode(panel!.BtnNext.Node);
        Assert.True(Game.RunUntil(() => !panel.IsOpen, 300));
        Game.StepFrames(2);

        Assert.Equal(3, StatusManager.NowLevelIndex);
        Assert.Equal(3, Screen.LevelIndex);
        Assert.False(Gm.IsGameComplete);
        Assert.True(Gm.operable);
        Game.RunFor(0.2f);
        // The banner must be the latest ad call, not merely one of them, once the next level is
        // running.
        Assert.Equal("ShowBanner", Ads.Calls[^1]);
    }

    [Fact]
    public void ACompletePopUpThatFailsToOpenStillLeadsToTheNextLevel()
    {
        StatusManager.HighestLevelIndex = 2;
        StatusManager.PopRateUs = true;
        var opener = (PanelPopupOpener)Services.Popups;
        // Registering the kind again makes the real opener build the throwing panel for the next
        // win.
        opener.Register(PopupKind.GameComplete, typeof(BrokenPanel), UILayer.PopUp);
        Start(2, firstOpen: true);

        Gm.CheatComplete();
        // A cheated win gets by with 0.3 seconds here, while the played win above is still waiting
        // after 2.4.
        Game.RunFor(0.3f);

        Assert.False(Panels.IsOpen<BrokenPanel>());
        Assert.Equal(3, Screen.LevelIndex);
        Assert.False(Gm.IsGameComplete);
    }

    /// <summary>
    /// Each row holds a label, a setup, the expected pop-ups and the level that must start. The
    /// setup is an Action because the rows are built apart from the test body, and the state has to
    /// be set when the test runs. RewardCommon stands for both the first-win reward and the
    /// newcomer gift, which is why it occurs twice in the second row.
    /// </summary>
    public static TheoryData<string, Action, PopupKind[], LevelType, int> Sequences => new()
    {
        {
            "normal win at the frontier on a rating level",
            () => { StatusManager.HighestLevelIndex = 4; StatusManager.NowLevelIndex = 4; LockTube1(); },
            [PopupKind.GameComplete, PopupKind.Rate, PopupKind.RewardCommon], LevelType.Normal, 5
        },
        {
            "new special level next: rating with n + 1, first win, notice, gift, the special level",
            () => { StatusManager.HighestLevelIndex = 3; StatusManager.NowLevelIndex = 3; FirstWinDue(); LockTube1(); },
            [PopupKind.GameComplete, PopupKind.Rate, PopupKind.RewardCommon, PopupKind.RewardSpecialLevel, PopupKind.RewardCommon],
            LevelType.Special, 0
        },
        {
            "replay of an earlier level: no rating, no notice",
            () => { StatusManager.HighestLevelIndex = 9; StatusManager.NowLevelIndex = 4; UnlockTube1(); },
            [PopupKind.GameComplete], LevelType.Normal, 5
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TheFollowUpPopUpsComeInOrderAndTheChosenLevelStarts(string name, Action arrange, PopupKind[] expected, LevelType type, int index)
    {
        // The label just identifies the case in the test output.
        _ = name;
        Services.Popups = _opener;
        var remote = new Startup.RecordingRemote(new Startup.StartupJournal(), () => 0);
        remote.Values[GFirebaseKey.rate_pop_level_show] = "4,5";
        Services.RemoteConfig = remote;
        // Leaves one ball locked. This comes before arrange, so a row could still override it.
        StatusManager.UnlockBallList = [true, false];
        arrange();
        Ads.RewardedReady = true;
        StatusManager.NowLevelType = LevelType.Normal;

        Gm.CheatComplete();
        Game.RunFor(0.5f);

        // Compares the whole list, so an extra or missing pop-up fails as well as a wrong order.
        Assert.Equal(expected, _opener.Kinds);
        Assert.Equal(type, StatusManager.NowLevelType);
        Assert.Equal(index, Screen.LevelIndex);
    }

    [Fact]
    public void AFestivalWinOnTheLastEventLevelStartsTheNormalFrontier()
    {
        Services.Popups = _opener;
        StatusManager.CurGameMode = (int)GameMode.FestivalEvent;
        // 47 is the last event level, so no event level follows; the game must return to normal
        // mode at the highest level, 6.
        StatusManager.NowFestivalEventIndex = 47;
        StatusManager.HighestLevelIndex = 6;
        UnlockTube1();

        Gm.CheatComplete();
        Game.RunFor(0.5f);

        Assert.Equal([PopupKind.FestivalComplete], _opener.Kinds);
        // The festival pop-up takes the same data type as the normal complete panel, here without
        // the added-tube option.
        Assert.False(Assert.IsType<Glimmorn.Game.UI.Popups.PanelPopGameCompleteData>(_opener.Opened[0].Args).useAddTube);
        Assert.Equal(GameMode.Normal, Gm.GameMode);
        Assert.Equal(6, Screen.LevelIndex);
    }

    /// <summary>
    /// The level number must be in the remote list, an empty list matches nothing, and ignoreRate
    /// or a win that is not new rules the rating out. When a new special level comes next, the
    /// number after the highest level counts: 9 is treated as 10 and is due, while 9 alone is not.
    /// </summary>
    [Theory]
    [InlineData("5,10,20", 10, false, true, false, true)]
    [InlineData("5,10,20", 9, false, true, true, true)]
    [InlineData("5,10,20", 9, false, true, false, false)]
    [InlineData("", 10, false, true, false, false)]
    [InlineData("5,10,20", 10, true, true, false, false)]
    [InlineData("5,10,20", 10, false, false, false, false)]
    [InlineData("10", 10, false, true, false, true)]
    public void TheRatingShowsOnTheListedLevelNumbers(string remote, int highest, bool ignoreRate, bool isNew, bool newSpecial, bool due)
    {
        StatusManager.HighestLevelIndex = highest;

        Assert.Equal(due, AfterWinPopups.IsRateDue(remote, ignoreRate, isNew, GameMode.Normal, newSpecial));
        // The same inputs in festival mode must give no rating, whatever the list says.
        Assert.False(AfterWinPopups.IsRateDue(remote, ignoreRate, isNew, GameMode.FestivalEvent, newSpecial));
    }

    /// <summary>
    /// A locked ball or background is given while one exists and nothing was claimed before;
    /// otherwise the reward is coins, with 400 in the index.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, false }, new[] { false }, Enums.ItemType.Bg, 0)]
    [InlineData(false, new[] { true, false, false }, new[] { true }, Enums.ItemType.Ball, 2)]
    [InlineData(true, new[] { true, false, false }, new[] { false }, Enums.ItemType.Coin, 400)]
    [InlineData(false, new[] { true, true }, new[] { true }, Enums.ItemType.Coin, 400)]
    public void TheFirstWinRewardIsALockedItemUntilOneWasClaimed(bool claimedBefore, bool[] balls, bool[] bgs, Enums.ItemType kind, int index)
    {
        StatusManager.FirstFirstVictoryRewardShown = claimedBefore;
        StatusManager.UnlockBallList = [.. balls];
        StatusManager.UnlockBgList = [.. bgs];
        Random.Next.Enqueue(50);
        // The second draw picks the item. The results fit a list of locked balls 1 and 2 followed
        // by background 0: drawing 2 gives the background, drawing 1 gives ball 2.
        Random.Next.Enqueue(kind == Enums.ItemType.Bg ? 2 : 1);

        var item = AfterWinPopups.PickFirstVictoryReward(Random);

        Assert.Equal(RewardPanelType.FirstVictory, item.panelType);
        Assert.Equal(kind, item.rewardType);
        Assert.Equal(index, item.rewardIndex);
    }

    [Fact]
    public void TheNewcomerGiftComesOnce()
    {
        Services.Popups = _opener;
        StatusManager.HighestLevelIndex = 2;
        StatusManager.UnlockTubeList = [true, false, false];
        var sequence = new AfterWinPopups();

        Drain(sequence.StartCheckNewerGift());
        // Tube 2 is still locked on this second run, so a repeated gift would have something to
        // hand out; the single recorded pop-up shows that it does not.
        Drain(sequence.StartCheckNewerGift());

        var (kind, args) = Assert.Single(_opener.Opened);
        Assert.Equal(PopupKind.RewardCommon, kind);
        var item = Assert.IsType<PanelPopRewardCommonData>(args).rewardItem!;
        Assert.Equal((RewardPanelType.NewersReward, Enums.ItemType.Tube, 1), (item.panelType, item.rewardType, item.rewardIndex));
        Assert.True(StatusManager.UnlockTubeList[1]);
        Assert.True(StatusManager.NewcomerGiftGot);
    }

    /// <summary>
    /// Runs a coroutine to its end without the host, descending into nested routines. Other yielded
    /// values, such as waits, are passed over and no frames run, so a routine that loops until a
    /// frame changes something would hang here.
    /// </summary>
    private static void Drain(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            if (routine.Current is System.Collections.IEnumerator inner)
            {
                Drain(inner);
            }
        }
    }

    /// <summary>
    /// Tube 1 is what the newcomer gift hands out, so owning it keeps the gift out of the sequence,
    /// and locking it lets the gift come.
    /// </summary>
    private static void UnlockTube1() => StatusManager.UnlockTubeList = [true, true];

    private static void LockTube1() => StatusManager.UnlockTubeList = [true, false];

    /// <summary>
    /// Sets the launch day and the complete-panel count under which the second sequence expects a
    /// first-win reward.
    /// </summary>
    private static void FirstWinDue()
    {
        StatusManager.LaunchDay = 2;
        StatusManager.CompletePanelShowCount = 10;
    }

    /// <summary>
    /// Throws while opening, so the test can show that the flow goes on without the panel.
    /// </summary>
    private sealed class BrokenPanel : Panel
    {
        protected override void OnOpen(PanelData data) => throw new InvalidOperationException("template broken");
    }
}
