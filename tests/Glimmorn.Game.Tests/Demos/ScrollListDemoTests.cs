/*
 * Runs the scroll list demo on the test base's host and checks its sample data, its rows and how
 * rows are pooled. Open starts the panel with a fixed random source and steps the host until the
 * list holds its samples; Row then scrolls to an index and hands back the holder showing it. The
 * tests read results from those holders, from the list and from the log, where the rows' callbacks
 * write.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Demos.ScrollList;

namespace Glimmorn.Game.Tests.Demos;

public sealed class ScrollListDemoTests : GameTestBase
{
    private readonly ResourceLoader _loader = new();

    /// <summary>Always the same channel value.</summary>
    private sealed class FixedRandom(double value) : Random
    {
        /// <summary>
        /// With 0.5 a colour channel comes out as 128 and with 0.25 as 64, so colours can be
        /// compared exactly.
        /// </summary>
        public override double NextDouble() => value;
    }

    /// <summary>
    /// A model type outside the three sample shapes, used to see what the list does with a row it
    /// cannot present.
    /// </summary>
    private sealed class OtherModel : MathBaseItemModel
    {
    }

    public override void Dispose()
    {
        _loader.Dispose();
        base.Dispose();
    }

    private PanelShapeList Open(double channel = 0.5)
    {
        var panel = ScrollListDemo.Start(Host, _loader, new FixedRandom(channel));
        Assert.NotNull(panel);
        // Right after Start the list is uninitialized and empty; the samples arrive only once
        // frames have run.
        Host.StepFrames(2);
        return panel!;
    }

    private static MathBaseItemViewsHolder Row(ShapeListAdapter list, int index)
    {
        // Scrolling comes first because the lookup answers only for rows in view, and the result
        // is assumed non-null.
        list.ScrollTo(index);
        return list.GetItemViewsHolderIfVisible(index)!;
    }

    [Fact]
    public void The_samples_are_a_circle_fifty_rectangles_and_a_triangle_with_their_heights()
    {
        var items = PanelShapeList.MyDatas(new FixedRandom(0.5));

        Assert.Equal(52, items.Count);
        Assert.IsType<CircleItemModel>(items[0]);
        Assert.All(items.Skip(1).Take(50), i => Assert.Equal(500, Assert.IsType<RectangleItemModel>(i).height));
        Assert.IsType<TriangleItemModel>(items[51]);
        Assert.Equal(300, ((CircleItemModel)items[0]).height);
        Assert.Equal(Color.FromBytes(128, 128, 128, 255), ((RectangleItemModel)items[3]).color[1]);
        // 0.002 × 255 = 0.51 gives 1 and 0.5 × 255 = 127.5 gives 128, so truncating would fail;
        // 1.7 is capped at 255.
        Assert.Equal(1, PanelShapeList.Channel(0.002f));
        Assert.Equal(128, PanelShapeList.Channel(0.5f));
        Assert.Equal(255, PanelShapeList.Channel(1.7f));

        ((CircleItemModel)items[0]).callback!();
        ((RectangleItemModel)items[7]).callbacks[1]();
        Assert.Contains(Log.Lines, l => l.Line.Contains("圆形作为头部，第0个数据"));
        Assert.Contains(Log.Lines, l => l.Line.Contains("7行右边的正方形"));
    }

    [Fact]
    public void Rows_show_their_texts_colours_and_actions_and_take_their_own_heights()
    {
        var panel = Open(0.25);
        var list = panel.ShapeListAdapter;

        Assert.Equal(52, list.ItemsCount);
        var circle = Assert.IsType<CircleItemViewsHolder>(Row(list, 0));
        Assert.Equal("0圆形作为头部", circle.text!.Text);
        var rectangle = Assert.IsType<RectangleItemViewsHolder>(Row(list, 7));
        Assert.Equal(2, rectangle.text.Count);
        Assert.Equal(2, rectangle.image.Count);
        Assert.Equal(2, rectangle.buttons.Count);
        Assert.Equal("No.7 row\n左边的正方形", rectangle.text[0].Text);
        Assert.Equal("No.7 row\n右边的正方形", rectangle.text[1].Text);
        Assert.Equal(Color.FromBytes(64, 64, 64), rectangle.image[0].Color);
        rectangle.buttons[0].Click();
        Assert.Contains(Log.Lines, l => l.Line.Contains("7行左边的正方形"));
        var triangle = Assert.IsType<TriangleItemViewsHolder>(Row(list, 51));
        Assert.StartsWith("51这是一个底部\n没有更多数据了\n", triangle.text!.Text, StringComparison.Ordinal);

        Assert.Equal(300, list.GetItemSize(0), 0.01f);
        Assert.Equal(500, list.GetItemSize(7), 0.01f);
        Assert.Equal(ShapeListTemplates.DefaultItemSize, list.GetItemSize(51), 0.01f);
        // Still readable after scrolling to row 51: there is no other circle row that could take
        // over this holder.
        Assert.Equal(300, circle.Root.Rect.Height, 0.01f);
    }

    [Fact]
    public void A_pooled_row_is_reused_only_for_its_own_shape_and_a_fourth_shape_is_refused()
    {
        var list = Open().ShapeListAdapter;
        // Steps of 197 stop at varying offsets within the 500-high rows. The frame cap ends the
        // loop if scrolling stalls, and the margin of 1 allows for rounding at the end.
        for (var frame = 0; frame < 200 && list.ScrollPosition < list.ContentSize - list.ViewportSize - 1; frame++)
        {
            list.Content!.AnchoredPosition += new System.Numerics.Vector2(0, 197);
            Host.StepFrames();
            Assert.All(list.VisibleHolders, h => Assert.True(h.CanPresentModelType(list.Data[h.ItemIndex].GetType())));
        }

        Assert.NotNull(list.GetItemViewsHolderIfVisible(51));
        list.ScrollTo(0);
        Assert.IsType<CircleItemViewsHolder>(list.GetItemViewsHolderIfVisible(0));
        // At least one holder per shape is needed; a number near 52 would mean that rows are
        // created instead of reused.
        Assert.InRange(list.CreatedHolderCount, 3, 12);

        // Inserting at 1 keeps the circle at 0 and pushes the first rectangle to 2, so the refused
        // row has a working neighbour on both sides.
        list.AddItemsAt(1, [new OtherModel()]);
        Host.StepFrames();

        Assert.Contains(Log.Lines, l => l.Line.Contains("Unrecognized model type: OtherModel"));
        Assert.Null(list.GetItemViewsHolderIfVisible(1));
        Assert.IsType<RectangleItemViewsHolder>(list.GetItemViewsHolderIfVisible(2));
    }

    [Fact]
    public void The_samples_go_in_once_when_the_list_starts_or_at_once_when_it_already_has()
    {
        // Open is bypassed because it steps frames, and the state before the first frame matters
        // here.
        var panel = ScrollListDemo.Start(Host, _loader, new FixedRandom(0.5))!;
        var list = panel.ShapeListAdapter;
        Assert.False(list.IsInitialized);
        Assert.Equal(0, list.ItemsCount);

        Host.StepFrames(3);
        Assert.Equal(52, list.ItemsCount);

        // The list is initialized by now, so InitShapeListData must fill it without waiting for a
        // frame; the later frames prove that nothing is added twice.
        list.Data.RemoveItems(0, 52);
        panel.InitShapeListData();
        Assert.Equal(52, list.ItemsCount);
        Host.StepFrames(2);
        Assert.Equal(52, list.ItemsCount);

        panel.BtnBack.Click();
        Host.StepFrames(2);
        Assert.False(panel.IsOpen);
    }
}
