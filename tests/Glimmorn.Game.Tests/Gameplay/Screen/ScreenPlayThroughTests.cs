/*
 * Plays a level from its first tap to the next level's board, using the solver's moves and the
 * real controller.
 */
using Glimmorn.Game.Gameplay.Items;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

public class ScreenPlayThroughTests : ScreenTestBase
{
    [Fact]
    public void Solving_a_level_by_taps_builds_the_next_levels_board_in_its_place()
    {
        StatusManager.NowLevelIndex = 4;
        StatusManager.HighestLevelIndex = 4;
        OpenScreen();
        var firstRows = Panel.LayoutList.ToList();
        // The solution is worked out once from the opening board, so each pour has to settle
        // before the next pair of taps.
        var moves = Glimmorn.Game.Gameplay.Solver.AutoSolveAI.SolveList(Manager.GetNowLevelList(), 0, 500)!;
        foreach (var move in moves)
        {
            TapTube(move[0]);
            TapTube(move[1]);
            SettlePours();
        }

        Assert.True(Game.RunUntil(() => Panel.LevelIndex == 5, 60 * 10), "the next level never started");
        SettleBoard();
        // These rows were captured before play; the new board must not reuse them.
        Assert.All(firstRows, r => Assert.True(r.Node.IsDestroyed));
        Assert.Equal(Manager.NowLevelList.Count, Panel.LayoutList.Sum(r => r.TubeCount));
        Assert.Equal(5, StatusManager.NowLevelIndex);
        Assert.Equal(5, ItemManager.Instance.UndoCount);
        Assert.False(Manager.IsGameComplete);
    }
}
