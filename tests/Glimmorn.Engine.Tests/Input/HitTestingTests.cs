/*
 * Checks which node a pointer event reaches and what the input system reports about pointer, wheel
 * and keys. Most tests place squares with Square, tap through the host and compare the click
 * lists, so a tap that lands on the wrong node shows up as well as one that is lost. Positions are
 * canvas units with y going up, while screen pixels have y going down; the helpers convert between
 * them. Queued input takes effect when a frame is stepped, so the tests that queue events
 * themselves call StepFrames after them.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Engine.Tests.Input;

public class HitTestingTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>A tappable square centred at a canvas point (the default canvas is 1080×1920, scale 1).</summary>
    private (Node Node, List<string> Clicks) Square(Node parent, string name, Vector2 centre, float size = 200)
    {
        var node = parent.AddChild(new Node(name)
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(size),
        });
        // The centre is measured from the parent's lower left corner, so for a full-size Area it
        // equals the canvas point, but for a smaller parent it is relative to that parent.
        node.Position = parent.TransformPoint(parent.Rect.Min) + centre;
        node.AddComponent<Image>();
        var clicks = new List<string>();
        node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        return (node, clicks);
    }

    /// <summary>
    /// The anchors span the whole root, so the area covers the canvas.
    /// </summary>
    private Node Area(string name) => _host.Scene.Root.AddChild(new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });

    private void TapCanvas(float x, float y) => _host.TapWorld(new Vector2(x, y));

    [Fact]
    public void A_tap_reaches_the_topmost_target_by_sibling_order_and_sort_order()
    {
        var area = Area("Area");
        var (_, below) = Square(area, "Below", new Vector2(500, 500));
        var (_, above) = Square(area, "Above", new Vector2(550, 500));

        // Below spans x 400 to 600 and Above 450 to 650, so 520 lies in both squares and 420 only
        // in Below.
        TapCanvas(520, 500);
        TapCanvas(420, 500);
        Assert.Equal(["Above"], above);
        Assert.Equal(["Below"], below);

        // Children[0] is Below; the higher sort order must win over Above's later place among the
        // siblings.
        area.Children[0].SortOrder = 10;
        TapCanvas(520, 500);
        Assert.Equal(["Below", "Below"], below);
        Assert.Single(above);
    }

    [Fact]
    public void Screen_pixels_count_from_the_top_left_of_a_scaled_canvas()
    {
        // Half the default canvas size in both directions, so one screen pixel covers two canvas
        // units and the 100 unit corner is 50 pixels wide.
        _host.Scene.Canvas.ScreenSize = new Vector2(540, 960);
        var corner = _host.Scene.Root.AddChild(new Node("Corner")
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1), SizeDelta = new Vector2(100, 100),
        });
        corner.AddComponent<Image>();
        var clicks = 0;
        corner.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        _host.Tap(10, 10);
        _host.Tap(49, 49);
        _host.Tap(60, 10);
        // This tap is near the bottom of the screen and would hit the corner if y were counted
        // from there. With the one at x 60 also missing, two clicks remain.
        _host.Tap(10, 950);

        Assert.Equal(2, clicks);
        // Pixel 25 becomes 50 units. The pivot is the top left corner and local y goes up, so a
        // point below it has a negative y.
        Assert.Equal(new Vector2(50, -50), _host.Input.ScreenToLocal(corner, new Vector2(25, 25)));
    }

    [Fact]
    public void An_overlay_capture_blocks_taps_without_touching_the_game_switch()
    {
        var (_, clicks) = Square(Area("Area"), "Btn", new Vector2(500, 500));

        _host.Input.PointerCaptured = true;
        TapCanvas(500, 500);
        Assert.Empty(clicks);
        // Capturing and enabling are separate flags, so an overlay that takes the pointer leaves
        // the game's own setting as it was.
        Assert.True(_host.Input.PointerEnabled);

        _host.Input.PointerCaptured = false;
        TapCanvas(500, 500);
        Assert.Single(clicks);
    }

    [Fact]
    public void Groups_let_taps_through_or_block_interaction_while_still_catching_the_tap()
    {
        var area = Area("Area");
        var (_, back) = Square(area, "Back", new Vector2(500, 500), 400);
        var front = area.AddChild(new Node("FrontGroup") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var (_, frontClicks) = Square(front, "Front", new Vector2(500, 500));
        var group = front.AddComponent<Group>();

        // Front lies fully over Back, so a tap that passes through the group lands on Back.
        group.BlocksRaycasts = false;
        TapCanvas(500, 500);
        Assert.Equal(["Back"], back);
        Assert.Empty(frontClicks);

        group.BlocksRaycasts = true;
        group.Interactable = false;
        TapCanvas(500, 500);
        Assert.Empty(frontClicks);
        // Still one click from before: the group that cannot be interacted with swallows the tap
        // and does not hand it on to Back.
        Assert.Single(back);

        group.Interactable = true;
        TapCanvas(500, 500);
        Assert.Equal(["Front"], frontClicks);
    }

    [Fact]
    public void A_mask_hides_the_part_of_a_child_outside_it_from_taps()
    {
        var area = Area("Area");
        var (_, back) = Square(area, "Back", new Vector2(500, 500), 600);
        var viewport = area.AddChild(new Node("Viewport") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(200, 200) });
        viewport.Position = new Vector2(500, 500);
        viewport.AddComponent<RectMask>();
        // The viewport covers 400 to 600, so its lower left corner plus this offset puts Inner's
        // centre at (550, 500), and Inner spans x 400 to 700.
        var (_, inner) = Square(viewport, "Inner", new Vector2(150, 100), 300);

        TapCanvas(550, 500);
        // x 650 is inside Inner's square but outside the mask, so the tap must fall through to
        // Back.
        TapCanvas(650, 500);

        Assert.Equal(["Inner"], inner);
        Assert.Equal(["Back"], back);
    }

    [Fact]
    public void Rotated_targets_are_hit_by_their_real_shape()
    {
        var area = Area("Area");
        var (node, clicks) = Square(area, "Bar", new Vector2(500, 500));
        node.SizeDelta = new Vector2(300, 40);
        // Turned by 90 degrees, the bar covers x 480 to 520 and y 350 to 650. The tap at y 640
        // hits it, while the one at x 640 would hit only the unrotated shape.
        node.LocalRotation = 90;

        TapCanvas(500, 640);
        TapCanvas(640, 500);

        Assert.Single(clicks);
    }

    [Fact]
    public void The_global_switch_blocks_taps_and_a_press_in_progress_ends_without_a_click()
    {
        var area = Area("Area");
        var (node, clicks) = Square(area, "Btn", new Vector2(500, 500));
        var button = node.GetComponent<Button>()!;
        var screen = _host.Scene.Canvas.WorldToScreen(new Vector2(500, 500));

        _host.Input.PointerEnabled = false;
        TapCanvas(500, 500);
        Assert.Empty(clicks);

        _host.Input.PointerEnabled = true;
        _host.Input.QueuePointerDown(screen);
        // The press needs a frame of its own before the switch goes off; otherwise there would be
        // no press in progress to end.
        _host.StepFrames();
        Assert.True(button.IsPressed);
        _host.Input.PointerEnabled = false;
        _host.Input.QueuePointerUp(screen);
        _host.StepFrames();
        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_drag_past_the_threshold_goes_to_the_drag_handler_and_cancels_the_click()
    {
        var area = Area("Area");
        var (_, clicks) = Square(area, "Btn", new Vector2(500, 500));
        // The probe sits on the parent area, so a drag that starts on the button has to find its
        // handler further up the tree.
        var dragger = area.AddComponent(new DragProbe());
        var start = _host.Scene.Canvas.WorldToScreen(new Vector2(500, 500));

        // Ten pixels stay under the drag threshold, so this still counts as a click. The 60 pixel
        // drag below passes it and must leave the count at one.
        _host.Drag(start, start + new Vector2(0, 10), frames: 2);
        Assert.Single(clicks);
        Assert.Empty(dragger.Log);

        _host.Drag(start, start + new Vector2(0, 60), frames: 3);
        Assert.Single(clicks);
        Assert.Equal("begin", dragger.Log[0]);
        Assert.Equal("end", dragger.Log[^1]);
        Assert.Contains("drag", dragger.Log);
        // Moving 60 pixels down the screen is minus 60 in canvas units, since y goes up there.
        Assert.Equal(new Vector2(0, -60), dragger.Total);
    }

    [Fact]
    public void Escape_is_the_back_key_and_other_keys_are_events()
    {
        var backs = 0;
        var keys = new List<Key>();
        _host.BackPressed += () => backs++;
        _host.Input.KeyDown += e => keys.Add(e.Key);

        _host.PressKey(Key.Escape);
        _host.PressKey(Key.T);

        Assert.Equal(1, backs);
        // Escape must not appear here: it is used up as the back key and does not reach KeyDown.
        Assert.Equal([Key.T], keys);
    }

    [Fact]
    public void The_touch_phase_follows_the_press()
    {
        var p = new Vector2(100, 100);
        _host.Input.QueuePointerDown(p);
        // Each StepFrames call moves the phase on by one frame. Began and Ended last a single
        // frame, and a held pointer that does not move reads as Stationary.
        _host.StepFrames();
        Assert.Equal(PointerPhase.Began, _host.Input.Phase);
        _host.StepFrames();
        Assert.Equal(PointerPhase.Stationary, _host.Input.Phase);
        _host.Input.QueuePointerMove(p + Vector2.One);
        _host.StepFrames();
        Assert.Equal(PointerPhase.Moved, _host.Input.Phase);
        _host.Input.QueuePointerUp(p);
        _host.StepFrames();
        Assert.Equal(PointerPhase.Ended, _host.Input.Phase);
        _host.StepFrames();
        Assert.Equal(PointerPhase.None, _host.Input.Phase);
    }

    [Fact]
    public void The_second_button_and_the_wheel_are_kept_as_frame_state_for_scenes_to_read()
    {
        var p = new Vector2(100, 100);
        _host.Input.QueueSecondary(p, down: true);
        _host.Input.QueueScroll(p, new Vector2(0, 1));
        _host.Input.QueueScroll(p, new Vector2(0, 2));
        _host.StepFrames();
        Assert.True(_host.Input.IsSecondaryDown && _host.Input.SecondaryPressedThisFrame);
        // Two scrolls queued before the same frame are added up, 1 + 2 = 3, and the total is back
        // at zero one frame later.
        Assert.Equal(new Vector2(0, 3), _host.Input.ScrollThisFrame);
        Assert.False(_host.Input.IsPointerDown); // no tap

        _host.StepFrames();
        Assert.True(_host.Input.IsSecondaryDown);
        Assert.False(_host.Input.SecondaryPressedThisFrame);
        Assert.Equal(Vector2.Zero, _host.Input.ScrollThisFrame);

        _host.Input.QueueSecondary(p, down: false);
        _host.StepFrames();
        Assert.False(_host.Input.IsSecondaryDown);

        // With the pointer switched off the button does not go down, and the wheel is not counted.
        _host.Input.PointerEnabled = false;
        _host.Input.QueueSecondary(p, down: true);
        _host.Input.QueueScroll(p, new Vector2(0, 1));
        _host.StepFrames();
        Assert.False(_host.Input.IsSecondaryDown);
        Assert.Equal(Vector2.Zero, _host.Input.ScrollThisFrame);
    }

    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = [];

        public Vector2 Total { get; private set; }

        public void OnBeginDrag(PointerEvent e) => Log.Add("begin");

        public void OnDrag(PointerEvent e)
        {
            Log.Add("drag");
            // Measured from the press position and not summed over events, so the last drag event
            // alone gives the full distance.
            Total = e.Position - e.PressPosition;
        }

        public void OnEndDrag(PointerEvent e) => Log.Add("end");
    }
}
