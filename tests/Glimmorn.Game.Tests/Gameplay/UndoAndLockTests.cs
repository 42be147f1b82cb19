/*
 * Checks that undo puts back what a pour changed: the cells of both tubes, the selection, running
 * animations and an opened lock. Each pour adds an entry to the manager's Undolist, and Undo takes
 * the latest one off. Pours are either settled first or cut short on purpose, because undo has to
 * finish running pours before it restores anything. The last test covers the count of undo items
 * and its change event.
 */
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>Undo of pours, of pours still running, and of pours that released a key.</summary>
public sealed class UndoAndLockTests : PlayTestBase
{
    private const int Index = 0;

    private void Special(params (int[] Contain, int Length, int Lock, int Key, int In, int Complete)[] tubes)
    {
        UseLevels(special: new Dictionary<int, string> { [Index] = SpecialLevel(Index, tubes) });
        Launch();
        Start(Index, LevelType.Special);
    }

    [Fact]
    public void APourAndItsUndo()
    {
        Special(([1, 2, 2], 4, 0, 0, 0, 0), ([3, 2], 4, 0, 0, 0, 0), ([1, 3, 1, 3], 4, 0, 0, 0, 0));

        Pour(0, 1);

        // Both 2s lie on top and tube 1 has two free cells, so they move together in one pour.
        Assert.Equal([1], Gm.NowLevelList[0].Contain);
        Assert.Equal([3, 2, 2, 2], Gm.NowLevelList[1].Contain);
        var entry = Assert.Single(Gm.Undolist);
        Assert.Equal((0, 1), (entry.fromTubeIndex, entry.toTubeIndex));
        // The entry keeps both tubes as they were before the pour; these are the contents undo
        // restores.
        Assert.Equal([1, 2, 2], entry.fromContain);
        Assert.Equal([3, 2], entry.toContain);
        Assert.Equal(1, Gm.MoveCount);
        Settle();

        Assert.True(Gm.Undo());
        Assert.Equal([1, 2, 2], Gm.NowLevelList[0].Contain);
        Assert.Equal([3, 2], Gm.NowLevelList[1].Contain);
        Assert.Empty(Gm.Undolist);
        // Undo does not give the move back, and a further undo on the empty list returns false and
        // changes nothing.
        Assert.Equal(1, Gm.MoveCount);
        Assert.False(Gm.Undo());
        Assert.Equal([1, 2, 2], Gm.NowLevelList[0].Contain);
    }

    [Fact]
    public void UndoDropsTheSelectionSoAnEmptiedTubeNeverPours()
    {
        Special(([1, 2], 4, 0, 0, 0, 0), ([], 4, 0, 0, 0, 0), ([], 4, 0, 0, 0, 0), ([1, 3, 2, 3], 4, 0, 0, 0, 0));
        Pour(0, 1);
        Settle();
        Screen.Tap(1);
        Assert.Same(Screen[1], Gm.NowSelectTube);

        Gm.Undo();

        // The undo emptied the selected tube, so a selection kept here would make the next tap
        // pour from a tube with no cells.
        Assert.Null(Gm.NowSelectTube);
        Assert.False(Screen[1].Lifted);
        Assert.Empty(Gm.NowLevelList[1].Contain);
        // Tapping the now empty tube, then another empty one, pours nothing.
        Pour(1, 2);
        Settle();
        Assert.Empty(Gm.Undolist);
        Assert.Null(Gm.NowSelectTube);
    }

    [Fact]
    public void UndoFinishesRunningPoursFirst()
    {
        Special(([1, 2, 2], 4, 0, 0, 0, 0), ([], 4, 0, 0, 0, 0), ([1, 3, 1, 3], 4, 0, 0, 0, 0));
        Pour(0, 1);
        Game.RunFor(0.1f);
        // Shows that the pour is still running at 0.1 s; otherwise the undo below would have
        // nothing to finish.
        Assert.NotEmpty(Gm.OperationLockList);

        Assert.True(Gm.Undo());

        Assert.Equal([1, 2, 2], Gm.NowLevelList[0].Contain);
        Assert.Empty(Gm.NowLevelList[1].Contain);
        Assert.Empty(Gm.OperationLockList);
        Assert.Empty(Gm.PullingInTubeList);
        Assert.Empty(Gm.PullingOutTubeList);
        Assert.Empty(Screen[1].Core.PullInIndexList);
        // Nothing of the cut pour comes back later.
        Game.RunFor(3f);
        Assert.Equal([1, 2, 2], Gm.NowLevelList[0].Contain);
        Assert.Empty(Gm.NowLevelList[1].Contain);
        Assert.False(Screen[1].Core.isComplete);
    }

