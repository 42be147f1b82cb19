/*
 * Checks what a win does to the stored level indexes, the next level started and the analytics.
 * Some tests solve the board and pour to a real win; others set the stored progress, launch and
 * call CheatComplete to reach the progression step directly. Stored values must be set before
 * Launch. Where AfterWin is replaced by an empty sequence, the checks see the state the win itself
 * left behind.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Solver;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The win, the next level it chooses, the stored progress and the completion analytics.</summary>
public sealed class WinProgressionTests : PlayTestBase
{
    /// <summary>
    /// Copies the live board into lists padded with 0 up to each tube's length, as in [1, 2] to [1,
    /// 2, 0, 0], so solving leaves the board untouched. A null result is not handled: the board
    /// must be solvable.
    /// </summary>
    private List<int[]> SolveBoard() =>
        AutoSolveAI.SolveList(Gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, t.Length - t.Contain.Count)).ToList()).ToList(), 0, 500)!;

    /// <summary>
    /// Settles between pours but not after the last one, so the caller sees the state right at the
    /// winning pour and can time what follows.
    /// </summary>
    private void PlayToWin()
    {
        var moves = SolveBoard();
        for (var i = 0; i < moves.Count; i++)
        {
            Assert.False(Gm.IsGameComplete);
            Pour(moves[i][0], moves[i][1]);
            if (i < moves.Count - 1)
            {
                Settle();
            }
        }
    }

    /// <summary>
    /// Winning level 2 leads to normal level 3. Winning level 3 opens special level 0 instead, and
    /// the normal indexes stay at 3 until that special level is won.
    /// </summary>
    [Theory]
    [InlineData(2, LevelType.Normal, 3, 3, -1)]
    [InlineData(3, LevelType.Special, 3, 3, 0)]
    public void AWinAtTheFrontierStartsTheNextLevelWithItsProgressStored(int level, LevelType next, int nowAfter,
        int highestAfter, int specialAfter)
    {
        StatusManager.HighestLevelIndex = level;
        Launch();
        Start(level, firstOpen: true);
        // Counted before playing, because SolveBoard reads the current board, which is solved
        // afterwards.
        var pours = SolveBoard().Count;

        PlayToWin();

        Assert.True(Gm.IsGameComplete);
        Assert.False(Gm.operable);
        // The saved board of the running game is dropped at the win, so a restart cannot resume a
        // finished level.
        Assert.Null(StatusManager.GetGameProcData());
        Assert.Equal(1, StatusManager.TodayPlayLevel);
        var clear = Assert.Single(Analytics.Named(GAnalyticKey.level_clear));
        Assert.Equal(level + 1, clear["lv"]);
        Assert.Equal("classic", clear["mode"]);
        Assert.Equal(pours, StatusManager.StepsPerGame);

        // The next level comes 2.5 s after the winning pour.
        Game.RunFor(2.3f);
        Assert.True(Gm.IsWaitingForComplete);
        // The two runs add up to 2.7 s, just past the 2.5 s wait; the first stops short of it to
        // show that the next level does not come early.
        Game.RunFor(0.4f);

        Assert.False(Gm.IsWaitingForComplete);
        Assert.False(Gm.IsGameComplete);
        Assert.True(Gm.operable);
        Assert.Equal(next, StatusManager.NowLevelType);
        Assert.Equal(nowAfter, StatusManager.NowLevelIndex);
        Assert.Equal(highestAfter, StatusManager.HighestLevelIndex);
        Assert.Equal(specialAfter, StatusManager.HighestSpecialLevelIndex);
        Assert.Equal(next, Gm.LevelConfigData!.LevelType);
        // Special levels count on an index of their own, so the screen shows 0 here, not 3.
        Assert.Equal(next == LevelType.Special ? specialAfter : nowAfter, Screen.LevelIndex);
        Assert.Equal(Gm.NowLevelList.Count, Screen.Views.Count(v => !v.IsDestroyed));
        Assert.Empty(Gm.Undolist);
        // One entry for the level that was won and one for the level that followed.
        Assert.Equal(2, Analytics.Named(GAnalyticKey.level_enter).Count());
        Assert.Contains(Analytics.Records, r => r.Name == "level_complete_" + (level + 1));
    }

    [Fact]
    public void AKillJustAfterTheWinThatOpensASpecialLevelPlaysThatSpecialLevelOnTheNextStart()
    {
        StatusManager.HighestLevelIndex = 3;
        StatusManager.NowLevelIndex = 3;
        Launch();
        Start(3, firstOpen: true);
        PlayToWin();
        Game.RunFor(2.7f);
        Assert.Equal(LevelType.Special, StatusManager.NowLevelType);

        // The files exactly as they are on disk now: what a kill inside the write-behind second leaves.
        var killed = Path.Combine(Path.GetTempPath(), "glimmorn-killed-" + Guid.NewGuid().ToString("N"));
        // A separate folder keeps the snapshot apart from the live data, which the first run could
        // still write to.
        Directory.CreateDirectory(killed);
        try
        {
            foreach (var file in Directory.GetFiles(Data.DataRoot))
            {
                File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
            }

            RestartProgram(DataPaths.ForFolder(killed));
            var type = Gm.LevelType;
            // The index has to be chosen by the stored level type; the normal index would point at
            // another level when a special one is due.
            Gm.StartGame(type == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex,
                false, true, false, false, true);
            Game.StepFrames(1);

            Assert.Equal(LevelType.Special, Gm.LevelType);
            Assert.Equal(0, StatusManager.NowSpecialLevelIndex);
            Assert.Equal(0, StatusManager.HighestSpecialLevelIndex);
            // The normal level whose win opened the special one is remembered as 3, which tells
            // later wins of it that the special level was already given.
            Assert.Equal(3, StatusManager.LastSpeicalLevelRewardIndex);
            Assert.False(Gm.IsStandInLevel);
            Assert.Equal(LevelType.Special, Gm.LevelConfigData!.LevelType);
        }
        finally
        {
            // Runs even when a check above fails. The store is closed before its folder is
            // deleted.
            StatusManager.Close();
            Directory.Delete(killed, true);
        }
    }

    /// <summary>
    /// The first win only switches to the special level. The second, made by CheatComplete, is the
    /// one that moves the normal indexes from 3 to 4.
    /// </summary>
    [Fact]
    public void WinningTheNewSpecialLevelMovesTheNormalFrontier()
    {
        StatusManager.HighestLevelIndex = 3;
        Launch();
        Start(3);
        PlayToWin();
        Game.RunFor(2.7f);
        Assert.Equal(LevelType.Special, StatusManager.NowLevelType);

        Gm.CheatComplete();

        Assert.Equal(LevelType.Normal, StatusManager.NowLevelType);
        Assert.Equal(4, StatusManager.HighestLevelIndex);
        Assert.Equal(4, StatusManager.NowLevelIndex);
        Assert.True(Gm.ignoreRate);
    }

    /// <summary>
    /// In the first row level 9 at interval 5 opens a new special level, 2 to 3. In the second the
    /// last reward is already 9, so special level 2 is offered again. Replaying level 3 of 7 moves
    /// only the current index, interval 0 gives no special level, and 99999 does not grow. The last
    /// row wins the special level and moves 9 to 10.
    /// </summary>
    public static IEnumerable<object[]> ProgressionCases =>
    [
        // interval, now, highest, last reward, highest special, special won: now, highest, highest special, type after, "level_clear"
        new object[] { 5, 9, 9, 4, 2, false, 9, 9, 3, LevelType.Special, true },
        new object[] { 5, 9, 9, 9, 2, false, 9, 9, 2, LevelType.Special, true },
        new object[] { 1, 0, 0, -1, -1, false, 1, 1, -1, LevelType.Normal, true },
        new object[] { 4, 3, 7, 0, 0, false, 4, 7, 0, LevelType.Normal, false },
        new object[] { 0, 9, 9, 4, 2, false, 10, 10, 2, LevelType.Normal, true },
        new object[] { 7, 99999, 99999, 0, 0, false, 99999, 99999, 0, LevelType.Normal, true },
        new object[] { 5, 9, 9, 9, 3, true, 10, 10, 3, LevelType.Normal, true },
    ];

    [Theory]
    [MemberData(nameof(ProgressionCases))]
    public void Progression(int interval, int now, int highest, int lastReward, int highestSpecial, bool specialWin,
        int nowAfter, int highestAfter, int highestSpecialAfter, LevelType typeAfter, bool logged)
    {
        StatusManager.SpecialLevelInterval = interval;
        StatusManager.NowLevelIndex = now;
        StatusManager.HighestLevelIndex = highest;
        StatusManager.LastSpeicalLevelRewardIndex = lastReward;
        StatusManager.HighestSpecialLevelIndex = highestSpecial;
        StatusManager.NowSpecialLevelIndex = highestSpecial;
        StatusManager.NowLevelType = specialWin ? LevelType.Special : LevelType.Normal;
        Launch();
        // Replaced after Launch and before the win, so the checks read the indexes before a
        // following level can touch them.
        GameServices.Instance.AfterWin = new NoAfterWin();

        Gm.CheatComplete();

        Assert.Equal(nowAfter, StatusManager.NowLevelIndex);
        Assert.Equal(highestAfter, StatusManager.HighestLevelIndex);
        Assert.Equal(highestSpecialAfter, StatusManager.HighestSpecialLevelIndex);
        Assert.Equal(typeAfter, StatusManager.NowLevelType);
        Assert.Equal(logged, Analytics.Named(GAnalyticKey.level_clear).Any());
        if (typeAfter == LevelType.Special)
        {
            Assert.Equal(highestSpecialAfter, StatusManager.NowSpecialLevelIndex);
            // Both rows that end in a special level win level 9, hence the fixed number.
            Assert.Equal(9, StatusManager.LastSpeicalLevelRewardIndex);
            // The special level is new only if its highest index moved: true for 2 to 3, false
            // when 2 is offered again.
            Assert.Equal(highestSpecialAfter != highestSpecial, Gm.IsNewLevel);
            // The analytics level is one less when the special level had been opened before.
            Assert.Equal(Gm.IsNewLevel ? now + 1 : now, Analytics.Named(GAnalyticKey.level_clear).Single()["lv"]);
        }

        if (specialWin)
        {
            Assert.True(Gm.ignoreRate);
        }
    }

    /// <summary>
    /// Level 3 lies below the highest level 7, so this win is a replay: the current index advances,
    /// but nothing is reported as cleared.
    /// </summary>
    [Fact]
    public void AReplayMovesOnWithoutLevelClear()
    {
        StatusManager.NowLevelIndex = 3;
        StatusManager.HighestLevelIndex = 7;
        Launch();
        GameServices.Instance.AfterWin = new NoAfterWin();

        Gm.CheatComplete();

        Assert.Equal(4, StatusManager.NowLevelIndex);
        Assert.False(Gm.IsNewLevel);
        Assert.Empty(Analytics.Named(GAnalyticKey.level_clear));
    }

    [Fact]
    public void AFestivalLevelThatCannotBeReadIsPlayedAsAStandInWhoseWinMovesNothing()
    {
        StatusManager.CurGameMode = (int)GameMode.FestivalEvent;
        StatusManager.NowFestivalEventIndex = 10;
        Launch();
        GameServices.Instance.AfterWin = new NoAfterWin();
        Gm.GameMode = GameMode.FestivalEvent;
        Gm.StartGame(10, false, false, false, false, true);
        Game.StepFrames(1);
        Assert.True(Gm.IsStandInLevel);

        Gm.CheatComplete();

        Assert.Equal(10, StatusManager.NowFestivalEventIndex);
        Assert.Empty(Analytics.Named(GAnalyticKey.Eventlevel_clear));
    }

    /// <summary>
    /// Index 48 is the end: 47 moves up to it and finishes the event, and a win at 48 stays there
    /// and reports the finish again. The reported event level is the index after the win.
    /// </summary>
    [Theory]
    [InlineData(47, 48, true)]
    [InlineData(48, 48, true)]
    [InlineData(10, 11, false)]
    public void FestivalWins(int index, int after, bool finished)
    {
        StatusManager.CurGameMode = (int)GameMode.FestivalEvent;
        StatusManager.NowFestivalEventIndex = index;
        Launch();
        GameServices.Instance.AfterWin = new NoAfterWin();

        Gm.CheatComplete();

        Assert.Equal(after, StatusManager.NowFestivalEventIndex);
        var clear = Assert.Single(Analytics.Named(GAnalyticKey.Eventlevel_clear));
        Assert.Equal(after, clear["event_lv"]);
        Assert.Equal("eventclassic", clear["mode"]);
        Assert.Equal(finished, Analytics.Named(GAnalyticKey.Event_finish).Any());
        if (finished)
        {
            Assert.Equal(0, Analytics.Named(GAnalyticKey.Event_finish).Single()["bage_amount"]);
        }

        Assert.Empty(Analytics.Named(GAnalyticKey.level_clear));
    }

    [Fact]
    public void OneWinIsCountedOnceWhateverChecksFollow()
    {
        StatusManager.HighestLevelIndex = 2;
        Launch();
        Start(2);
        PlayToWin();
        // Read after the win has moved the index, so the later checks are compared with the new
        // value.
        var now = StatusManager.NowLevelIndex;

        // The pour's check has won; the tubes' own checks at the end of their filling change nothing.
        Settle();
        Assert.False(Gm.CheckForGameComplete(false, 1.5f));
        Assert.Equal(now, StatusManager.NowLevelIndex);
        Assert.Single(Analytics.Named(GAnalyticKey.level_clear));
        Assert.Equal(1, StatusManager.TodayPlayLevel);
    }

    /// <summary>
    /// Playback reaches a complete board but must leave progress alone: no clear is reported, the
    /// daily count stays 0 and the saved board survives.
    /// </summary>
    [Fact]
    public void APlaybackOfAllMovesEndsWithoutAWin()
    {
        Launch();
        Start(2);
        // Saved first so that the check at the end means something: a normal win would have
        // cleared this data.
        Gm.SaveGameProcData();
        Gm.IsViewingStep = true;
        Gm.IsAllStep = true;
        var done = new List<bool>();
        Game.Events.Add<GEvent_Game_View_Step_Complete>(e => done.Add(e.viewAll));
        var moves = SolveBoard();

        // Playback pours straight through the views, without taps.
        foreach (var move in moves)
        {
            var from = Screen[move[0]];
            var to = Screen[move[1]];
            // The count must be taken before the pour, since ChangeLevelData alters the contents
            // it is worked out from.
            var count = Glimmorn.Game.Gameplay.Rules.PourRule.GetMoveCount(from.Core.TubeData, to.Core.TubeData);
            from.PullWater(to, count);
            Gm.ChangeLevelData(from, to, count, false);
            Settle();
        }

        Assert.True(Gm.IsGameComplete);
        // Exactly one event is expected, with viewAll true; a second report would make the list
        // longer.
        Assert.Equal([true], done);
        Assert.Empty(Analytics.Named(GAnalyticKey.level_clear));
        Assert.NotNull(StatusManager.GetGameProcData());
        Assert.Equal(0, StatusManager.TodayPlayLevel);
    }

    /// <summary>
    /// The first row fails on the day despite 20 wins, the second on the count, 9 being one short;
    /// the third meets both. The rewarded video is ready in all three, so the rows differ only in
    /// day and count.
    /// </summary>
    [Theory]
    [InlineData(1, 20, false)]
    [InlineData(2, 9, false)]
    [InlineData(2, 10, true)]
    public void TheFirstWinOfferNeedsASecondDayTenWinsAndAVideo(int launchDay, int completed, bool offered)
    {
        StatusManager.LaunchDay = launchDay;
        StatusManager.CompletePanelShowCount = completed;
        StatusManager.UnlockBallList = [true, false];
        Launch();
        GameServices.Instance.AfterWin = new NoAfterWin();
        GameServices.Instance.Ads = new FakeAds { RewardedReady = true };

        Gm.CheatComplete();

        Assert.Equal(offered, Gm.IsShowFirstVictory);
    }

    private sealed class NoAfterWin : IAfterWinSequence
    {
        public void StartCompletePanle(float delayTime)
        {
        }
    }
}
