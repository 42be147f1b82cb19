/*
 * Drives whole games through the helpers of PlayTestBase: Launch, then Start, then Pour followed
 * by Settle, with the solver supplying legal moves. The main scenario keeps a snapshot of the
 * board after each pour and compares later states with them, through undo, restart, save and
 * relaunch. The other tests cover a second start in the same run, a theme change, a missing level
 * and the daily counters. Screen, clock and level source are set before the step that reads them.
 */
using Glimmorn.Engine.Time;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>A shipped level played, undone, restarted, saved, and found again after the program starts anew.</summary>
public sealed class LevelLifeScenarioTests : PlayTestBase
{
    private const int Level = 2;

    /// <summary>
    /// The board in play lists only filled cells, while the solver wants full columns, so [1, 2] in
    /// a tube of 4 becomes [1, 2, 0, 0]. Zeros go at the end because the last cell is the top.
    /// </summary>
    private List<int[]> SolveBoard() =>
        AutoSolveAI.SolveList(Gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, t.Length - t.Contain.Count)).ToList()).ToList(), 0, 500)!;

    private static string Json(object? value) => LevelJson.Serialize(value);

    [Fact]
    public void StartPourUndoRestartSaveRelaunchRestore()
    {
        Launch();
        Start(Level, firstOpen: true);
        var start = Board;
        // The moves are worked out on the opening board, so they are legal only in this order from
        // that board. They can be used again after the restart because it brings the same board
        // back.
        var moves = SolveBoard();
        Assert.True(moves.Count >= 3);
        Assert.Equal(Level, StatusManager.NowLevelIndex);
        Assert.Equal(Screen.Views.Count, Gm.NowLevelList.Count);
        Assert.True(Gm.operable);

        // Three pours, then one undo spent the way the game screen spends it.
        var boards = new List<List<List<int>>>();
        foreach (var move in moves.Take(3))
        {
            Pour(move[0], move[1]);
            Settle();
            // boards[n] is the position after n + 1 pours, so one undo after three pours must give
            // boards[1].
            boards.Add(Board);
        }

        Assert.Equal(3, Gm.Undolist.Count);
        Assert.Equal(3, Gm.MoveCount);
        // Undo does not take the item itself: one reduction and one undo together leave the count
        // at the maximum less one.
        ItemManager.Instance.ReduceItemCount(ItemType.Undo, 1);
        Assert.True(Gm.Undo());
        Assert.Equal(boards[1], Board);
        Assert.Equal(2, Gm.Undolist.Count);
        // An undo shortens the history but does not lower the move count.
        Assert.Equal(3, Gm.MoveCount);
        Assert.Equal(GameConfig.GameMaxUndo - 1, ItemManager.Instance.UndoCount);

        // Restart: the file's board on the same views, no history, the undo items back.
        var views = Screen.Views.ToList();
        // The views were copied into a list of their own beforehand, so the comparison below shows
        // that the restart reuses them.
        Gm.RestartGame();
        Assert.Equal(start, Board);
        Assert.Empty(Gm.Undolist);
        Assert.Equal(GameConfig.GameMaxUndo, ItemManager.Instance.UndoCount);
        Assert.Equal(views, Screen.Views);
        Assert.Null(StatusManager.GetGameProcData());

        // Two pours and an undo, then the application goes to the background (the save of the pause path).
        Pour(moves[0][0], moves[0][1]);
        Settle();
        Pour(moves[1][0], moves[1][1]);
        Settle();
        Pour(moves[2][0], moves[2][1]);
        Settle();
        ItemManager.Instance.ReduceItemCount(ItemType.Undo, 1);
        Gm.Undo();
        Gm.SaveGameProcData();
        // Board and history are kept as text, which the relaunch cannot change and which compares
        // nested lists by content.
        var savedBoard = Json(Gm.NowLevelList);
        var savedHistory = Json(Gm.Undolist);
        Assert.Equal(boards[1], Board);

        RestartProgram();
        // Saved progress is taken up because this is the first opening after the relaunch; a later
        // start drops it, as the next test shows.
        Start(Level, firstOpen: true);

        Assert.True(Gm.GameDataIsFromStore);
        Assert.Equal(savedBoard, Json(Gm.NowLevelList));
        Assert.Equal(savedHistory, Json(Gm.Undolist));
        Assert.Equal(GameConfig.GameMaxUndo - 1, ItemManager.Instance.UndoCount);
        Assert.Equal(Gm.NowLevelList.Count, Screen.Views.Count);
        Assert.NotNull(StatusManager.GetGameProcData());
        AssertColoursConserved();

        // The restored history undoes as it did before the relaunch, and play goes on from there.
        Assert.True(Gm.Undo());
        Assert.Equal(boards[0], Board);
        // After the undo the board stands at one pour, so the second move of the plan is legal
        // again and must lead to boards[1].
        Pour(moves[1][0], moves[1][1]);
        Settle();
        Assert.Equal(boards[1], Board);
    }

    [Fact]
    public void ALaterStartOfTheSameLevelDoesNotRestore()
    {
        Launch();
        Start(Level, firstOpen: true);
        var moves = SolveBoard();
        Pour(moves[0][0], moves[0][1]);
        Settle();
        Gm.SaveGameProcData();

        // Without firstOpen the start ignores the progress saved just above and also clears it, so
        // no later start can pick it up.
        Start(Level);

        Assert.False(Gm.GameDataIsFromStore);
        Assert.Empty(Gm.Undolist);
        Assert.Null(StatusManager.GetGameProcData());
    }

    [Fact]
    public void ANewTubeThemeRebuildsTheViewsOverTheSameBoard()
    {
        Launch();
        // The themed screen must be in place before the refresh, which gets its new views from
        // CreateThemedTube.
        GameServices.Instance.Screen = new ThemedScreen(Game);
        Start(Level);
        var moves = SolveBoard();
        Pour(moves[0][0], moves[0][1]);
        Settle();
        var old = Gm.GetTubeList().ToList();
        var board = Board;

        Gm.RefreshTubeTheme();

        var fresh = Gm.GetTubeList();
        Assert.Equal(old.Count, fresh.Count);
        Assert.All(old, v => Assert.True(v.IsDestroyed));
        // The check is for the same objects, not equal ones: a view over a copy would no longer
        // follow the pours and undos made on the board.
        Assert.All(fresh.Zip(Gm.NowLevelList), p => Assert.Same(p.Second, p.First.Core.TubeData));
        Assert.Equal(board, Board);
        Assert.True(Gm.Undo());
    }

    [Fact]
    public void AMissingLevelFileIsLoggedAndABuiltInLevelIsPlayed()
    {
        // Only level 1 exists. Neither level 7 nor the start of the loop can be found, so the
        // built-in level is what remains.
        UseLevels(normal: new Dictionary<int, string> { [1] = NormalLevel(1, [1, 2, 1, 2], [2, 1, 2, 1], []) });
        Launch();

        Start(7);

        Assert.NotEmpty(Gm.NowLevelList);
        Assert.Equal(Gm.NowLevelList.Count, Screen.Views.Count);
        Assert.True(Gm.operable);
        Assert.Contains(Log.Lines, l => l.Line.Contains("cannot be loaded"));
        AssertColoursConserved();
    }

    /// <summary>
    /// The clock starts at 08:00 and moves one hour more than the given days. With 0 days it is
    /// 09:00 on the same date and the counters stay at 7; with 1 day the date has changed and they
    /// go to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 0)]
    public void TheDailyPlayCountersStartAgainOnANewDay(int daysLater, int expected)
    {
        var clock = TestClocks.At(new DateTimeOffset(2026, 12, 30, 8, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        TimeTool.Clock = clock;
        try
        {
            // The last login and the counters are stored before Launch, because the comparison of
            // dates happens there.
            StatusManager.LastLoginDate = clock.GetLocalNow().DateTime;
            StatusManager.TodayPlayLevel = 7;
            StatusManager.TodayPlayTime = 7;
            clock.Advance(TimeSpan.FromDays(daysLater) + TimeSpan.FromHours(1));

            Launch();

            Assert.Equal(expected, StatusManager.TodayPlayLevel);
            Assert.Equal(expected, StatusManager.TodayPlayTime);
            Assert.Equal(clock.GetLocalNow().Date, StatusManager.LastLoginDate.Date);
        }
        finally
        {
            // The clock is static, so it is put back even when an assertion fails; later tests
            // would otherwise run on the frozen time.
            TimeTool.Clock = TimeProvider.System;
        }
    }

    private sealed class ThemedScreen(Glimmorn.Engine.Hosting.HeadlessHost host) : PanelFrameworkScreen
    {
        /// <summary>
        /// Only the special flag passes from the old view to the new one. The tube data is attached
        /// during the refresh, as the theme test checks.
        /// </summary>
        public override ITubeView? CreateThemedTube(ITubeView old) =>
            host.Scene.CreateNode("themed").AddComponent(new HeadlessTubeView(old.Core.IsSpecial));
    }
}
