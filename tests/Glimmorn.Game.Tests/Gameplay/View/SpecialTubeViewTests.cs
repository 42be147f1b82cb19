/*
 * Checks what special tubes show on screen against the level data behind them, for capacity,
 * inlet, key and lock, mystery covers and completion flag. A test builds a level from tuples, taps
 * tubes through the board and steps the clock, then compares the manager's lists with the nodes,
 * tweens and colours of the views. Data changes at the tap while the drawing follows over time, so
 * most checks wait with SettleViews or Run first. The tests with an undo or restart mid-animation
 * also run the clock on, so that a leftover tween would show up.
 */
using System.Numerics;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.View;

namespace Glimmorn.Game.Tests.Gameplay.View;

/// <summary>Special tubes as drawn: capacities, inlet refusal, the key's flight and the lock's pop with the undo that
/// closes it again, and mystery cells uncovered as they reach the top.</summary>
public sealed class SpecialTubeViewTests : ViewTestBase
{
    /// <summary>
    /// The cast holds only after PlaySpecial or PlayMystery; a position whose view is of another
    /// type throws here.
    /// </summary>
    private TubeSpecialObj Special(int position) => (TubeSpecialObj)this[position];

    /// <summary>
    /// Builds the config by hand because the tuples of PlaySpecial have no place for the mystery
    /// flag. Contents are given bottom first, and a tube's index is its place in the argument list.
    /// </summary>
    private void PlayMystery(params (int[] Contain, int Length)[] tubes)
    {
        var level = new LevelSpecialConfigData
        {
            Id = "mystery" + LevelIndex,
            LevelIndex = LevelIndex,
            LevelType = LevelType.Special,
            MysteryLevel = true,
            LevelContainTop = tubes.Select((t, i) => new TubeConfigData { Index = i, Contain = [.. t.Contain], Length = t.Length }).ToList(),
        };
        // The level has to be registered under LevelIndex before StartViews, which starts the game
        // with that index.
        UseLevels(special: new Dictionary<int, string> { [LevelIndex] = LevelJson.Serialize(level) });
        StartViews(LevelType.Special);
    }

    /// <summary>
    /// The first tube has the capacity under test and two cells; the second stays at 4. At capacity
    /// 5 the level is 2/5 = 0.4, and the mask is 5 x 0.4 = 2 layers high.
    /// </summary>
    [Theory]
    // capacity: tube height, stream height
    [InlineData(3, 443f, 550f)]
    [InlineData(4, 548f, 600f)]
    [InlineData(5, 653f, 650f)]
    public void CapacitySetsHeightLayersStreamAndAngles(int capacity, float height, float stream)
    {
        PlaySpecial(([1, 2], capacity, 0, 0, 0, 0), ([2, 1], 4, 0, 0, 0, 0));
        var tube = Special(0);
        var column = tube.SpecialWater!;

        Assert.Equal(height, tube.ImgTube.Node.Size.Y);
        Assert.Equal(height, tube.Node.Size.Y);
        Assert.Equal(stream, column.ImgWaterFall.Node.Size.Y);
        Assert.Equal(capacity, column.WaterItems.Count);
        // Layers are switched on and off up to the capacity, whereas the items above are counted
        // exactly: at capacity 3, layers 0 to 2 are active and later ones are not.
        for (var i = 0; i < column.WaterLayers.Length; i++)
        {
            Assert.Equal(i < capacity, column.WaterLayers[i].Node.ActiveSelf);
        }

        Assert.Equal(2f / capacity, column.waterAmount, 4);
        Assert.Equal(capacity * column.WaterLayers[0].Node.Size.Y * column.waterAmount, column.ImgWaterMask.Node.Size.Y, 2);
        Assert.Equal(TubeArt.SpecialShape(capacity), tube.Liquid!.Shape);
        // The first argument is the index of the top cell, so capacity - 1 means a full tube. The
        // flag sets the sign: false gives a negative angle, true a positive one.
        Assert.Equal(-40f, tube.GetStartAngle(capacity - 1, false));
        Assert.Equal(capacity == 3 ? 85f : 90f, tube.GetEndAngle(capacity - 1, capacity, true));
        Assert.Equal($"WaterObj_0_{capacity}", column.Node.Name);
        Assert.Equal("ImgGray0:1", column.WaterItems[1].ImgGray.Node.Name);
    }

