/*
 * Checks the selection lift: how far and how fast a tube's body rises, when it does not, and where
 * a pointer can hit it. Taps go to the board directly, except in the last test, which sends
 * pointer taps through the scene. Selection is set at the tap, while the body's position needs the
 * clock to run.
 */
using System.Numerics;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Game.Tests.Gameplay.View;

/// <summary>The selection lift on drawn tubes.</summary>
public sealed class TubeSelectionTests : ViewTestBase
{
    [Fact]
    public void SelectingLiftsTheBodySixtyOverATenthAndTappingAgainLowersIt()
    {
        PlayNormal([1, 2, 1, 2], [2, 1, 2, 1], []);
        var body = this[0].ImgTube.Node;

        Tap(0);
        Assert.Same(this[0], Manager.NowSelectTube);
        Assert.True(Tweens.IsTweening("TubeSelect0"));
        Run(0.05f);
        // The range rules out both a jump straight to 60 and a lift that has not started, without
        // fixing the easing.
        Assert.InRange(body.AnchoredPosition.Y, 20f, 59f);
        Run(0.1f);
        Near(new Vector2(0f, 60f), body.AnchoredPosition, 0.01f);
        Assert.Contains("click_ball", Sounds.Played);

        Tap(0);
        Assert.Null(Manager.NowSelectTube);
        Run(0.12f);
        Near(Vector2.Zero, body.AnchoredPosition, 0.01f);
    }

    [Fact]
    public void AnEmptyTubeIsNeverLiftedButARefusedPourMovesTheLift()
    {
        // Both top cells are 2, so the colours match and only the full target can cause the
        // refusal.
        PlayNormal([1, 2, 1, 2], [2, 1, 2, 2], []);

        Tap(2);
        Run(0.2f);
        Assert.Null(Manager.NowSelectTube);
        Assert.Equal(0f, this[2].ImgTube.Node.AnchoredPosition.Y);

        Tap(0);
        Tap(1); // the target is full: refused, the selection moves
        Run(0.2f);
        Assert.Same(this[1], Manager.NowSelectTube);
        Near(0f, this[0].ImgTube.Node.AnchoredPosition.Y, 0.01f);
        Near(60f, this[1].ImgTube.Node.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void APointerTapOnTheTubeOrItsLiftedBodyReachesTheTube()
    {
        PlayNormal([1, 2, 1, 2], [2, 1, 2, 1], []);
        var body = this[0].ImgTube.Node;

        Game.TapNode(this[0].Node);
        Game.StepFrames(1);
        Assert.Same(this[0], Manager.NowSelectTube);
        Run(0.15f);

        // The top of the lifted body lies above the tube's own rectangle.
        var top = body.TransformPoint(new Vector2(0f, (body.Size.Y / 2f) - 20f));
        // Makes sure the point lies outside the tube's own rectangle; otherwise the second tap
        // would prove nothing about the lifted body.
        Assert.False(this[0].Node.ContainsWorldPoint(top));
        Game.TapWorld(top);
        Game.StepFrames(1);
        Assert.Null(Manager.NowSelectTube);
    }
}
