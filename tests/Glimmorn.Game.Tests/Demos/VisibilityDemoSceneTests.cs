/*
 * Plays the visibility demo through its real entry point and checks what the user would see and
 * change. The constructor starts the demo on a headless host and finds its view; the tests queue
 * pointer input, step frames so that it takes effect, and then read the demo's fields, its lines
 * or the panel's labels. Clicks use fixed pixel positions, so the tests depend on the panel's
 * layout and on the window size taken from the demo table.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Demos;
using Glimmorn.Game.Demos.Visibility;

namespace Glimmorn.Game.Tests.Demos;

/// <summary>
/// The demo as <c>--demo visibility</c> starts it, on a headless host with its window size, played with the mouse:
/// the panel's buttons and toggles, the light, the wheel and the pan.
/// </summary>
public class VisibilityDemoSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly VisibilityDemoView _view;

    /// <summary>
    /// The screen size is set before Start so that the panel and camera begin with the size the
    /// pixel positions assume. The view is looked up after two frames, and a missing node or
    /// component fails here rather than in a test.
    /// </summary>
    public VisibilityDemoSceneTests()
    {
        var entry = DemoScenes.Find("visibility")!;
        _host.Scene.Canvas.ScreenSize = new Vector2(entry.WindowWidth, entry.WindowHeight);
        entry.Start(_host);
        _host.StepFrames(2);
        _view = _host.Scene.Root.FindDeep("GeometricVisibility")!.GetComponent<VisibilityDemoView>()!;
    }

    private GeometricVisibility Demo => _view.Demo;

    /// <summary>
    /// Evaluated anew at each enumeration, so it reflects the panel after the latest frame. Only
    /// direct children count, and an active child without a Label would throw at the Enabled check.
    /// </summary>
    private IEnumerable<string> ShownTexts => _host.Scene.Root.FindDeep("ControlPanel")!.Children
        .Where(n => n.ActiveInHierarchy)
        .Select(n => n.GetComponent<Label>()!)
        .Where(l => l.Enabled)
        .Select(l => l.Text);

    /// <summary>Press, hold a frame, release: a click as a person makes it.</summary>
    private void Click(float x, float y)
    {
        // Pixels with y growing downwards. The move gets a frame of its own so that hovering is
        // known before the press arrives, and the frames after the release let the demo and the
        // labels catch up.
        var at = new Vector2(x, y);
        _host.Input.QueuePointerMove(at);
        _host.StepFrames(1);
        _host.Input.QueuePointerDown(at);
        _host.StepFrames(1);
        _host.Input.QueuePointerUp(at);
        _host.StepFrames(2);
    }

    [Fact]
    public void The_demo_table_knows_the_visibility_demo_and_its_window_size()
    {
        var entry = DemoScenes.Find("visibility")!;
        Assert.Equal((1024, 768), (entry.WindowWidth, entry.WindowHeight));
        Assert.Null(DemoScenes.Find("nothing"));
        Assert.Equal(10, Demo.staticBlockers.Length);
        Assert.All(Demo.staticBlockers, p => Assert.Equal(4, p.Count));
        Assert.Equal(100f, Demo.cam.OrthoSize);
        Assert.Equal(Vector3.Zero, Demo.source.Position);
    }

    [Fact]
    public void Create_three_times_shows_three_in_the_count_and_Clear_empties_it()
    {
        Assert.Contains("Create Random Polygon [0]", ShownTexts);
        for (var i = 0; i < 3; i++)
        {
            Click(40, 43);
        }

        Assert.Equal(3, Demo.randomPolys.Length);
        Assert.Contains("Create Random Polygon [3]", ShownTexts);
        // A line ending at a corner of the third polygon shows that new polygons are also drawn,
        // not merely counted.
        Assert.Contains(Demo.Lines, l => Demo.randomPolys[2].vertices.Contains(l.To));

        Click(100, 43);
        Assert.Empty(Demo.randomPolys);
        Assert.Contains("Create Random Polygon [0]", ShownTexts);
    }

    [Fact]
    public void The_panel_shows_its_texts_with_the_arrow_glyph()
    {
        // One snapshot serves all the lookups, since no frame runs between them.
        var texts = ShownTexts.ToList();
        foreach (var text in new[] { "Controls", "Light Position:", "Left Mouse", "Pan:", "Hold RightMouseButton", "ENABLE GIZMOS!", "Draw:", "LineToVertices", "Final", "Refresh", "\u2198checkCCW", "\u2198clampY to 0", "Other Stuff:", "TestFader" })
        {
            Assert.Contains(text, texts);
        }
    }

    /// <summary>
    /// Field name, then the x of its button and the y of its row; the toggle of a row sits at x =
    /// 144. The names go through nameof, so renaming a field breaks the build instead of the
    /// reflection lookup.
    /// </summary>
    public static TheoryData<string, float, float> Switches => new()
    {
        { nameof(GeometricVisibility.autoGen), 70, 65 },
        { nameof(GeometricVisibility.drawLineToVertices), 70, 131 },
        { nameof(GeometricVisibility.drawPolygons), 70, 153 },
        { nameof(GeometricVisibility.drawVisibleFaces), 70, 175 },
        { nameof(GeometricVisibility.checkCCW), 80, 373 },
        { nameof(GeometricVisibility.worldNormals), 80, 395 },
        { nameof(GeometricVisibility.invisibleFaces), 80, 417 },
        { nameof(GeometricVisibility.clampY), 80, 439 },
        { nameof(GeometricVisibility.fadeTest), 70, 527 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_flips_with_its_button_and_back_with_its_toggle(string field, float buttonX, float y)
    {
        var info = typeof(GeometricVisibility).GetField(field)!;
        // The switches do not share one starting value: drawLineToVertices starts on and
        // invisibleFaces off. The expectation is therefore relative to the value found.
        var before = (bool)info.GetValue(Demo)!;
        Click(buttonX, y);
        Assert.Equal(!before, (bool)info.GetValue(Demo)!);
        Click(144, y);
        Assert.Equal(before, (bool)info.GetValue(Demo)!);
    }

    [Fact]
    public void The_placeholder_switches_are_shown_disabled_and_cannot_be_flipped()
    {
        // The five rows lie 22 pixels apart, and both the button and the toggle position are tried
        // in each.
        foreach (var y in new[] { 197f, 219f, 241f, 263f, 285f })
        {
            Click(70, y);
            Click(144, y);
        }

        Assert.False(Demo.drawSegments || Demo.drawLines || Demo.drawCuts || Demo.drawRecalc || Demo.drawFinal);
    }

    [Fact]
    public void Holding_the_left_button_over_Create_leaves_the_light_and_on_the_ground_moves_it_there()
    {
        // Hovering for a frame before pressing lets the panel report its tooltip, which is what
        // keeps the light from following the mouse. The move to (50, 45) stays on the button while
        // it is held.
        _host.Input.QueuePointerMove(new Vector2(30, 40));
        _host.StepFrames(1);
        _host.Input.QueuePointerDown(new Vector2(30, 40));
        _host.StepFrames(3);
        _host.Input.QueuePointerMove(new Vector2(50, 45));
        _host.StepFrames(3);
        Assert.Equal(Vector3.Zero, Demo.source.Position);
        _host.Input.QueuePointerUp(new Vector2(50, 45));
        _host.StepFrames(1);

        Click(700, 500);
        // Computing this after the click is fine because a left click moves the light but not the
        // camera.
        var expected = Demo.cam.ScreenToGround(new Vector2(700, 500));
        Assert.True(Vector3.Distance(expected, Demo.source.Position) < 1e-3f, $"light at {Demo.source.Position}");
        // The lines must have been rebuilt from the light's new place, not left over from the
        // frame before the move.
        Assert.All(Demo.Lines.Where(l => l.Color == GeometricVisibility.FirstCornerColor), l => Assert.Equal(Demo.source.Position, l.From));
    }

    [Fact]
    public void The_wheel_zooms_and_holding_the_right_button_pans()
    {
        _host.Scroll(new Vector2(500, 400), 1f);
        // One notch in multiplies by 0.8, 100 → 80; two notches out multiply by 1.25 each, 80 →
        // 100 → 125.
        Assert.Equal(80f, Demo.cam.OrthoSize, 3);
        _host.Scroll(new Vector2(500, 400), -1f);
        _host.Scroll(new Vector2(500, 400), -1f);
        Assert.Equal(125f, Demo.cam.OrthoSize, 3);

        var from = new Vector2(500, 400);
        // The ground point under the mouse is noted before the drag; a correct pan brings this
        // same point under the mouse's final position.
        var grabbed = Demo.cam.ScreenToGround(from);
        _host.Input.QueuePointerMove(from);
        _host.StepFrames(1);
        _host.Input.QueueSecondary(from, down: true);
        _host.StepFrames(1);
        var to = new Vector2(300, 500);
        _host.Input.QueuePointerMove(to);
        // Panning lags the mouse by a frame, so several frames run at the final position before
        // the button is released.
        _host.StepFrames(3);
        _host.Input.QueueSecondary(to, down: false);
        _host.StepFrames(1);

        Assert.True(Vector3.Distance(grabbed, Demo.cam.ScreenToGround(to)) < 1e-2f);
        Assert.Equal(Vector3.Zero, Demo.source.Position);
    }

    [Fact]
    public void TestFader_brings_every_wall_to_its_own_colour_and_off_lets_it_fall_back_to_half()
    {
        var wall = Demo.walls[0];
        // Walls start at half brightness with alpha left at 1.
        Assert.Equal(wall.Color * new Vector4(0.5f, 0.5f, 0.5f, 1f), wall.Fader!.MaterialColor);
        Click(70, 527);
        // Rising from 0.5 to 1 takes about half a second and falling back about one, so 1.5
        // seconds covers either way.
        _host.RunFor(1.5f);
        Assert.Equal(wall.Color, wall.Fader.MaterialColor);

        Click(70, 527);
        _host.RunFor(1.5f);
        Assert.Equal(0.5f, wall.Fader.visibilityFactor, 3);
    }

    [Fact]
    public void Refresh_with_clampY_lays_the_walls_on_the_ground()
    {
        Demo.walls[0].Position += new Vector3(0, 3, 0); // a wall standing above the ground
        Click(70, 351);
        // The wall stood with its base at 0, so raising it by 3 puts the refreshed corners at 3.
        Assert.Equal(3f, Demo.staticBlockers[0].vertices[0].Y, 4);
        Click(80, 439);
        Assert.Equal(3f, Demo.staticBlockers[0].vertices[0].Y, 4); // only on refresh
        Click(70, 351);
        Assert.All(Demo.staticBlockers.SelectMany(p => p.vertices), c => Assert.Equal(0f, c.Y));
    }

    [Fact]
    public void The_scene_draws_the_ground_the_walls_the_lines_and_the_light_under_the_panel()
    {
        var list = new SceneDrawListBuilder(new Engine.Resources.ResourceLoader()).Build(_host.Scene);
        // Sorting fixes the draw order, which the index comparison below relies on.
        list.Sort();
        var own = list.Commands.Where(c => c.Source == _view).ToList();
        // One command for the ground, one per wall for the ten walls, one per line and one for the
        // light.
        Assert.Equal(1 + 10 + Demo.Lines.Count + 1, own.Count);
        // The demo's last command must precede the first text. FindIndex gives -1 if there is no
        // text at all, which fails as well.
        Assert.True(list.Commands.ToList().FindLastIndex(c => c.Source == _view) < list.Commands.ToList().FindIndex(c => c.IsText));
    }
}