    /// <summary>
    /// The fourth row has the right inlet colour, 3, but the target's top cell is 1: the pour is
    /// refused by the ordinary colour rule and the badge stays still. In the last row inlet 0 means
    /// no inlet rule, so 2 goes onto 2.
    /// </summary>
    [Theory]
    // source top, target contents, inlet of the target: poured, the target's inlet badge shakes
    [InlineData(2, new int[0], 3, false, true)]
    [InlineData(3, new int[0], 3, true, false)]
    [InlineData(3, new[] { 1, 3 }, 3, true, false)]
    [InlineData(3, new[] { 3, 1 }, 3, false, false)]
    [InlineData(2, new[] { 1, 2 }, 0, true, false)]
    public void AnInletTakesOnlyItsColourAndShakesItsBadgeOtherwise(int top, int[] target, int inlet, bool poured, bool shakes)
    {
        PlaySpecial(([1, top], 4, 0, 0, 0, 0), (target, 4, 0, 0, inlet, 0), ([1, 2, 3], 4, 0, 0, 0, 0));
        var badge = Special(1).ImgInTypeBg.Node;
        Assert.Equal(inlet > 0, badge.ActiveSelf);
        Assert.Equal(inlet > 0, Special(1).SpecialWater!.ImgInTypeMask.Node.ActiveSelf);

        TapPour(0, 1);

        // The count can be read straight after the taps because the cells move in the data at
        // once, before any water is drawn moving.
        Assert.Equal(poured, Manager.NowLevelList[1].Contain.Count > target.Length);
        Assert.Equal(shakes, Tweens.Manager.IsTweening((object)badge));
        // Within 0.6 s the shake must be over and must have put the badge back exactly; a shake
        // that ended off its rest position would fail the last check.
        Run(0.6f);
        Assert.False(Tweens.Manager.IsTweening((object)badge));
        Assert.Equal(new Vector2(0f, 40f), badge.AnchoredPosition);
    }

    /// <summary>
    /// Key and lock are paired by number, here 5: tube 0 carries the key and tube 2 the lock. Tube
    /// 0 holds a single cell, so one pour into tube 1 empties it and starts the flight.
    /// </summary>
    [Fact]
    public void EmptyingTheKeyTubeFliesTheKeyPopsTheLockAndUndoClosesItAgain()
    {
        PlaySpecial(([2], 4, 0, 5, 0, 0), ([], 4, 0, 0, 0, 0), ([1, 2, 1], 4, 5, 0, 0, 0), ([1, 2], 4, 0, 0, 0, 0));
        var key = Special(0);
        var locked = Special(2);
        Assert.True(key.ImgKeyBg.Node.ActiveSelf);
        Assert.True(locked.ImgLockBg.Node.ActiveSelf);
        // Taken before the first tap, while the key rests in its place, to compare with the flight
        // and the landing below.
        var keyHome = key.ImgKeyBg.Node.Position;

        TapPour(0, 1);
        Assert.False(key.ImgKeyBg.Node.ActiveSelf); // hidden while selected and away
        SettleViews();

        Assert.False(Manager.NowLevelList[0].HasKey);
        Assert.False(Manager.NowLevelList[2].HasLock);
        // The undo record keeps the number of the opened lock, which ties the later undo to this
        // key and lock pair.
        Assert.Equal(5, Manager.Undolist[^1].unlockIndex);
        Assert.True(Tweens.IsTweening(key.KeyTweenId));
        Run(0.25f);
        var midway = key.ImgKeyBg.Node.Position;
        // Being more than 20 units from both ends shows that the key really travels instead of
        // jumping.
        Assert.True(Vector2.Distance(midway, keyHome) > 20f && Vector2.Distance(midway, locked.ImgLockBg.Node.Position) > 20f);
        Run(0.35f); // landed: the lock grows
        Assert.False(key.ImgKeyBg.Node.ActiveSelf);
        // The hidden key is already back at its home position, so the undo only has to show it
        // again.
        Assert.Equal(keyHome, key.ImgKeyBg.Node.Position);
        Assert.True(locked.ImgLockBg.Node.LocalScale.X > 1f);
        Run(0.7f);
        Assert.False(locked.ImgLockBg.Node.ActiveSelf);
        // The pop enlarges the badge; its scale must be back to one once hidden, or the lock would
        // return too large after an undo.
        Assert.Equal(Vector2.One, locked.ImgLockBg.Node.LocalScale);

        Assert.True(Manager.Undo());

        Assert.True(Manager.NowLevelList[0].HasKey);
        Assert.True(Manager.NowLevelList[2].HasLock);
        Assert.True(key.ImgKeyBg.Node.ActiveSelf);
        Assert.True(locked.ImgLockBg.Node.ActiveSelf);
        Assert.Equal(0.25f, key.WaterObj.waterAmount);
        Assert.Equal(0f, this[1].WaterObj.waterAmount);
    }

