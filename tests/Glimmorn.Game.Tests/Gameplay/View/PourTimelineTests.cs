using System.Numerics;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Gameplay.View.Effects;

namespace Glimmorn.Game.Tests.Gameplay.View;

/// <summary>The pour on drawn tubes, stepped on the engine clock: where the body is, how far it tilts, how full both
/// columns are and which lists hold which tube at the times of the pour's timeline.</summary>
public sealed class PourTimelineTests : ViewTestBase
{
    private double _tapTime;

    private void RunTo(float secondsFromTap)
    {
        while (Game.Clock.Time - _tapTime < secondsFromTap - 1e-4)
        {
            Game.StepFrames(1, Frame);
        }
    }

    public static TheoryData<int[], int, float, float> Pours => new()
    {
        // source column, cells poured, start angle, end angle (capacity 4, poured to the right: clockwise)
        { [1, 2, 3, 4], 1, 40f, 70f },
        { [1, 2, 4, 4], 2, 40f, 80f },
        { [1, 4, 4, 4], 3, 40f, 85f },
        { [4, 4, 4, 4], 4, 40f, 90f },
        { [3, 4], 1, 80f, 85f },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void OnePourFollowsItsTimeline(int[] source, int cells, float startAngle, float endAngle)
    {
        // Colour 4 has more cells elsewhere, so the target never completes here.
        PlayNormal(source, [4, 1, 2, 3], []);
        var from = this[0];
        var to = this[2];
        var body = from.ImgTube.Node;
        var moveEnds = 0;
        this[1].Core.OnAnyMoveEndEvent += () => moveEnds++;
        var before = source.Length;
        var t = 0.6f * cells;

        TapPour(0, 2);
        _tapTime = Game.Clock.Time;

        // At the tap: data moved, every list joined.
        Assert.Equal(before - cells, Manager.NowLevelList[0].Contain.Count);
        Assert.Equal(cells, Manager.NowLevelList[2].Contain.Count);
        Assert.Contains(0, Manager.OperationLockList);
        Assert.Contains(0, Manager.PullingOutTubeList);
        Assert.Contains(2, Manager.PullingInTubeList);
        Assert.Contains(from, to.PullInIndexList);
        Assert.Same(ViewBoard.PullLayer, body.Parent);

        // End of the flight: the pour point sits on the target's, tilted to the start angle; the levels have not moved.
        RunTo(0.2f);
        Near(to.ImgPullTubePos.Position, body.Position, 1f);
        Near(-startAngle, WorldAngle(body), 0.6f);
        Near(new Vector2(0.93f, 0.97f), body.Pivot, 0.01f);
        Near(before / 4f, from.WaterObj.waterAmount, 0.01f);
        Near(0f, to.WaterObj.waterAmount, 0.01f);

        // Half way through the pour both levels are half way and the mask is held level.
        RunTo(0.2f + (t / 2f));
        Near((before - (cells / 2f)) / 4f, from.WaterObj.waterAmount, 0.02f);
        Near(cells / 8f, to.WaterObj.waterAmount, 0.02f);
        Near(0f, WorldAngle(from.WaterObj.ImgWaterMask.Node), 0.01f);
        Assert.True(to.WaterObj.ImgWaterFall.Node.ActiveSelf, "the stream shows while the target fills");

        // The fill ends at T, the tilt and the fall at 0.2 + T.
        RunTo(t - 0.02f);
        Assert.Contains(2, Manager.PullingInTubeList);
        RunTo(t + 0.02f);
        Assert.DoesNotContain(2, Manager.PullingInTubeList);
        RunTo(0.2f + t - 0.001f);
        Near(-endAngle, WorldAngle(body), 1f);
        RunTo(0.2f + t + 0.005f);
        Near((before - cells) / 4f, from.WaterObj.waterAmount, 0.001f);
        Near(cells / 4f, to.WaterObj.waterAmount, 0.001f);
        Assert.DoesNotContain(0, Manager.OperationLockList);
        Assert.Same(from.Node, body.Parent);
        Assert.False(to.WaterObj.ImgWaterFall.Node.ActiveSelf);

        // The return: the target lets the source go at its start; home and upright at 0.6 + T.
        RunTo(0.2f + t + 0.05f);
        Assert.Empty(to.PullInIndexList);
        Assert.Contains(0, Manager.PullingOutTubeList);
        RunTo(0.6f + t + 0.005f);
        Assert.DoesNotContain(0, Manager.PullingOutTubeList);
        Near(Vector2.Zero, body.AnchoredPosition, 0.01f);
        Near(0f, body.LocalRotation, 0.01f);
        Assert.Equal(new Vector2(0.5f, 0.5f), body.Pivot);
        Assert.False(from.WaterObj.ImgBottomWater.Enabled);
        Assert.Equal(0, moveEnds);

        // Every tube's move-end hook a tenth later.
        RunTo(0.7f + t + 0.02f);
        Assert.Equal(1, moveEnds);
        Assert.False(from.HasRunningPourIn || to.HasRunningPourIn);
    }

    [Fact]
    public void APourToTheLeftTurnsCounterClockwiseAboutTheLeftLip()
    {
        PlayNormal([], [4, 1, 2, 3], [1, 2, 3, 4]);
        var body = this[2].ImgTube.Node;

        TapPour(2, 0);
        _tapTime = Game.Clock.Time;
        RunTo(0.2f);

        Near(40f, WorldAngle(body), 0.6f);
        Near(new Vector2(0.07f, 0.97f), body.Pivot, 0.01f);
        Assert.Same(this[2].WaterObj.Pos_BottomLeft, this[2].WaterObj.TiltSide);
    }

    [Theory]
    // capacity, cells before, cells poured, start, end
    [InlineData(4, 4, 1, 40f, 70f)]
    [InlineData(4, 4, 4, 40f, 90f)]
    [InlineData(4, 3, 1, 70f, 80f)]
    [InlineData(4, 2, 2, 80f, 90f)]
    [InlineData(4, 1, 1, 85f, 90f)]
    [InlineData(3, 3, 1, 40f, 70f)]
    [InlineData(3, 3, 3, 40f, 85f)]
    [InlineData(3, 1, 1, 80f, 85f)]
    [InlineData(5, 5, 5, 40f, 90f)]
    [InlineData(5, 5, 1, 40f, 70f)]
    [InlineData(5, 2, 1, 85f, 90f)]
    public void AnglesFollowTheTablesByCapacity(int capacity, int before, int poured, float start, float end)
    {
        float[] starts = [40f, 70f, 80f, 85f, 85f];
        float[] ends = [70f, 80f, 85f, 90f, 90f];

        Assert.Equal(start, PourAngles.Start(starts, capacity, before - 1));
        Assert.Equal(end, PourAngles.End(ends, capacity, before - 1, poured));
    }

    [Fact]
    public void AnIndexOutsideTheTableIsClampedAndLogged()
    {
        Assert.Equal(40f, PourAngles.Start([40f, 70f, 80f, 85f, 85f], 4, 4));
        Assert.Contains(Log.Lines, l => l.Line.Contains("outside its table", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoSourcesIntoOneTargetShareItsRiseAndItsCompletionWaitsForBoth()
    {
        // Colour 1 has three cells: the target is complete once both pours are in.
        PlayNormal([2, 3, 1, 1], [3, 2, 1], [], [2, 3, 2, 3]);
        var target = this[2];

        TapPour(0, 2);
        _tapTime = Game.Clock.Time;
        RunTo(0.1f);
        TapPour(1, 2);
        Assert.Equal(2, target.PullInIndexList.Count);
        Assert.Equal([1, 1, 1], Manager.NowLevelList[2].Contain);

        RunTo(0.35f);
        Assert.Single(Tweens.Manager.WithId("PullInAnim2"));
        RunTo(0.95f); // the second pour's pour phase has ended, the first's has not: no bubbles yet
        Assert.Single(target.PullInIndexList);
        Assert.False(target._bubbleOnceObj!.ActiveSelf);
        Assert.True(target.isComplete);
        Assert.False(target.CoverAnimSkeleton.Node.ActiveSelf);

        RunTo(1.42f); // the first pour's return has begun
        Assert.Empty(target.PullInIndexList);
        Assert.True(target._bubbleOnceObj!.ActiveSelf);
        Assert.Equal(0.75f, TubeEffectTemplates.EmitterOf(target._bubbleOnceObj)!.ShapeLength);
        Assert.True(target.CoverAnimSkeleton.Node.ActiveSelf);
        Assert.True(target._fireworkObj!.ActiveSelf);
        Assert.Single(Sounds.Played, "tube_complete");
        Near(0.75f, target.WaterObj.waterAmount, 0.001f);
    }

    [Fact]
    public void TappingAFillingTubeEndsEveryPourIntoItAtOnce()
    {
        PlayNormal([2, 3, 1, 1], [3, 2, 1], [], [2, 3, 2, 3]);
        TapPour(0, 2);
        Run(0.1f);
        TapPour(1, 2);
        Run(0.2f);

        Tap(2);

        Assert.Empty(Manager.OperationLockList);
        Assert.Empty(Manager.PullingInTubeList);
        Assert.Empty(Manager.PullingOutTubeList);
        Assert.Empty(this[2].PullInIndexList);
        foreach (var source in new[] { this[0], this[1] })
        {
            var body = source.ImgTube.Node;
            Assert.Same(source.Node, body.Parent);
            Assert.Equal(Vector2.Zero, body.AnchoredPosition);
            Assert.Equal(0f, body.LocalRotation);
            Assert.False(Tweens.IsTweening(TubeBaseObj.PullOutAnimId(source.posIndex)));
        }

        Assert.Equal(0.5f, this[0].WaterObj.waterAmount);
        Assert.Equal(0.5f, this[1].WaterObj.waterAmount);
        Assert.Equal(0.75f, this[2].WaterObj.waterAmount);
        Assert.Equal(0f, this[2].WaterObj.pullInAnimTime);
        Assert.True(this[2].isComplete);
        Game.StepFrames(1, Frame);
        Assert.True(this[2].CoverAnimSkeleton.Node.ActiveSelf);

        // Nothing left over moves the levels afterwards.
        Run(1.5f);
        Assert.Equal(0.5f, this[0].WaterObj.waterAmount);
        Assert.Equal(0.75f, this[2].WaterObj.waterAmount);
    }

    [Fact]
    public void ARestartDuringAPourPutsEveryTubeBackWithoutCompletingAny()
    {
        PlayNormal([2, 3, 1, 1], [3, 2, 1], [], [2, 3, 2, 3]);
        TapPour(0, 2);
        Run(0.1f);
        TapPour(1, 2);
        Run(0.3f);

        Manager.StartGame(LevelIndex, isRestart: true);
        Run(1.5f);

        Assert.Empty(Manager.PullingOutTubeList);
        Assert.Empty(Manager.OperationLockList);
        Assert.All(ViewBoard.Views, v => Assert.False(v.isComplete));
        Assert.False(this[2].CoverAnimSkeleton.Node.ActiveSelf);
        Assert.DoesNotContain("tube_complete", Sounds.Played);
        Assert.Equal(1f, this[0].WaterObj.waterAmount);
        Assert.Equal(0.75f, this[1].WaterObj.waterAmount);
        Assert.Equal(0f, this[2].WaterObj.waterAmount);
        Assert.All(ViewBoard.Views, v => Assert.Same(v.Node, v.ImgTube.Node.Parent));
    }

    [Fact]
    public void ANewLevelDuringAPourLeavesNothingBehindInThePourLayer()
    {
        PlayNormal([2, 3, 1, 1], [3, 2, 1], [], [2, 3, 2, 3]);
        TapPour(0, 2);
        Run(0.4f);
        Assert.NotEmpty(ViewBoard.PullLayer.Children);

        Manager.StartGame(LevelIndex);
        Run(1.5f);

        Assert.Empty(ViewBoard.PullLayer.Children);
        Assert.Equal(4, ViewBoard.Views.Count(v => !v.IsDestroyed));
        Assert.Empty(Manager.PullingOutTubeList);
        Assert.Equal(1f, this[0].WaterObj.waterAmount);
    }
}
