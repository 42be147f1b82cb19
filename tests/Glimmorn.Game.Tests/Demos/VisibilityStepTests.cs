/*
 * Feeds the demo and the fader one step at a time, without a host, so that the rules for a single
 * frame can be checked with exact numbers. Mouse state goes in as DemoMouse values through Update,
 * and tooltips through OnTooltip. The fader is advanced by calling Step with a fixed time,
 * separately from the demo's Update.
 */
using System.Numerics;
using Glimmorn.Game.Demos.Visibility;

namespace Glimmorn.Game.Tests.Demos;

/// <summary>The per-frame steps: zoom limits, the light and the pan under the mouse, the fader.</summary>
public class VisibilityStepTests
{
    /// <summary>
    /// Zooming out multiplies by 1.25 if the result stays below 500: 399 → 498.75. Zooming in
    /// multiplies by 0.8 as long as size × 1.25 is above 12, so 12 may still go to 9.6 but no
    /// further.
    /// </summary>
    [Theory]
    [InlineData(400f, -1f, 400f)] // 500 is not below 500
    [InlineData(399f, -1f, 498.75f)]
    [InlineData(15f, 1f, 12f)]
    [InlineData(12f, 1f, 9.6f)]
    [InlineData(9.6f, 1f, 9.6f)] // 9.6 × 1.25 = 12 is not above 12
    [InlineData(100f, 0f, 100f)]
    public void The_wheel_zooms_within_its_limits(float size, float wheel, float expected) =>
        Assert.Equal(expected, GeometricVisibility.Zoom(size, wheel), 4);

    [Fact]
    public void The_left_button_moves_the_light_to_the_ground_under_the_mouse_unless_over_a_tooltip()
    {
        var demo = VisibilityFixtureTests.Start([], Vector3.Zero);
        // No canvas supplies a size here, so the camera gets one directly; the mapping from pixels
        // to ground depends on it.
        demo.cam.ScreenSize = new Vector2(800, 600);
        var at = new Vector2(600, 150); // 200 px right of and 150 px above the centre; 300 px = 100 units
        demo.Update(new DemoMouse(at, LeftHeld: true, LeftPressed: true, false, false, 0f));
        Assert.True(Vector3.Distance(new Vector3(200f / 3f, 0f, 50f), demo.source.Position) < 1e-3f);
        // The way back to the screen must agree as well, so the two conversions are inverses at
        // this point.
        Assert.True(Vector2.Distance(at, demo.cam.WorldToScreen(demo.source.Position)) < 1e-3f);
        var light = demo.source.Position;

        // Any non-empty tooltip marks the mouse as over the panel, and it stays so until an empty
        // one arrives.
        demo.OnTooltip("cr");
        demo.Update(new DemoMouse(new Vector2(10, 10), true, false, false, false, 1f));
        Assert.Equal(light, demo.source.Position);
        Assert.Equal(80f, demo.cam.OrthoSize); // the wheel zooms over the panel too

        demo.OnTooltip("");
        Assert.False(demo.mouseOver);
        // The centre of an 800 × 600 screen looks at the ground origin, as the camera has been
        // zoomed but not moved.
        demo.Update(new DemoMouse(new Vector2(400, 300), true, false, false, false, 0f));
        Assert.Equal(Vector3.Zero, demo.source.Position);
    }

    [Fact]
    public void Holding_the_right_button_drags_the_ground_point_along_with_the_mouse()
    {
        var demo = VisibilityFixtureTests.Start([], Vector3.Zero);
        demo.cam.ScreenSize = new Vector2(800, 600);
        var start = new Vector2(400, 300);
        // An idle frame at the starting place comes first, then the press without movement, so the
        // drag begins from a known point.
        demo.Update(new DemoMouse(start, false, false, false, false, 0f));
        var grabbed = demo.cam.ScreenToGround(start);
        demo.Update(new DemoMouse(start, false, false, RightHeld: true, RightPressed: true, 0f));
        var to = new Vector2(100, 450);
        for (var i = 0; i < 4; i++)
        {
            demo.Update(new DemoMouse(to, false, false, true, false, 0f));
        }

        // A frame behind the mouse, the grabbed point arrives under it; the light stays.
        Assert.True(Vector3.Distance(grabbed, demo.cam.ScreenToGround(to)) < 1e-3f);
        Assert.Equal(Vector3.Zero, demo.source.Position);
    }

    [Fact]
    public void The_fader_falls_to_its_low_bound_fades_in_while_kept_visible_and_falls_back_at_half_speed()
    {
        var fader = new VisibilityFader();
        fader.ManualInit(new Vector4(0.8f, 0.4f, 0.2f, 1f));
        Assert.Equal(new Vector4(0, 0, 0, 1), fader.MaterialColor);
        // The low bound is raised after ManualInit, which leaves the colour black. From here the
        // factor cannot fall below 0.5.
        fader.SetBlackness(0.5f);
        Assert.Equal(new Vector4(0.4f, 0.2f, 0.1f, 1f), fader.MaterialColor);

        // Without FadeIn a step can only lower the factor, and it already rests on its bound.
        fader.Step(0.1f);
        Assert.Equal((0.5f, true), (fader.visibilityFactor, fader.finishedBlack));

        var frames = 0;
        while (!fader.finishedWhite && frames < 10)
        {
            // A request lasts for one step: Step clears visible again, so fading in needs a FadeIn
            // before every Step.
            fader.FadeIn();
            fader.Step(0.1f);
            frames++;
        }

        // Going from 0.5 to 1 at 0.1 per step takes five steps; a sixth is allowed for float
        // rounding.
        Assert.InRange(frames, 5, 6);
        Assert.Equal(1f, fader.visibilityFactor);
        Assert.Equal(new Vector4(0.8f, 0.4f, 0.2f, 1f), fader.MaterialColor);
        Assert.False(fader.visible);

        // Falling takes 0.05 per step, half the rise, so ten steps lead back to 0.5 and the
        // further ones stay there.
        float[] expected = [0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.7f, 0.65f, 0.6f, 0.55f, 0.5f, 0.5f, 0.5f];
        foreach (var factor in expected)
        {
            fader.Step(0.1f);
            Assert.Equal(factor, fader.visibilityFactor, 4);
        }

        Assert.True(fader.finishedBlack);
    }

    [Fact]
    public void The_fader_test_keeps_every_wall_fading_in_and_a_blackness_above_one_keeps_the_full_colour()
    {
        var wall = new DemoObject("w", WallMesh.Cube()) { Color = new Vector4(1f, 0.5f, 0f, 1f) };
        var demo = VisibilityFixtureTests.Start([wall], Vector3.Zero);
        demo.fadeTest = true;
        for (var i = 0; i < 30; i++)
        {
            // Update only asks for the fade while fadeTest is on; the fader's own Step does the
            // fading. Thirty steps are 3 seconds, ample for reaching full colour.
            demo.Update(default);
            wall.Fader!.Step(0.1f);
        }

        Assert.Equal(wall.Color, wall.Fader!.MaterialColor);

        // A low bound of 1.5 must not brighten the wall beyond its own colour.
        wall.Fader.SetBlackness(1.5f);
        wall.Fader.Step(0.1f);
        Assert.Equal(wall.Color, wall.Fader.MaterialColor);
    }
}
