/*
 * Checks how anchors, pivots, offsets, rotation and scale turn into world rectangles, and how
 * canvas scale, group alpha and draw order follow the tree. Each test builds its nodes under a new
 * headless host. Node values are in canvas units, while world values are in screen pixels, so
 * expected rectangles are multiplied by the canvas scale factor. AssertRect and AssertVector
 * compare with a small tolerance, because the transforms round.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Tests.Scene;

public class RectTransformTests
{
    /// <summary>
    /// Largest accepted distance between expected and actual points, in the units of the points
    /// compared.
    /// </summary>
    private const float Eps = 0.01f;

    public static TheoryData<float, float, float> Screens => new()
    {
        // screen width, height, match (0 width, 1 height)
        { 1080, 1920, 1 },
        { 540, 960, 1 },
        { 1080, 2400, 0 },
        { 1440, 2560, 1 },
        { 1200, 1920, 1 },
        { 720, 1600, 0 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_and_pivots_give_the_expected_world_rects(float w, float h, float match)
    {
        var host = new HeadlessHost();
        host.Scene.Canvas.MatchWidthOrHeight = match;
        host.Scene.Canvas.ScreenSize = new Vector2(w, h);
        var s = host.Scene.Canvas.ScaleFactor;
        var canvas = host.Scene.Canvas.CanvasSize;
        // The reference canvas is 1080 by 1920 and match picks the side that sets the scale. A 540
        // by 960 screen matched on height gives 960 / 1920 = 0.5, which makes the canvas 1080 wide
        // again.
        Assert.Equal(match == 0 ? w / 1080f : h / 1920f, s, 4);
        Assert.Equal(w / s, canvas.X, 2);

        // The top right corner is pinned 10 left of and 20 below the canvas corner, so the lower
        // left one lies a further 200 and 100 away, at -210 and -120.
        var topRight = host.Scene.Root.AddChild(new Node("TopRight")
        {
            AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One,
            SizeDelta = new Vector2(200, 100), AnchoredPosition = new Vector2(-10, -20),
        });
        AssertRect(new Rect(s * (canvas.X - 210), s * (canvas.Y - 120), s * 200, s * 100), topRight.WorldRect);

        var stretched = host.Scene.Root.AddChild("Stretched");
        stretched.Stretch(left: 50, bottom: 28, right: 50, top: 0);
        AssertRect(Rect.FromMinMax(s * new Vector2(50, 28), s * new Vector2(canvas.X - 50, canvas.Y)), stretched.WorldRect);

        var centred = host.Scene.Root.AddChild(new Node("Centred")
        {
            SizeDelta = new Vector2(300, 300), AnchoredPosition = new Vector2(100, -200),
        });
        // Default anchors and pivot are central, so the position counts from the canvas centre and
        // the 300 wide square reaches 150 each way.
        var centre = (canvas / 2) + new Vector2(100, -200);
        AssertRect(new Rect(s * (centre - new Vector2(150)), s * new Vector2(300)), centred.WorldRect);

        // A bottom-left-pivoted child of the stretched node, anchored at its top-left.
        var inner = stretched.AddChild(new Node("Inner")
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = Vector2.Zero,
            SizeDelta = new Vector2(40, 60), AnchoredPosition = new Vector2(5, -70),
        });
        // The stretched parent's left edge is at 50 and its top at the canvas top, so the pivot
        // lands at x 50 + 5 and 70 below the top; the rect extends right and up from there.
        AssertRect(new Rect(s * 55, s * (canvas.Y - 70), s * 40, s * 60), inner.WorldRect);
    }

    [Fact]
    public void Match_between_width_and_height_blends_in_log_space()
    {
        var host = new HeadlessHost();
        host.Scene.Canvas.ScreenSize = new Vector2(2160, 1920);
        // The width ratio is 2160 / 1080 = 2 and the height ratio 1. A plain average would give
        // 1.5, not the square root of 2.
        host.Scene.Canvas.MatchWidthOrHeight = 0.5f;
        // log2(2) and log2(1) average to 0.5.
        Assert.Equal(MathF.Sqrt(2), host.Scene.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Offsets_inset_the_rect_from_its_anchors()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.Root.AddChild(new Node { SizeDelta = new Vector2(400, 200) });
        var child = parent.AddChild(new Node { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        // Offsets are measured from the anchored corners, so positive values move the lower left
        // corner inwards and negative ones the upper right.
        child.OffsetMin = new Vector2(50, 28);
        child.OffsetMax = new Vector2(-50, 0);

        Assert.Equal(new Vector2(50, 28), child.OffsetMin);
        Assert.Equal(new Vector2(-50, 0), child.OffsetMax);
        Assert.Equal(new Vector2(300, 172), child.Size);
        AssertRect(new Rect(-150, -86, 300, 172), child.Rect);
        // The size loses 100 in x and 28 in y. Insets of 50 on both sides cancel out, while 28 at
        // the bottom alone lifts the centre by half of it, 14.
        Assert.Equal(new Vector2(0, 14), child.LocalPosition);
    }

    [Fact]
    public void World_and_local_points_convert_both_ways_through_rotation_and_scale()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.Root.AddChild(new Node
        {
            SizeDelta = new Vector2(100, 100), AnchoredPosition = new Vector2(100, 50),
            LocalRotation = 90, LocalScale = new Vector2(2, 2),
        });
        var child = parent.AddChild(new Node { AnchoredPosition = new Vector2(10, 0), SizeDelta = new Vector2(20, 10) });
        // The default screen's centre (540, 960) plus the anchored position (100, 50), at a scale
        // of 1.
        var parentWorld = new Vector2(640, 1010);

        Assert.Equal(parentWorld, parent.Position);
        // 10 units along the parent's x, rotated a quarter turn counter-clockwise and doubled: 20 units up.
        AssertVector(parentWorld + new Vector2(0, 20), child.Position);
        AssertVector(new Vector2(3, -4), child.InverseTransformPoint(child.TransformPoint(new Vector2(3, -4))));
        Assert.Equal(90f, child.Rotation, 3);
        Assert.Equal(new Vector2(2, 2), child.LossyScale);

        // Setting the world position has to be converted back through the parent's rotation and
        // scale.
        child.Position = new Vector2(600, 1000);
        AssertVector(new Vector2(600, 1000), child.Position);
        Assert.True(child.ContainsWorldPoint(new Vector2(600, 1000)));
        // The child is 20x10 in its own space, 20 wide vertically on screen after the rotation.
        Assert.True(child.ContainsWorldPoint(new Vector2(600, 1018)));
        // Half extents of 10 by 5 are doubled to 20 by 10 and then turned, so the child reaches 20
        // up and down but only 10 sideways. An offset of 18 is therefore inside vertically and
        // outside here.
        Assert.False(child.ContainsWorldPoint(new Vector2(618, 1000)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_local_values_as_asked()
    {
        var host = new HeadlessHost();
        var a = host.Scene.Root.AddChild(new Node("A") { AnchoredPosition = new Vector2(-200, 300), SizeDelta = new Vector2(100, 100) });
        var b = host.Scene.Root.AddChild(new Node("B")
        {
            AnchoredPosition = new Vector2(250, -100), SizeDelta = new Vector2(500, 500),
            LocalRotation = 30, LocalScale = new Vector2(0.5f, 0.5f),
        });
        var moving = a.AddChild(new Node("Moving") { AnchoredPosition = new Vector2(20, 10), SizeDelta = new Vector2(40, 40) });
        var worldBefore = moving.Position;
        var cornersBefore = moving.GetWorldCorners();

        // B is turned by 30 degrees and halved, so keeping the world place means the local
        // rotation, scale and position must all change to cancel that.
        moving.SetParent(b, keepWorldPlace: true);

        Assert.Same(b, moving.Parent);
        AssertVector(worldBefore, moving.Position);
        Assert.Equal(0f, moving.Rotation, 3);
        // Corners also catch a wrong size or scale, which the pivot position alone would not show.
        var cornersAfter = moving.GetWorldCorners();
        for (var i = 0; i < 4; i++)
        {
            AssertVector(cornersBefore[i], cornersAfter[i]);
        }

        var local = moving.LocalPosition;
        // Without keepWorldPlace the local position stays as it is, and the world place follows
        // from the new parent.
        moving.SetParent(a);
        Assert.Equal(local, moving.LocalPosition);
    }

    [Fact]
    public void A_change_of_an_ancestor_moves_the_cached_world_rects_below_it()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.Root.AddChild(new Node { SizeDelta = new Vector2(200, 200) });
        var child = parent.AddChild(new Node { AnchorMin = Vector2.One, AnchorMax = Vector2.One, SizeDelta = new Vector2(10, 10) });
        var grandChild = child.AddChild(new Node { SizeDelta = new Vector2(2, 2) });
        // Reading the position before the change matters: a value cached here and not refreshed
        // would show up as an unmoved node below.
        var before = grandChild.Position;

        parent.SizeDelta = new Vector2(400, 200);
        // The child is anchored to the parent's upper right corner. Widening the centred parent by
        // 200 moves that edge by half, 100.
        AssertVector(before + new Vector2(100, 0), grandChild.Position);

        host.Scene.Canvas.ScreenSize = new Vector2(540, 960);
        // Half the screen in both directions gives a scale of 0.5 whatever the match value, so
        // world positions halve.
        AssertVector((before + new Vector2(100, 0)) / 2, grandChild.Position);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var host = new HeadlessHost();
        var outer = host.Scene.Root.AddChild("Outer");
        outer.AddComponent(new Group { Alpha = 0.5f });
        var middle = outer.AddChild("Middle");
        middle.AddComponent(new Group { Alpha = 0.5f });
        var leaf = middle.AddChild("Leaf");
        var image = leaf.AddComponent(new Image { Color = Glimmorn.Engine.Rendering.Color.White.WithAlpha(0.8f) });

        // The two groups give 0.5 * 0.5 = 0.25, and the image's own 0.8 brings that to 0.2. Once
        // the middle group ignores its parents, only its own 0.5 counts.
        Assert.Equal(0.25f, leaf.GroupAlpha, 4);
        Assert.Equal(0.2f, image.EffectiveAlpha, 4);
        middle.GetComponent<Group>()!.IgnoreParentGroups = true;
        Assert.Equal(0.5f, leaf.GroupAlpha, 4);
    }

    [Fact]
    public void Draw_order_follows_the_tree_then_sort_orders()
    {
        var host = new HeadlessHost();
        var a = host.Scene.Root.AddChild("A");
        a.AddChild("A1");
        var b = host.Scene.Root.AddChild("B");
        var raised = a.AddChild("Raised");
        raised.SortOrder = 5;
        raised.AddChild("RaisedChild");
        var hidden = b.AddChild("Hidden");
        hidden.SetActive(false);

        var order = DrawOrder.Collect(host.Scene.Root).Select(n => n.Name);

        // Raised leaves its place under A and is drawn after B together with its child, which has
        // no sort order of its own set. The inactive node is left out.
        Assert.Equal(["Root", "A", "A1", "B", "Raised", "RaisedChild"], order);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Comparing two opposite corners checks position and size together.
        AssertVector(expected.Min, actual.Min);
        AssertVector(expected.Max, actual.Max);
    }

    private static void AssertVector(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }
}