    /// <summary>
    /// The full second after the undo outlasts the rest of the pop, so a pop still running would
    /// have hidden or resized the lock by then.
    /// </summary>
    [Fact]
    public void AnUndoWhileTheLockStillPopsShowsTheLockWholeAtOnce()
    {
        PlaySpecial(([2], 4, 0, 5, 0, 0), ([], 4, 0, 0, 0, 0), ([1, 2, 1], 4, 5, 0, 0, 0), ([1, 2], 4, 0, 0, 0, 0));
        TapPour(0, 1);
        SettleViews();
        Run(0.6f); // mid-pop

        Assert.True(Manager.Undo());
        Run(1f);

        var badge = Special(2).ImgLockBg.Node;
        Assert.True(badge.ActiveSelf);
        Assert.Equal(Vector2.One, badge.LocalScale);
    }

    /// <summary>
    /// Here the restart comes during the key's flight, before the pop. The 1.5 s that follow are
    /// longer than flight and pop together, so a late landing would open the lock of the restarted
    /// level.
    /// </summary>
    [Fact]
    public void ARestartWhileTheLockPopsShowsTheLockAgainForGood()
    {
        PlaySpecial(([2], 4, 0, 5, 0, 0), ([], 4, 0, 0, 0, 0), ([1, 2, 1], 4, 5, 0, 0, 0), ([1, 2], 4, 0, 0, 0, 0));
        TapPour(0, 1);
        SettleViews();
        Run(0.3f); // the key is in the air

        Manager.StartGame(LevelIndex, isRestart: true);
        Run(1.5f);

        Assert.True(Manager.NowLevelList[2].HasLock);
        Assert.True(Special(2).ImgLockBg.Node.ActiveSelf);
        Assert.Equal(Vector2.One, Special(2).ImgLockBg.Node.LocalScale);
        Assert.True(Special(0).ImgKeyBg.Node.ActiveSelf);
    }

    /// <summary>
    /// Covers hide a cell even when it has the colour of the top one: in [1, 2, 3, 3] the lower 3
    /// is covered too, which gives three covered cells.
    /// </summary>
    [Fact]
    public void MysteryCellsStayCoveredUntilTheyReachTheTopAndStaySeenAfterUndo()
    {
        PlayMystery(([1, 2, 3, 3], 4), ([], 4), ([1, 2], 4), ([3, 1, 2], 4));
        var tube = Special(0);
        var items = tube.SpecialWater!.WaterItems;

        Assert.Equal(3, Manager.NowLevelList[0].MysteryBallCount);
        Assert.Equal([true, true, true, false], items.Select(i => i.maskOn));
        Assert.True(items[0].ImgQuestion.Node.ActiveSelf);
        // The layers behind the items are black, so they do not give away the colour of a covered
        // cell; the visible top cell gets its colour through its item.
        Assert.All(tube.WaterObj.WaterLayers, l => Assert.Equal(Engine.Rendering.Color.Black, l.Color));
        Assert.Equal(Manager.ColorList[3], items[3].ImgWater.Color);

        TapPour(0, 1); // the two 3s leave; 2 comes to the top
        SettleViews();
        Run(0.2f); // the cover's fade

        Assert.False(items[1].maskOn);
        Assert.True(items[0].maskOn);
        Assert.True(items[1].ImgGray.Alpha < 0.01f);
        Assert.Equal(1, Manager.NowLevelList[0].MysteryBallCount);

        Assert.True(Manager.Undo());
        Run(0.3f);

        // Undo brings the cells back but not their covers: 2 and both 3s have been seen, and only
        // the bottom cell, which never reached the top, remains covered.
        Assert.Equal([true, false, false, false], items.Select(i => i.maskOn));
        Assert.Equal(1f, tube.WaterObj.waterAmount);
    }

