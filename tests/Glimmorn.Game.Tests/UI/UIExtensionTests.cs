/*
 * Pins the layout, scrolling, button and text helpers of UIExtension. The arithmetic helpers are
 * called directly with worked numbers, while the others act on real nodes of the test host. Tests
 * that involve time advance it with Host.StepFrames or Host.RunFor, so a tween or countdown moves
 * only when the test says so.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class UIExtensionTests : UITestBase
{
    [Fact]
    public void Insets_read_and_write_the_corner_offsets()
    {
        var r = SizedNode("r", 0, 0);
        // Anchors at opposite corners stretch the node over its parent, so OffsetMin and OffsetMax
        // measure from the parent's edges.
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;

        // The arguments run top, bottom, left, right: 28 lands in OffsetMin.Y and the right 50 is
        // stored negated in OffsetMax.X.
        r.Border(0, 28, 50, 50);
        Assert.Equal((new Vector2(50, 28), new Vector2(-50, 0)), (r.OffsetMin, r.OffsetMax));
        r.Left(12).Right(34);
        Assert.Equal((12f, 34f, new Vector2(12, 28), new Vector2(-34, 0)), (r.Left(), r.Right(), r.OffsetMin, r.OffsetMax));
        // Top and Bottom use the opposite sign to Border: Bottom(7) stores -7 in OffsetMin.Y,
        // where Border's 28 stayed positive.
        r.Top(5).Bottom(7);
        Assert.Equal((5f, 7f, -7f, 5f), (r.Top(), r.Bottom(), r.OffsetMin.Y, r.OffsetMax.Y));
    }

    /// <summary>
    /// Gaps lie only between cells. In the first case four cells and three gaps take 830 of the 960
    /// left inside the margins, and a fifth would need 1040.
    /// </summary>
    [Theory]
    [InlineData(1000f, 20f, 20f, 10f, 200f, 4)]
    [InlineData(1080f, 0f, 0f, 20f, 180f, 5)]
    [InlineData(100f, 0f, 0f, 10f, 200f, 0)]
    [InlineData(1000f, 0f, 0f, 0f, 0f, 0)] // empty cells: no columns instead of a division by zero
    public void Columns_that_fit_a_viewport(float viewport, float left, float right, float spacing, float cell, int columns) =>
        Assert.Equal(columns, UIExtension.ColumnInRow(viewport, left, right, spacing, cell));

    /// <summary>
    /// Item 12 in 5 columns is in row 2, and two rows of 200 + 20 give 440. With 1000 of content in
    /// a viewport of 800 only 200 is hidden, so the target stops there.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 2000f, 800f, 440f)]
    [InlineData(12, 5, 1000f, 800f, 200f)] // capped at what is hidden
    [InlineData(12, 5, 800f, 800f, 0f)] // content not taller: nothing to scroll
    [InlineData(12, 0, 2000f, 800f, 0f)]
    public void Grid_scroll_target_of_an_item(int item, int columns, float content, float viewport, float target) =>
        Assert.Equal(target, UIExtension.GridScrollOffset(item, columns, 200f, 20f, content, viewport));

    /// <summary>
    /// Five cells of 180 with four gaps of 20 take 980 of 1080, and half the remaining 100 is 50.
    /// Cells of 200 fill the width exactly.
    /// </summary>
    [Theory]
    [InlineData(1080f, 20f, 180f, 50)]
    [InlineData(1080f, 20f, 200f, 0)]
    [InlineData(1080f, 0f, 0f, 0)]
    public void Centre_padding_of_a_grid(float width, float spacing, float cell, int padding)
    {
        Assert.Equal(padding, UIExtension.CenterPadding(width, spacing, cell));
        var grid = SizedNode("g", 1080, 400).AddComponent(new GridLayoutGroup { CellSize = new Vector2(cell, cell), Spacing = new Vector2(spacing, spacing) });
        grid.CenterLayout(width);
        Assert.Equal(padding, grid.Padding.Left);
    }

    [Fact]
    public void Grid_scroll_tweens_the_row_to_the_top_and_skips_content_that_fits()
    {
        var view = SizedNode("view", 1000, 800).AddComponent<ScrollView>();
        var content = view.Viewport.AddChild("content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, 2000);
        content.AddComponent(new GridLayoutGroup { CellSize = new Vector2(180, 200), Spacing = new Vector2(20, 20) });
        view.Content = content;
        Host.StepFrames(1);

        Assert.NotNull(view.ScrollGridToItem(12, 0.3f));
        Host.RunFor(0.4f);
        // The 1000 wide view fits five columns, so the target is again 440, out of 2000 - 800 =
        // 1200 hidden. The normalised position is 1 at the top and falls while scrolling down.
        Assert.Equal(1f - (440f / 1200f), view.VerticalNormalizedPosition, 3);

        content.SizeDelta = new Vector2(0, 600);
        Assert.Null(view.ScrollGridToItem(12, 0.3f));
    }

    [Fact]
    public void DisableCountDown_turns_the_button_off_for_its_duration_and_dies_with_it()
    {
        var holder = SizedNode("holder", 100, 100).AddComponent<Group>();
        var button = holder.Node.AddChild("btn").AddComponent<Button>();

        // Called on the holder, yet it is the Button on the child node that gets disabled.
        holder.DisableCountDown(1f);
        Assert.False(button.Enabled);
        Host.RunFor(0.9f);
        Assert.False(button.Enabled);
        Host.RunFor(0.2f);
        Assert.True(button.Enabled);

        holder.DisableCountDown(1f);
        button.Node.Destroy();
        Host.RunFor(1.5f);
        Assert.Equal(0, Host.Scheduler.ActiveCount);
    }

    [Fact]
    public void Localised_text_and_the_centre_of_a_rectangle()
    {
        var label = SizedNode("l", 200, 50).AddComponent<TextBase>();
        label.LocalizationText("no_such_key");
        Assert.Equal("no_such_key", label.Text);
        var shrink = SizedNode("s", 200, 50).AddComponent<TextCommon>();
        shrink.LocalizationText("other_key");
        Assert.Equal("other_key", shrink.Text);

        var r = SizedNode("r", 200, 100);
        // With the pivot in a corner the centre is (100, 50) away from it; a centred pivot would
        // make that offset zero and prove nothing.
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(10, 20);
        Assert.Equal(r.TransformPoint(r.Rect.Center), r.ClearPivotOffset());
        Assert.Same(label.Node, label.RectTransform());
    }
}
