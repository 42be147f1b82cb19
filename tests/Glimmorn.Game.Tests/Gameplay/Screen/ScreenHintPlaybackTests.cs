/*
 * Plays bought hints on the real game screen and checks what is shown, when the end is reported
 * and how the level recovers. BuyHint restarts the level and sends the view-step event; the solver
 * then runs on a worker thread and its moves are poured one by one. RunUntilAfterSolve first waits
 * in real time for the solver and only then counts game frames. The end reports gather in _ends,
 * which PlaybackOver reads.
 */
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Solver;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

public class ScreenHintPlaybackTests : ScreenTestBase
{
    /// <summary>
    /// Holds the end reports with the frame they came in, so tests can check both how many there
    /// were and when they arrived.
    /// </summary>
    private readonly List<(bool ViewAll, long Frame)> _ends = [];
    /// <summary>
    /// Starts set, so that a wait passes at once when no solve is due. BuyHint resets it before a
    /// solve and the solver wrapper sets it again.
    /// </summary>
    private readonly ManualResetEventSlim _solverReturned = new(true);
    private int _solves;

    /// <summary>
    /// The screen opens first because the level controller that holds HintSolver is created on the
    /// way.
    /// </summary>
    private void OpenWithCountingSolver(int level = 30)
    {
        StatusManager.NowLevelIndex = level;
        OpenScreen();
        UseSolver(board => AutoSolveAI.SolveList(board, 0, 500));
        Game.Events.Add<GEvent_Game_View_Step_Complete>(e => _ends.Add((e.viewAll, Game.Clock.FrameCount)));
    }

    /// <summary>The solver runs on a worker while headless frames cost no real time, so the tests wait for it to
    /// return before they count frames (a busy machine would otherwise run out the frame budget first).</summary>
    private void UseSolver(Func<List<List<int>>, List<int[]>?> solve) =>
        Manager.HintSolver = board =>
        {
            try
            {
                // The count is raised on the worker and read by the test thread, hence the
                // interlocked step.
                Interlocked.Increment(ref _solves);
                return solve(board);
            }
            finally
            {
                // Set in the finally block so that a solver that throws does not leave the test
                // waiting for the full 60 seconds.
                _solverReturned.Set();
            }
        };

    /// <summary>What the hint offer does once paid: the level restarts for the playback, then the playback starts.</summary>
    private void BuyHint(bool viewAll)
    {
        Manager.StartGame(StatusManager.NowLevelIndex, true, false, true, false, false);
        // A stored solution is played without a new solve, so resetting then would make the wait
        // time out. The reset comes before the event, or a fast solver could set the signal first
        // and have it wiped.
        if (Manager.AiAutoResolveResult is not { Count: > 0 })
        {
            _solverReturned.Reset();
        }

        Game.Events.Send(new GEvent_Game_View_Step { viewAll = viewAll });
    }

    private bool RunUntilAfterSolve(Func<bool> condition, int maxFrames)
    {
        Assert.True(_solverReturned.Wait(TimeSpan.FromSeconds(60)), "the hint solver did not return");
        return Game.RunUntil(condition, maxFrames);
    }

    private bool PlaybackOver() => _ends.Count > 0;

    [Fact]
    public void The_first_eight_moves_play_then_the_board_is_handed_back_where_it_stands()
    {
        OpenWithCountingSolver();
        BuyHint(viewAll: false);
        Assert.True(Manager.IsViewingStep);
        Assert.False(Panel.BottomBtnGroup!.ActiveSelf);
        Assert.False(Panel.BtnStopView!.Node.ActiveSelf);
        Assert.True(Panel.TextAutoSolveInfo!.Node.ActiveSelf);

        // Taps are refused while it plays.
        Game.RunFor(0.5f);
        TapTube(0);
        Assert.Null(Manager.NowSelectTube);

        Assert.True(RunUntilAfterSolve(PlaybackOver, 60 * 60));
        Assert.Equal([false], _ends.Select(e => e.ViewAll));
        // A solution shorter than eight moves plays to its end, so the expected count is the
        // smaller number.
        var moves = Math.Min(8, Manager.AiAutoResolveResult!.Count);
        Assert.Equal(moves, Manager.Undolist.Count);

        // The screen is handed back only some time after the end report, here within 1.6 s.
        Game.RunFor(1.6f);
        Assert.False(Manager.IsViewingStep);
        Assert.False(Panel.IsViewStep);
        Assert.True(Panel.BottomBtnGroup.ActiveSelf);
        Assert.Equal(moves, Manager.Undolist.Count);
        Assert.True(GStaticDefine.TenStepViewed);
        Assert.Equal(1, _solves);

        // A second hint on the same level plays the stored solution.
        BuyHint(viewAll: false);
        // The report of the first playback is still in the list and would make PlaybackOver true
        // at once.
        _ends.Clear();
        Assert.True(RunUntilAfterSolve(PlaybackOver, 60 * 60));
        Assert.Equal(1, _solves);
    }

