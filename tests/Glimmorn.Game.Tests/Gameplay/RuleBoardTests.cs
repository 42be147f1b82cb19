/*
 * Tests RuleBoard, a model of the pouring rules that needs no running game, and SpecialSolver,
 * which searches for a winning list of moves on it. Each test builds tubes from config records,
 * pours by tube index and asks the board what is allowed or complete. Cells run from bottom to
 * top, as on the playing board.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Tools.LevelPack;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The full-rules model behind the special-level proofs.</summary>
public class RuleBoardTests
{
    private static TubeConfigData T(int index, int length, params int[] cells) =>
        new() { Index = index, Length = length, Contain = [.. cells] };

    private static RuleBoard Board(params TubeConfigData[] tubes) =>
        RuleBoard.From(new LevelSpecialConfigData { LevelContainTop = [.. tubes] });

    [Fact]
    public void InletTakesOnlyItsColourEvenWhenEmpty()
    {
        // Tube 0 shows a 2 and tube 1 a 3, and only the 3 matches the inlet.
        var inlet = T(2, 4);
        inlet.InType = 3;
        var board = Board(T(0, 4, 1, 2), T(1, 4, 2, 3), inlet);

        Assert.False(board.CanPour(0, 2));
        Assert.True(board.CanPour(1, 2));
    }

    [Fact]
    public void LockedTubeIsNeitherSourceNorTargetUntilItsKeyIsFree()
    {
        var key = T(0, 3, 1, 2);
        key.KeyType = 5;
        var locked = T(1, 3, 2);
        locked.LockType = 5;
        var board = Board(key, locked, T(2, 3), T(3, 3, 1));

        Assert.False(board.CanPour(1, 2));
        Assert.False(board.CanPour(0, 1));

        // The 2 goes to the empty tube, then the 1 onto the 1 in tube 3. Once tube 0 is empty its
        // key is gone and so is the lock it belongs to.
        board.Pour(0, 2);
        board.Pour(0, 3);

        Assert.False(board.HasKey(0));
        Assert.False(board.HasLock(1));
        Assert.True(board.CanPour(1, 2));
    }

    [Fact]
    public void CompletionNeedsTheWholeStockAndTheRightColour()
    {
        // Tube 0 holds the whole stock of colour 1 but asks for colour 2. Tube 1 has four of the
        // five 2s until the pour brings the last.
        var typed = T(0, 3, 1, 1, 1);
        typed.CompleteType = 2;
        var board = Board(typed, T(1, 5, 2, 2, 2, 2), T(2, 5, 2));

        Assert.False(board.IsComplete(0));
        Assert.False(board.IsComplete(1));
        board.Pour(2, 1);
        Assert.True(board.IsComplete(1));
    }

    [Fact]
    public void PourMovesWhatFitsOfTheTopRun()
    {
        var board = Board(T(0, 5, 2, 1, 1, 1), T(1, 3, 1, 1));

        // Three 1s are on top but the target has 3 - 2 = 1 free cell.
        Assert.Equal(1, board.Pour(0, 1));
        Assert.Equal([2, 1, 1], board.Contain(0));
    }

    [Fact]
    public void SolverProvesSolvableBoardsAndRefusesImpossibleOnes()
    {
        var solvable = Board(T(0, 3, 1, 2, 1), T(1, 3, 2, 1, 2), T(2, 3), T(3, 3));
        // Five cells of colour 1 and no tube that holds five.
        var impossible = Board(T(0, 4, 1, 1, 1, 1), T(1, 4, 1), T(2, 4));

        var moves = SpecialSolver.Solve(solvable);

        Assert.NotNull(moves);
        // Replay returns null when the moves work out, so the solution is checked on a freshly
        // built copy of the level.
        Assert.Null(RuleBoard.Replay(new LevelSpecialConfigData
        {
            LevelContainTop = [T(0, 3, 1, 2, 1), T(1, 3, 2, 1, 2), T(2, 3), T(3, 3)],
        }, moves!));
        Assert.Null(SpecialSolver.Solve(impossible));
    }
}
