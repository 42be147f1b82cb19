/*
 * Plays levels with move lists from two solvers and undoes moves at random on the way. The first
 * test keeps a stack of board snapshots and compares the controller's board with it after each
 * undo. The second plays the same moves on a separate RuleBoard and compares tube contents, locks
 * and keys after each step. In both, next is the number of moves currently on the board, so an
 * undone move is played again later and the loop ends with the whole solution played.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Rules;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Tools.LevelPack;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>
/// Shipped levels played to their win by the solver's moves through taps on the real level controller, with random
/// undos in between (some while pours still run): colours are conserved after every move and undo, and the win is
/// detected exactly when the board is solved.
/// </summary>
public sealed class SolverSoakTests : PlayTestBase
{
    private const int Levels = 300;

    [Fact]
    public void ThreeHundredShippedLevelsPlayedToTheirWinWithRandomUndos()
    {
        PourTimeScale = 0f;
        Launch();
        GameServices.Instance.AfterWin = new NoAfterWin();
        // The fixed seed draws the same numbers on each run, so a failing level can be reproduced.
        var random = new Random(20261230);
        var undos = 0;
        var undosDuringPours = 0;

        // Spread over the designed range: the tutorial levels, the early ones and the replay loop.
        var indexes = Enumerable.Range(0, Levels).Select(i => i < 100 ? i : 100 + (i - 100) * 99).ToList();
        // The first hundred indexes have no gaps, then the step is 99: i = 100 gives 100, i = 101
        // gives 199 and i = 299 gives 19801.
        foreach (var index in indexes)
        {
            StatusManager.NowLevelIndex = index;
            StatusManager.HighestLevelIndex = index;
            Start(index);
            Assert.False(Gm.IsGameComplete);
            var moves = AutoSolveAI.SolveList(Padded(), 0, 500);
            Assert.True(moves is { Count: > 0 }, $"level {index}: the solver finds no moves");

            // boards[k] is the board after k moves, so boards.Count stays next + 1. The start
            // board at the bottom is not popped, because an undo needs a non-empty Undolist.
            var boards = new List<List<List<int>>> { Board };
            var next = 0;
            while (next < moves!.Count)
            {
                // The final move is not undone, since the loop ends as soon as it has been played.
                if (Gm.Undolist.Count > 0 && random.NextDouble() < 0.15)
                {
                    // Some undos come while the last pour is still running.
                    var midPour = random.NextDouble() < 0.5;
                    if (midPour)
                    {
                        // The draw alone does not prove a pour was under way, so the count rises
                        // only if one is running at this moment.
                        undosDuringPours += PoursRunning() ? 1 : 0;
                    }
                    else
                    {
                        Settle();
                    }

                    Assert.True(Gm.Undo(), $"level {index}: undo refused");
                    undos++;
                    boards.RemoveAt(boards.Count - 1);
                    next--;
                    Assert.Equal(boards[^1], Board);
                    // There is no Settle between the undo and this check, so the undo itself has
                    // to end a pour that was still running.
                    Assert.False(PoursRunning());
                    AssertColoursConserved();
                    Assert.False(Gm.IsGameComplete);
                    continue;
                }

                Settle();
                var move = moves[next];
                Pour(move[0], move[1]);
                Assert.Equal(next + 1, Gm.Undolist.Count);
                AssertColoursConserved();
                Assert.Equal(BoardSolved(), Gm.IsGameComplete);
                boards.Add(Board);
                next++;
            }

            Settle();
            Assert.True(Gm.IsGameComplete, $"level {index}: solved but not won");
            Assert.True(BoardSolved());
            Assert.All(Screen.Views.Where(v => !v.Core.TubeData.IsEmpty()), v => Assert.True(v.Core.isComplete));
        }

        // Guards the test itself: more than one undo per level on average, and at least one during
        // a pour, or the random branch was hardly exercised.
        Assert.True(undos > Levels, $"only {undos} undos");
        Assert.True(undosDuringPours > 0);
    }

    [Fact]
    public void ShippedSpecialLevelsPlayedToTheirWinFollowTheIndependentRuleBoard()
    {
        PourTimeScale = 0f;
        Launch();
        GameServices.Instance.AfterWin = new NoAfterWin();
        var random = new Random(4711);
        // Takes every tenth index from 0 to 490, which makes fifty levels.
        for (var index = 0; index < 500; index += 10)
        {
            StatusManager.NowSpecialLevelIndex = index;
            StatusManager.HighestSpecialLevelIndex = index;
            Start(index, LevelType.Special);
            var rules = RuleBoard.From(Gm.LevelConfigData!);
            // The solver gets its own clone, so rules still holds the start position when the
            // first snapshot is taken below.
            var moves = SpecialSolver.Solve(rules.Clone());
            Assert.True(moves != null, $"special level {index}: no solution");

            var boards = new List<RuleBoard> { rules.Clone() };
            var next = 0;
            while (next < moves!.Count)
            {
                Settle();
                if (Gm.Undolist.Count > 0 && random.NextDouble() < 0.15)
                {
                    Assert.True(Gm.Undo());
                    boards.RemoveAt(boards.Count - 1);
                    next--;
                }
                else
                {
                    var move = moves[next];
                    // Pouring on a clone keeps the previous snapshot intact for a later undo.
                    var board = boards[^1].Clone();
                    board.Pour(move[0], move[1]);
                    Pour(move[0], move[1]);
                    Assert.Equal(next + 1, Gm.Undolist.Count);
                    boards.Add(board);
                    next++;
                }

                Settle();
                // Runs after undos as well as moves; in both cases the top of the stack is the
                // position after next moves.
                var expected = boards[^1];
                for (var i = 0; i < expected.TubeCount; i++)
                {
                    var tube = Gm.NowLevelList[i];
                    Assert.Equal(expected.Contain(i), tube.Contain);
                    Assert.Equal(expected.HasLock(i), tube.HasLock);
                    Assert.Equal(expected.HasKey(i), tube.HasKey);
                }

                AssertColoursConserved();
                Assert.Equal(expected.IsWon(), Gm.IsGameComplete);
            }

            Assert.True(Gm.IsGameComplete, $"special level {index}: solved but not won");
        }
    }

    /// <summary>
    /// Fills each tube up to its Length with 0 for the empty places, the form handed to
    /// AutoSolveAI: a tube of length 4 holding 3, 3 becomes 3, 3, 0, 0. A tube holding more than
    /// its Length would make Repeat throw.
    /// </summary>
    private List<List<int>> Padded() =>
        Gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, t.Length - t.Contain.Count)).ToList()).ToList();

    /// <summary>
    /// Replaces the after-win sequence with nothing, so a win leaves only the controller's own
    /// state to check before the next level starts.
    /// </summary>
    private sealed class NoAfterWin : IAfterWinSequence
    {
        public void StartCompletePanle(float delayTime)
        {
        }
    }
}