    [Fact]
    public void Stopping_a_full_playback_reports_at_once_plays_no_more_and_starts_the_level_over()
    {
        OpenWithCountingSolver();
        BuyHint(viewAll: true);
        Assert.True(Panel.BtnStopView!.Node.ActiveSelf);
        Assert.True(RunUntilAfterSolve(() => Manager.Undolist.Count >= 2, 60 * 20));
        // Lowered on purpose, so that the 5 found later proves the restart refilled the undos.
        ItemManager.Instance.UndoCount = 2;

        Click(Panel.BtnStopView);
        Assert.Equal([true], _ends.Select(e => e.ViewAll));
        Assert.False(Panel.BtnStopView.Node.ActiveSelf);
        var played = Manager.Undolist.Count;
        // After 1.4 s the level has not yet restarted, and the unchanged move list shows that the
        // playback really stopped.
        Game.RunFor(1.4f);
        Assert.True(Manager.IsViewingStep);
        Assert.Equal(played, Manager.Undolist.Count);

        Game.RunFor(1f);
        SettleBoard();
        Assert.False(Manager.IsViewingStep);
        Assert.Empty(Manager.Undolist);
        Assert.Equal(5, ItemManager.Instance.UndoCount);
        Assert.True(Panel.BottomBtnGroup!.ActiveSelf);
        Assert.False(Panel.TextAutoSolveInfo!.Node.ActiveSelf);
        // Three more seconds would bring out a leftover move played onto the restarted level.
        Game.RunFor(3f);
        Assert.Empty(Manager.Undolist);
    }

    [Fact]
    public void A_stop_during_the_lead_in_plays_nothing()
    {
        OpenWithCountingSolver();
        BuyHint(viewAll: true);
        // Two frames is well before the first move, so the stop has to cancel a playback that has
        // not poured yet.
        Game.StepFrames(2);
        Click(Panel.BtnStopView);
        Game.RunFor(3f);
        Assert.Empty(Manager.Undolist);
        Assert.Single(_ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_board_without_a_solution_ends_the_playback_in_a_later_frame_and_the_screen_recovers(bool viewAll)
    {
        OpenWithCountingSolver();
        // Replaces the counting solver with one that finds nothing, so the playback has no moves
        // to play.
        UseSolver(_ => null);
        BuyHint(viewAll);
        var startFrame = Game.Clock.FrameCount;
        Assert.Empty(_ends);

        Assert.True(RunUntilAfterSolve(PlaybackOver, 120));
        Assert.Equal([viewAll], _ends.Select(e => e.ViewAll));
        // The report must not come from inside the event that started the playback, but in a later
        // frame.
        Assert.True(_ends[0].Frame > startFrame);
        Game.RunFor(1.6f);
        SettleBoard();
        Assert.False(Manager.IsViewingStep);
        Assert.True(Panel.BottomBtnGroup!.ActiveSelf);
        Assert.True(Panel.BtnOption!.Node.ActiveSelf);
        Assert.False(Panel.BtnStopView!.Node.ActiveSelf);
        Assert.True(Game.Input.PointerEnabled);
        Assert.Empty(Manager.Undolist);
    }

    [Fact]
    public void Each_move_waits_its_pour_time_and_nine_tenths_of_a_second()
    {
        // Both moves pour three cells of one colour onto a matching single cell, filling a tube of
        // four, so the two pours are alike.
        UseLevels(new Dictionary<int, string> { [3] = NormalLevel(3, [1, 1, 1], [2, 2, 2], [1], [2]) });
        StatusManager.HighestLevelIndex = 3;
        OpenWithCountingSolver(3);
        UseSolver(_ => [[0, 2], [1, 3]]);
        BuyHint(viewAll: true);
        Assert.True(RunUntilAfterSolve(() => Manager.Undolist.Count == 1, 200));
        var first = Game.Clock.Time;
        Assert.True(Game.RunUntil(() => Manager.Undolist.Count == 2, 400));
        // Game time is measured, so machine speed does not matter. Taking 0.9 s of waiting from
        // about 2.7 s leaves roughly 1.8 s for the pour.
        Assert.InRange(Game.Clock.Time - first, 2.68, 2.74);
    }

    [Fact]
    public void The_solver_reads_each_tube_padded_with_empty_cells_to_its_capacity()
    {
        StatusManager.NowLevelIndex = 4;
        OpenScreen();
        Game.Events.Send(new GEvent_Game_Extra_Tube { byRV = true });
        SettleBoard();
        var board = Manager.GetNowLevelList();
        Assert.Equal(Manager.NowLevelList.Count, board.Count);
        // First is the solver's copy and Second the controller's tube, whose array length is its
        // capacity; a partly filled tube must come out just as long.
        Assert.All(board.Zip(Manager.NowLevelList), p => Assert.Equal(p.Second.Length, p.First.Count));
        Assert.Equal(Enumerable.Repeat(0, 4), board[^1]);
    }
}
