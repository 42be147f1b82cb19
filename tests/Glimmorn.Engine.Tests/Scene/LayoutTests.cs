/*
 * Checks where layout groups and size fitters put child nodes, and what sizes they give them.
 * Tests build a small tree under the headless host's root with Container and Child, run the layout
 * with LayoutSystem.ForceRebuild or by stepping a frame, then read positions through TopLeft. The
 * layout must run before anything is read, since adding nodes and components only describes the
 * arrangement.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Tests.Scene;

public class LayoutTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>A container of the given size at the canvas centre; its top-left corner is at (-w/2, h/2) locally.</summary>
    private Node Container(float w, float h) =>
        _host.Scene.Root.AddChild(new Node("Container") { SizeDelta = new Vector2(w, h) });

    private static Node Child(Node parent, float w, float h, string name = "Item") =>
        parent.AddChild(new Node(name) { SizeDelta = new Vector2(w, h) });

    /// <summary>Top-left corner of a child in its parent's space, measured from the parent's top-left corner with y
    /// going down (the way layouts are described).</summary>
    private static Vector2 TopLeft(Node child)
    {
        // Node space has y going up, so the child's top edge is subtracted from the parent's. In a
        // 600 high parent the top is at 300; a 100 high child centred at y 150 has its top at 200,
        // which gives 100.
        var parentRect = child.Parent!.Rect;
        var r = child.Rect;
        var p = child.LocalPosition;
        return new Vector2(p.X + r.X - parentRect.X, parentRect.YMax - (p.Y + r.YMax));
    }

    /// <summary>
    /// Each child starts its height plus the spacing below the previous one, so -30 makes the 100
    /// high items overlap and the step 70.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 100f, 200f })]
    [InlineData(20f, new[] { 0f, 120f, 240f })]
    [InlineData(-30f, new[] { 0f, 70f, 140f })]
    public void Vertical_layout_stacks_children_with_signed_spacing(float spacing, float[] tops)
    {
        var box = Container(300, 600);
        var layout = box.AddComponent(new VerticalLayoutGroup { Spacing = spacing });
        var items = Enumerable.Range(0, 3).Select(i => Child(box, 300, 100)).ToArray();

        LayoutSystem.ForceRebuild(box);

        Assert.Equal(tops, items.Select(i => TopLeft(i).Y).ToArray());
        // Axis 1 is vertical. Three children have two gaps between them, so spacing -30 gives 300
        // - 60 = 240.
        Assert.Equal(300 + (2 * spacing), layout.Measure(1).Preferred, 3);
    }

    /// <summary>
    /// The children leave 300 of width and 200 of height. Upper left uses none of it, middle centre
    /// half (150 and 100), lower right all; the left padding of 10 is added to x.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 10f + 150f, 100f)]
    [InlineData(TextAnchor.LowerRight, 10f + 300f, 200f)]
    public void Leftover_space_goes_by_child_alignment(TextAnchor alignment, float firstLeft, float top)
    {
        var box = Container(500, 300);
        box.AddComponent(new HorizontalLayoutGroup
        {
            ChildAlignment = alignment, Padding = new RectOffset(10, 10, 0, 0), Spacing = -20,
        });
        var a = Child(box, 100, 100);
        var b = Child(box, 100, 100);

        LayoutSystem.ForceRebuild(box);

        // 100 + 100 - 20 = 180 used of 480 inside the padding.
        Assert.Equal(new Vector2(firstLeft, top), TopLeft(a));
        // The second child follows by width plus spacing: 100 - 20 = 80.
        Assert.Equal(new Vector2(firstLeft + 80, top), TopLeft(b));
    }

    [Fact]
    public void Forced_expansion_spreads_fixed_size_children_over_the_width()
    {
        var box = Container(1000, 200);
        // A 100 wide child in a 280 slot starts 90 in, and slots follow each other every 280 - 40
        // = 240, hence 90, 330, 570 and 810.
        box.AddComponent(new HorizontalLayoutGroup
        {
            ChildForceExpandWidth = true, ChildAlignment = TextAnchor.MiddleCenter, Spacing = -40,
        });
        var items = Enumerable.Range(0, 4).Select(_ => Child(box, 100, 150)).ToArray();

        LayoutSystem.ForceRebuild(box);

        // Slots of (1000 + 3*40) / 4 = 280, each child centred in its slot.
        Assert.Equal([90f, 330f, 570f, 810f], items.Select(i => TopLeft(i).X).ToArray());
        // Expansion alone widens the slots; without ChildControlWidth the children keep their own
        // size.
        Assert.All(items, i => Assert.Equal(new Vector2(100, 150), i.Size));
    }

    [Fact]
    public void Controlled_sizes_take_preferred_then_flexible_space_and_skip_ignored_children()
    {
        var box = Container(600, 100);
        // The preferred widths 200 and 100 leave 300 of the 600, which goes to the only child with
        // a flexible width, making it 400. Controlled and expanded height fills the box's 100.
        box.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = true });
        var fixedOne = Child(box, 10, 10);
        fixedOne.AddComponent(new LayoutElement { PreferredWidth = 200 });
        var flexible = Child(box, 10, 10);
        flexible.AddComponent(new LayoutElement { PreferredWidth = 100, FlexibleWidth = 1 });
        var ignored = Child(box, 50, 50);
        ignored.AddComponent(new LayoutElement { IgnoreLayout = true });
        // Taken before the rebuild, to show that the ignored child is not moved and takes no width
        // from the others.
        var ignoredPosition = ignored.LocalPosition;

        LayoutSystem.ForceRebuild(box);

        Assert.Equal(new Vector2(200, 100), fixedOne.Size);
        Assert.Equal(new Vector2(400, 100), flexible.Size);
        Assert.Equal(200f, TopLeft(flexible).X);
        Assert.Equal(ignoredPosition, ignored.LocalPosition);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left_and_a_fitter_sizes_the_content()
    {
        var content = _host.Scene.Root.AddChild(new Node("Content")
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1),
        });
        // The anchors span the parent's full width, so the size delta is added to the 1080 wide
        // canvas.
        content.SizeDelta = new Vector2(-80, 0); // 1000 wide
        content.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(200, 200), Spacing = new Vector2(10, 20), Padding = new RectOffset(20, 20, 30, 30),
        });
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var cells = Enumerable.Range(0, 7).Select(i => Child(content, 1, 1)).ToArray();

        _host.StepFrames();

        // (1000 - 40 + 10) / 210 = 4 columns; 7 cells make 2 rows.
        Assert.Equal(4, content.GetComponent<GridLayoutGroup>()!.ColumnCount(7));
        Assert.Equal(new Vector2(20, 30), TopLeft(cells[0]));
        // Fourth column: 20 + 3 * 210 = 650. The fifth cell wraps to the second row, at 30 + 200 +
        // 20 = 250.
        Assert.Equal(new Vector2(650, 30), TopLeft(cells[3]));
        Assert.Equal(new Vector2(20, 250), TopLeft(cells[4]));
        Assert.All(cells, c => Assert.Equal(new Vector2(200, 200), c.Size));
        Assert.Equal(30 + 200 + 20 + 200 + 30, content.Size.Y);
    }

    [Fact]
    public void Nested_layouts_measure_inner_groups_and_fitters_before_arranging_outer_ones()
    {
        var column = Container(400, 1000);
        column.AddComponent(new VerticalLayoutGroup { Spacing = 10 });
        // The row starts with no height and its fitter raises it to the taller child's 120. If the
        // column were arranged first, the node below would land at 10 instead of 120 + 10 = 130.
        var row = column.AddChild(new Node("Row") { SizeDelta = new Vector2(400, 0) });
        row.AddComponent(new HorizontalLayoutGroup());
        row.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        Child(row, 50, 120);
        Child(row, 50, 80);
        var below = Child(column, 400, 50);

        LayoutSystem.ForceRebuild(column);

        Assert.Equal(120f, row.Size.Y);
        Assert.Equal(130f, TopLeft(below).Y);
    }

    [Fact]
    public void Inactive_children_take_no_place()
    {
        var box = Container(300, 300);
        box.AddComponent(new VerticalLayoutGroup());
        var first = Child(box, 300, 100);
        first.SetActive(false);
        var second = Child(box, 300, 100);

        LayoutSystem.ForceRebuild(box);

        // If the inactive child still held its place, the second would start at 100.
        Assert.Equal(0f, TopLeft(second).Y);
    }
}