    /// <summary>
    /// Pouring its single 1 empties tube 0, which releases the key once that pour's animation ends.
    /// By then the second pour is on the list as well, so the unlock must be credited to the first
    /// entry, not to the latest.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnlockIsRecordedOnThePourThatReleasedTheKey(bool undoBeforeTheAnimationEnds)
    {
        // Tube 0 holds the key of colour 3 and one cell of colour 1; tube 1 is locked with colour 3.
        Special(([1], 4, 0, 3, 0, 0), ([3, 3, 3], 4, 3, 0, 0, 0), ([1, 1, 1], 4, 0, 0, 0, 0), ([2, 3], 4, 0, 0, 0, 0),
            ([2, 2, 3], 4, 0, 0, 0, 0));
        var key = Screen[0];
        var locked = Screen[1];
        Pour(0, 2);
        // A later pour starts before the first one's animation has ended.
        Game.RunFor(0.05f);
        Pour(3, 4);
        if (!undoBeforeTheAnimationEnds)
        {
            Settle();
            Assert.False(key.Core.TubeData.HasKey);
            Assert.False(locked.Core.TubeData.HasLock);
            Assert.Equal(1, locked.UnlockPlays);
            // The entry stores the lock's colour, 3, and 0 where a pour opened nothing. Undoing
            // the second pour therefore leaves the lock open.
            Assert.Equal([3, 0], Gm.Undolist.Select(e => e.unlockIndex));
            Assert.True(Gm.Undo());
            Assert.False(locked.Core.TubeData.HasLock);
        }

        Assert.True(Gm.Undo());

        if (undoBeforeTheAnimationEnds)
        {
            // The key went when the undo finished the running pours; undoing the second pour keeps it out.
            Assert.False(key.Core.TubeData.HasKey);
            Assert.Equal([3], Gm.Undolist.Select(e => e.unlockIndex));
            Assert.True(Gm.Undo());
        }

        Assert.True(key.Core.TubeData.HasKey);
        Assert.True(locked.Core.TubeData.HasLock);
        Assert.Equal(1, key.KeyReturns);
        Assert.Equal([1], Gm.NowLevelList[0].Contain);
        Assert.Empty(Gm.Undolist);
        // The shake on this tap shows that the restored lock blocks play again, beyond the flag
        // being set.
        Screen.Tap(1);
        Assert.Equal(1, locked.LockShakes);
    }

    [Fact]
    public void AKeyTubeThatStartsEmptyReleasesWithoutAPourOnRecord()
    {
        Special(([], 4, 0, 3, 0, 0), ([3], 4, 3, 0, 0, 0), ([1, 2], 4, 0, 0, 0, 0), ([2, 1, 3, 3], 4, 0, 0, 0, 0),
            ([], 4, 0, 0, 0, 0));

        Pour(2, 4);
        Settle();

        Assert.False(Gm.NowLevelList[0].HasKey);
        Assert.False(Gm.NowLevelList[1].HasLock);
        // The pour from 2 to 4 never touched the key tube, so it gets no credit and its undo has
        // no lock to restore.
        Assert.Equal(0, Gm.Undolist[0].unlockIndex);
        Assert.Contains(Log.Lines, l => l.Line.Contains("opened with no pour on record"));
    }

    [Fact]
    public void AKeyTubeFilledWithItsWholeColourReleasesAtTheTap()
    {
        Special(([1, 1, 1], 4, 0, 3, 0, 0), ([3, 3], 4, 3, 0, 0, 0), ([2, 1], 4, 0, 0, 0, 0), ([2, 3, 2, 3], 4, 0, 0, 0, 0));

        Pour(2, 0);

        // Checked without settling: the fourth 1 completes the key tube in the model, and the key
        // goes at once. A key tube that is emptied waits for the animation.
        Assert.False(Gm.NowLevelList[0].HasKey);
        Assert.False(Gm.NowLevelList[1].HasLock);
        Assert.Equal(3, Gm.Undolist.Single().unlockIndex);
    }

    [Fact]
    public void EachSpentUndoItemIsAnnounced()
    {
        Launch();
        var changes = 0;
        Game.Events.Add<GEvent_Item_Undo_Info_Changed>(_ => changes++);
        var items = ItemManager.Instance;
        items.ResetItemCount(ItemType.Undo, 3);

        for (var i = 0; i < 3; i++)
        {
            items.ReduceItemCount(ItemType.Undo, 1);
        }

        Assert.Equal(0, items.GetItemCount(ItemType.Undo));
        Assert.Equal(0, StatusManager.UndoCount);
        // One change from the reset and three from the reductions; the handler was added before
        // the reset.
        Assert.Equal(4, changes);
        // An item type with no count reads as zero.
        Assert.Equal(0, items.GetItemCount((ItemType)7));
    }
}