    /// <summary>
    /// Tube 0 must be completed in colour 2, whose four cells are split between tubes 1 and 2. The
    /// first pour brings two of them, which is not enough, and the second brings the rest.
    /// </summary>
    [Fact]
    public void TheCompletionColourShowsAsAFlagInThatColourUntilTheTubeIsComplete()
    {
        PlaySpecial(([], 4, 0, 0, 0, 2), ([1, 2, 2], 4, 0, 0, 0, 0), ([1, 2, 2], 4, 0, 0, 0, 0), ([], 4, 0, 0, 3, 1));
        var tube = Special(0);
        var flag = tube.ImgCompleteBg.Node;
        Assert.True(flag.ActiveInHierarchy);
        Assert.Equal(Manager.ColorList[2], tube.ImgComplete.Color);
        Assert.Equal(0f, flag.AnchoredPosition.X);
        Assert.False(Special(1).ImgCompleteBg.Node.ActiveSelf); // no rule, no flag
        // Beside the inlet badge when a tube has both.
        Assert.Equal(TubeSpecialObj.TopBadgeSpread, Special(3).ImgCompleteBg.Node.AnchoredPosition.X);
        Assert.Equal(-TubeSpecialObj.TopBadgeSpread, Special(3).ImgInTypeBg.Node.AnchoredPosition.X);

        TapPour(1, 0);
        SettleViews();
        Assert.True(flag.ActiveSelf);
        // Tube 0 holds water by now, so the tap lifts it; while it was empty a tap would not have
        // selected it.
        Tap(0);
        Assert.False(flag.ActiveSelf); // lifted: hidden like the other badges
        Tap(0);
        Assert.True(flag.ActiveSelf);

        TapPour(2, 0); // the whole stock of 2: complete
        SettleViews();
        Assert.True(tube.Core.isComplete);
        Assert.False(flag.ActiveSelf);
        Assert.True(Manager.Undo());
        Run(0.3f);
        Assert.True(flag.ActiveSelf);
    }

    /// <summary>
    /// Tube 0 has a key and an inlet at once, and tube 2 has the matching lock 4. The inlet mask
    /// belongs to the water column, not to the badge, and must follow the same switch.
    /// </summary>
    [Fact]
    public void SelectingHidesTheBadgesAndUnselectingShowsThemAgain()
    {
        PlaySpecial(([1, 2], 4, 0, 4, 3, 0), ([2, 1], 4, 0, 0, 0, 0), ([3], 4, 4, 0, 0, 0), ([4, 3], 4, 0, 0, 0, 0));
        var tube = Special(0);

        Tap(0);
        Assert.False(tube.ImgKeyBg.Node.ActiveSelf);
        Assert.False(tube.ImgInTypeBg.Node.ActiveSelf);
        Assert.False(tube.SpecialWater!.ImgInTypeMask.Node.ActiveSelf);

        Tap(0);
        Assert.True(tube.ImgKeyBg.Node.ActiveSelf);
        Assert.True(tube.ImgInTypeBg.Node.ActiveSelf);
        Assert.True(tube.SpecialWater.ImgInTypeMask.Node.ActiveSelf);
    }

    /// <summary>
    /// At capacity 5 one remaining cell is the lowest level above zero, 0.2, and the bottom must
    /// still have that cell's colour. Colour entry 0 is expected only after the last cell has left.
    /// </summary>
    [Fact]
    public void TheBottomTakesTheEmptyColourOnlyWhenTheTubeIsEmptied()
    {
        PlaySpecial(([1, 2, 2], 5, 0, 0, 0, 0), ([], 5, 0, 0, 0, 0), ([2, 1], 5, 0, 0, 0, 0), ([3, 3, 3], 5, 0, 0, 0, 0));
        var column = Special(0).SpecialWater!;

        TapPour(0, 1); // leaves one cell: level 0.2
        SettleViews();
        Assert.Equal(Manager.ColorList[1], column.ImgBottomWater.Color);

        TapPour(0, 2);
        SettleViews();
        Assert.Equal(Manager.ColorList[0], column.ImgBottomWater.Color);
    }
}
