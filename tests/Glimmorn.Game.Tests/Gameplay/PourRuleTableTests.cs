/*
 * Checks the pour and completion rules twice: directly on small TubeData records, and by taps on a
 * launched board. Cells are listed from the bottom up, so the last non-zero number is the top one,
 * and 0 is an empty cell. The record tests call PourRule, CompletionRule and the TubeData queries
 * with no game running. The board tests install one special level, launch, start it, tap and
 * settle, and then read the tube lists, the shake counts and the undo list.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Rules;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The pour rule and the completion test, on plain records and through taps on a real board.</summary>
public sealed class PourRuleTableTests : PlayTestBase
{
    private const int SpecialIndex = 0;

    private static TubeData Tube(int length, params int[] contain) => new() { Contain = [.. contain], Length = length };

    /// <summary>
    /// The count is the smaller of the source's top run and the target's room. In the fifth row a
    /// run of three 2s meets a tube with 4 - 3 = 1 free cell, so one moves. In the seventh the 0
    /// between the 2s does not end the run, so two move.
    /// </summary>
    [Theory]
    // source, target, capacity of the target: allowed, cells moved
    [InlineData(new[] { 1, 2 }, new int[0], 4, true, 1)]
    [InlineData(new[] { 1, 2, 2 }, new[] { 3, 2 }, 4, true, 2)]
    [InlineData(new[] { 1, 2 }, new[] { 3, 2, 2, 2 }, 4, false, 0)]
    [InlineData(new[] { 1, 2 }, new[] { 3, 1 }, 4, false, 0)]
    [InlineData(new[] { 1, 2, 2, 2 }, new[] { 3, 3, 2 }, 4, true, 1)]
    [InlineData(new int[0], new int[0], 4, false, 0)]
    [InlineData(new[] { 2, 0, 2 }, new[] { 2 }, 4, true, 2)]
    [InlineData(new[] { 1, 2, 2 }, new[] { 2, 2, 2, 0, 0 }, 5, true, 2)]
    [InlineData(new[] { 1 }, new int[0], 0, false, 0)]
    public void CommonRule(int[] source, int[] target, int capacity, bool allowed, int moved)
    {
        var from = Tube(4, source);
        var to = Tube(capacity, target);

        // The moved count is compared only when the pour is allowed, so the 0 in a refused row is
        // never checked.
        Assert.Equal(allowed, PourRule.CanMove(from, to));
        if (allowed)
        {
            Assert.Equal(moved, PourRule.GetMoveCount(from, to));
        }
    }

    /// <summary>
    /// A CompleteType of 0 accepts colour 1, and another value must equal the colour held. Three 2s
    /// fail because the stock of that colour is five.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1 }, 0, true)]
    [InlineData(new[] { 1, 1, 1, 1 }, 1, true)]
    [InlineData(new[] { 1, 1, 1, 1 }, 2, false)]
    [InlineData(new[] { 1, 1, 1 }, 0, false)]
    [InlineData(new[] { 2, 2, 2 }, 0, false)]
    [InlineData(new int[0], 0, false)]
    [InlineData(new[] { 1, 1, 2, 1 }, 0, false)]
    public void Completion(int[] contain, int completeType, bool complete)
    {
        // The level holds four cells of colour 1 and five of colour 2.
        var stock = new Dictionary<int, int> { [1] = 4, [2] = 5 };
        // The tube has five cells, so four 1s complete it with one cell still free: the stock
        // decides, not whether the tube is full.
        var tube = Tube(5, contain);
        tube.CompleteType = completeType;

        Assert.Equal(complete, CompletionRule.IsComplete(tube, c => stock.GetValueOrDefault(c)));
    }

    [Fact]
    public void EmptyCellsInsideATubeNeitherCountNorBreakTheTopRun()
    {
        // The zeros sit at positions 2 and 4, so the top cell is at position 3 and its run reaches
        // over the first zero to the 2 at position 1.
        var tube = Tube(5, 1, 2, 0, 2, 0);

        Assert.Equal(3, tube.GetTopIndex());
        Assert.Equal(2, tube.TopType());
        Assert.Equal(2, tube.GetSameColorCount());
        Assert.Equal(1, tube.GetEmptyCellCount());
        // The two fullness queries answer differently for this same tube, so one cannot stand in
        // for the other.
        Assert.False(tube.isFull());
        Assert.True(tube.IsFullTube());
    }

    /// <summary>
    /// A target that is full or shows another colour refuses without a shake, while a lock or a
    /// foreign inlet colour shakes once. In the sixth row two 2s meet one free cell, so one stays
    /// behind.
    /// </summary>
    public static TheoryData<int[], int[], int, int, int, int[], int[], int, int> TapCases => new()
    {
        // source, target, target capacity, target lock, target inlet: source and target after, lock and inlet shakes
        { [1, 2], [], 4, 0, 0, [1], [2], 0, 0 },
        { [1, 2, 2], [3, 2], 4, 0, 0, [1], [3, 2, 2, 2], 0, 0 },
        { [1, 2], [3, 2, 2, 2], 4, 0, 0, [1, 2], [3, 2, 2, 2], 0, 0 },
        { [1, 2], [3, 1], 4, 0, 0, [1, 2], [3, 1], 0, 0 },
        { [1, 2, 2, 2], [3, 3, 2], 4, 0, 0, [1, 2, 2], [3, 3, 2, 2], 0, 0 },
        { [1, 2, 2], [2, 2], 3, 0, 0, [1, 2], [2, 2, 2], 0, 0 },
        { [3, 3], [], 5, 0, 3, [], [3, 3], 0, 0 },
        { [1, 2], [], 5, 0, 3, [1, 2], [], 0, 1 },
        { [1, 2], [2], 4, 4, 0, [1, 2], [2], 1, 0 },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void TapsPourByTheRuleOfTheBoard(int[] source, int[] target, int capacity, int lockType, int inlet,
        int[] sourceAfter, int[] targetAfter, int lockShakes, int inletShakes)
    {
        // The last tube keeps the board unsolved and holds the key of any lock.
        UseLevels(special: new Dictionary<int, string>
        {
            [SpecialIndex] = SpecialLevel(SpecialIndex,
                (source, 4, 0, 0, 0, 0),
                (target, capacity, lockType, 0, inlet, 0),
                ([1, 5, 3, 2], 4, 0, lockType, 0, 0)),
        });
        Launch();
        Start(SpecialIndex, LevelType.Special);

        Pour(0, 1);
        Settle();

        Assert.Equal(sourceAfter, Gm.NowLevelList[0].Contain);
        Assert.Equal(targetAfter, Gm.NowLevelList[1].Contain);
        Assert.Equal(lockShakes, Screen[1].LockShakes);
        Assert.Equal(inletShakes, Screen[1].InletShakes);
        // One pour makes one undo entry however many cells it moves, and a refused pour makes
        // none.
        Assert.Equal(sourceAfter.Length == source.Length ? 0 : 1, Gm.Undolist.Count);
    }

    [Fact]
    public void ALockedTubeIsNeitherSourceNorTarget()
    {
        UseLevels(special: new Dictionary<int, string>
        {
            [SpecialIndex] = SpecialLevel(SpecialIndex,
                ([1, 2], 4, 0, 0, 0, 0),
                ([2], 4, 3, 0, 0, 0),
                ([3, 1, 3], 4, 0, 3, 0, 0)),
        });
        Launch();
        Start(SpecialIndex, LevelType.Special);

        // A tap on the locked tube with nothing selected must select nothing, though it still
        // shakes the lock.
        Screen.Tap(1);
        Assert.Null(Gm.NowSelectTube);
        Pour(0, 1);
        Settle();

        // One shake comes from the single tap and one from the refused pour.
        Assert.Equal(2, Screen[1].LockShakes);
        Assert.Equal([1, 2], Gm.NowLevelList[0].Contain);
        Assert.Equal([2], Gm.NowLevelList[1].Contain);
        // The refusal leaves the source selected.
        Assert.Same(Screen[0], Gm.NowSelectTube);
        Assert.Empty(Gm.Undolist);
    }
}
