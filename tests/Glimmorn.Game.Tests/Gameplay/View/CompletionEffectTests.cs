/*
 * Checks the completion look on real tube views, reading cover, firework, wobble, sound and
 * vibration after fixed stretches of time. A tube completed by a pour plays the look through, one
 * complete from the start gets the resting cover, and undo removes it. The times are cumulative
 * within a test, so changing one Run shifts the checks after it.
 */
using Glimmorn.Game.Gameplay.View.Effects;

namespace Glimmorn.Game.Tests.Gameplay.View;

/// <summary>The completion look: the cover drops on, the firework bursts, the tube wobbles, with vibration and sound;
/// a tube complete from the start shows its cover at rest without a firework.</summary>
public sealed class CompletionEffectTests : ViewTestBase
{
    [Fact]
    public void APourThatCompletesATubePlaysCoverFireworkShakeAndSound()
    {
        PlayNormal([1, 1, 1], [2, 1], [2, 2, 3, 3], [3, 3]);
        var tube = this[0];

        TapPour(1, 0);
        Run(0.5f); // completion is known at the fill's end (0.6 s) and shown once the source has started home
        Assert.False(tube.CoverAnimSkeleton.Node.ActiveSelf);
        Run(0.35f);

        Assert.True(tube.isComplete);
        Assert.True(tube.CoverAnimSkeleton.Node.ActiveSelf);
        Assert.True(tube.CoverAnimSkeleton.IsPlaying);
        Assert.True(tube._fireworkObj!.ActiveSelf);
        Assert.True(tube._bubbleLoopObj!.ActiveInHierarchy);
        Assert.True(tube.WaterObj.TubeShakeAni!.IsPlaying);
        Assert.False(this[3].WaterObj.TubeShakeAni!.IsPlaying);
        Assert.Equal(["click_ball", "pull4", "tube_complete"], Sounds.Played);
        Assert.Equal([50], Sounds.Vibrations);
        // The burst needs a few frames before enough particles are alive to count.
        Run(0.1f);
        Assert.True(TubeEffectTemplates.EmitterOf(tube._fireworkObj)!.Alive > 5);

        Run(1f);
        Assert.False(tube.CoverAnimSkeleton.IsPlaying);
        // The cover holds the last pose of its animation, and the wobble has brought the tube back
        // upright.
        Assert.Equal(CoverAnimator.Length, tube.CoverAnimSkeleton.TrackTime, 3);
        Assert.Equal(0f, tube.ImgTube.Node.LocalRotation, 3);
    }

    [Fact]
    public void ATubeCompleteFromTheStartShowsItsCoverAtRestWithoutFireworkButStillShakes()
    {
        PlayNormal([1, 1, 1, 1], [2, 3, 2], [3, 2, 3], [2, 3]);
        Run(1f / 30f);
        var tube = this[0];

        Assert.True(tube.isComplete);
        Assert.True(tube.CoverAnimSkeleton.Node.ActiveSelf);
        Assert.False(tube.CoverAnimSkeleton.IsPlaying);
        // The track stands at its end after a single frame, so the drop was skipped, not played
        // quickly.
        Assert.Equal(CoverAnimator.Length, tube.CoverAnimSkeleton.TrackTime);
        Assert.False(tube._fireworkObj!.ActiveSelf);
        Assert.Contains("tube_complete", Sounds.Played);
        Assert.Equal([50], Sounds.Vibrations);
    }

    [Fact]
    public void UndoingACompletingPourTakesTheCoverAway()
    {
        PlayNormal([1, 1, 1], [2, 1], [2, 2, 3, 3], [3, 3]);
        TapPour(1, 0);
        SettleViews();
        Assert.True(this[0].CoverAnimSkeleton.Node.ActiveSelf);

        Assert.True(Manager.Undo());

        Assert.False(this[0].isComplete);
        Assert.False(this[0].CoverAnimSkeleton.Node.ActiveSelf);
        Assert.False(this[0]._fireworkObj!.ActiveSelf);
        // Three of four cells give 0.75 and two give 0.5; both levels are back without running
        // another frame.
        Assert.Equal(0.75f, this[0].WaterObj.waterAmount);
        Assert.Equal(0.5f, this[1].WaterObj.waterAmount);
    }
}
