/*
 * Exercises a list that binds row holders just for the items near the viewport and reuses them
 * while scrolling. TestList supplies rows from its own Items, and Make builds one, fills it,
 * announces the count and normally steps the host so that the list starts. Tests then scroll, jump
 * or change the data, and AssertRowsConsistent compares the bound rows with the items and the
 * expected geometry. The list learns of data changes through calls, so Items has to be changed
 * together with the matching insert, remove, refresh or reset call.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;

namespace Glimmorn.Engine.Tests.UI.Lists;

public class RecyclingListViewTests
{
    private const float ViewHeight = 600;
    private const float RowSize = 100;
    private readonly HeadlessHost _host = new();

    /// <summary>A list of named items; each item may carry its own measured size and a kind the holder must match.</summary>
    public sealed class TestList : RecyclingListView<TestHolder>
    {
        public List<Item> Items { get; } = [];

        public int Binds { get; private set; }

        /// <summary>
        /// Index of the item whose row creation throws. Null matches no index, so by default no
        /// creation fails.
        /// </summary>
        public int? FailAt { get; set; }

        /// <summary>
        /// The label is attached before Init because CollectViews looks for it beneath the root.
        /// Kind is fixed here for the holder's whole life, which is why IsRecyclable has to compare
        /// it later.
        /// </summary>
        protected override TestHolder CreateViewsHolder(int itemIndex)
        {
            if (FailAt == itemIndex)
            {
                throw new InvalidOperationException("no template");
            }

            var root = new Node("Row");
            root.AddChild(new Node("Text")).AddComponent<Label>();
            var holder = new TestHolder { Kind = Items[itemIndex].Kind };
            holder.Init(root, itemIndex);
            return holder;
        }

        /// <summary>
        /// An item without a size keeps the list's default. For one with a size, the value is
        /// stored on the holder and a twin pass is requested, in which UpdateItemSizeOnTwinPass
        /// hands it back to the list.
        /// </summary>
        protected override void UpdateViewsHolder(TestHolder holder)
        {
            Binds++;
            holder.Text.Text = Items[holder.ItemIndex].Name;
            if (Items[holder.ItemIndex].Size is { } size)
            {
                holder.Wanted = size;
                ScheduleComputeVisibilityTwinPass();
            }
        }

        /// <summary>
        /// A holder may serve another item when the kinds agree; the size plays no part because
        /// binding supplies it anew.
        /// </summary>
        protected override bool IsRecyclable(TestHolder holder, int itemIndex, float itemSize) =>
            holder.Kind == Items[itemIndex].Kind;

        protected override float UpdateItemSizeOnTwinPass(TestHolder holder) => holder.Wanted;
    }

    public sealed class TestHolder : ListItemHolder
    {
        /// <summary>
        /// Null until CollectViews has run, so it must not be read before the holder is
        /// initialised.
        /// </summary>
        public Label Text { get; private set; } = null!;

        public int Kind { get; init; }

        public float Wanted { get; set; }

        public override void CollectViews() => Text = Root.GetComponentInChildren<Label>()!;
    }

    /// <summary>
    /// A null size means the row keeps the default size and asks for no measuring.
    /// </summary>
    public sealed record Item(string Name, float? Size = null, int Kind = 0);

    /// <summary>
    /// The setUp callback changes the parameters before the count is announced, so they are in
    /// place when the first rows are built. With start set to false no frame is stepped, and the
    /// caller can still prepare things that must precede the first binding.
    /// </summary>
    private TestList Make(int count, Func<int, Item>? item = null, Action<ListParams>? setUp = null, bool start = true)
    {
        var node = _host.Scene.Root.AddChild(new Node("List") { SizeDelta = new Vector2(400, ViewHeight) });
        var list = node.AddComponent(new TestList());
        list.Parameters = new ListParams { DefaultItemSize = RowSize, VisibilityMargin = 50, Movement = Glimmorn.Engine.UI.ScrollMovement.Clamped };
        setUp?.Invoke(list.Parameters);
        for (var i = 0; i < count; i++)
        {
            list.Items.Add(item?.Invoke(i) ?? new Item($"item {i}"));
        }

        list.ResetItems(count);
        if (start)
        {
            _host.StepFrames();
        }

        return list;
    }

    /// <summary>The top edge of a row in world space.</summary>
    private static float Top(ListItemHolder holder) => holder.Root.TransformPoint(new Vector2(0, holder.Root.Rect.YMax)).Y;

    /// <summary>
    /// World Y grows upwards, so the top edge is the rectangle's YMax carried through the node's
    /// transform.
    /// </summary>
    private static float ViewTop(TestList list) => list.Node.TransformPoint(new Vector2(0, list.Node.Rect.YMax)).Y;

    /// <summary>Bound rows show their own item, sit where the layout says, and cover the viewport without gaps.</summary>
    private static void AssertRowsConsistent(TestList list)
    {
        var holders = list.VisibleHolders;
        Assert.NotEmpty(holders);
        for (var i = 0; i < holders.Count; i++)
        {
            var holder = holders[i];
            Assert.Equal(list.Items[holder.ItemIndex].Name, holder.Text.Text);
            Assert.Equal(list.Items[holder.ItemIndex].Kind, holder.Kind);
            Assert.Equal(Vector2.One, holder.Root.LocalScale);
            // A row's start is measured down from the top of the content. At scroll position 5030,
            // row 50 starts at 5000, so its top edge must lie 30 above the top of the view.
            Assert.Equal(ViewTop(list) + (float)list.ScrollPosition - (float)list.GetItemStart(holder.ItemIndex), Top(holder), 0.5f);
            // Holders have to come in item order without a missing index, otherwise there would be
            // a hole between two rows.
            if (i > 0)
            {
                Assert.Equal(holders[i - 1].ItemIndex + 1, holder.ItemIndex);
            }
        }

        // The first visible row need not be the first holder, since the margin keeps rows bound
        // that have already left the view.
        var first = list.FirstVisibleIndex;
        Assert.InRange(first, holders[0].ItemIndex, holders[^1].ItemIndex);
        var viewEnd = list.ScrollPosition + ViewHeight;
        var last = holders[^1].ItemIndex;
        // The last bound row must reach the lower edge of the view, unless it is the last item and
        // there is nothing left to bind.
        Assert.True(last == list.ItemsCount - 1 || list.GetItemStart(last) + list.GetItemSize(last) >= viewEnd, "a gap at the bottom");
    }

    [Fact]
    public void Ten_thousand_rows_scrolled_end_to_end_keep_only_the_rows_in_view_alive_and_each_shows_its_own_item()
    {
        var list = Make(10_000);
        // In view plus 50 above and below: at most 800 / 100 + 1 rows bound, a few spares pooled.
        const int maxBound = 9;

        var frames = 0;
        var steps = 0;
        // The content is about 1,000,000 long, so steps of 1237.5 take some 800 rounds. The final
        // step would overshoot, but clamped movement holds it at the end, and the 0.5 absorbs
        // rounding there.
        while (list.ScrollPosition < list.ContentSize - ViewHeight - 0.5)
        {
            // An uneven step so rows land at every offset.
            list.Content!.AnchoredPosition += new Vector2(0, 1237.5f);
            _host.StepFrames();
            frames++;
            Assert.InRange(list.VisibleHolders.Count, 1, maxBound);
            Assert.InRange(list.HolderCount, 1, maxBound + list.Parameters.SpareHolders);
            if (frames % 50 == 0)
            {
                AssertRowsConsistent(list);
            }

            steps++;
        }

        AssertRowsConsistent(list);
        Assert.Equal(9999, list.VisibleHolders[^1].ItemIndex);
        // Guards against a loop that ended early, for example through a wrong content size, which
        // would make the checks above prove little.
        Assert.True(steps > 700);
        // This counts holders ever created and not those alive now, so it shows that the whole
        // journey was served by reuse.
        Assert.InRange(list.CreatedHolderCount, 1, maxBound + list.Parameters.SpareHolders);

        // And back up with inertia (clamped at the start).
        list.Velocity = new Vector2(0, -1e9f);
        _host.StepFrames();
        // The huge speed requested must be cut to the maximum; the 0.9 leaves room for the
        // slowdown during the frame just stepped.
        Assert.InRange(list.Velocity.Y, -list.Parameters.MaxSpeed, -0.9f * list.Parameters.MaxSpeed);
        // The rows are checked straight after the jump with no frame in between, so ScrollTo has
        // to bind them itself.
        list.ScrollTo(0);
        AssertRowsConsistent(list);
        Assert.Equal(0, list.VisibleHolders[0].ItemIndex);
    }

    [Fact]
    public void Pooled_rows_are_scaled_to_zero_or_deactivated_and_reused_only_for_their_own_kind()
    {
        foreach (var scaleToZero in new[] { true, false })
        {
            // Every third item is of the other kind, so a freed row often does not suit the next
            // item and has to wait in the pool for one that it does.
            var list = Make(400, i => new Item($"item {i}", Kind: i % 3 == 0 ? 1 : 0), p => p.ScaleToZeroInsteadOfDisable = scaleToZero);
            // Moves 20,400 units in total, well short of the end of 400 rows, so rows keep being
            // exchanged in each frame.
            for (var frame = 0; frame < 120; frame++)
            {
                list.Content!.AnchoredPosition += new Vector2(0, 170);
                _host.StepFrames();
                AssertRowsConsistent(list);
            }

            // Pooled rows stay children of the content, so they are found as the children that no
            // visible holder owns.
            var pooled = list.Content!.Children.Where(row => list.VisibleHolders.All(h => h.Root != row)).ToList();
            Assert.NotEmpty(pooled);
            // In one mode a spare row stays active at scale zero, in the other it is inactive. The
            // two checks together rule out a mixture.
            Assert.All(pooled, row => Assert.Equal(scaleToZero, row.ActiveSelf && row.LocalScale == Vector2.Zero));
            Assert.All(pooled, row => Assert.Equal(!scaleToZero, !row.ActiveSelf));
            Assert.True(list.CreatedHolderCount < 30, $"{list.CreatedHolderCount} holders made");
            list.Node.Destroy();
        }
    }

    /// <summary>
    /// The expected number comes from the item's name, not its index. After three rows are inserted
    /// at 10, "item 50" sits at index 53 but must still be first on screen; when it is itself
    /// removed, "item 51" takes over its place.
    /// </summary>
    public static TheoryData<string, Action<TestList>, int> Changes => new()
    {
        // name, change, the item expected first on screen afterwards (by its name's number)
        { "insert above", l => Insert(l, 10, 3), 50 },
        { "insert at the first visible row", l => Insert(l, 50, 2), 50 },
        { "insert below", l => Insert(l, 60, 5), 50 },
        { "remove above", l => Remove(l, 5, 10), 50 },
        { "remove the first visible row", l => Remove(l, 50, 1), 51 },
        { "remove below", l => Remove(l, 53, 4), 50 },
        { "refresh one", l => l.RefreshItem(52), 50 },
        { "refresh all", l => l.Refresh(), 50 },
        { "size change above", l => l.SetItemSize(20, 340), 50 },
        { "size change of the first visible row", l => l.SetItemSize(50, 260), 50 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Data_changes_keep_the_first_visible_row_in_place(string name, Action<TestList> change, int expectedFirst)
    {
        var list = Make(200);
        // Row 50 partly scrolled past the top.
        list.Content!.AnchoredPosition = new Vector2(0, 5030);
        _host.StepFrames();
        // Row 50 starts at 5000, so its top edge is 30 above the view. Whichever row is first
        // after the change must have its top at this same height.
        var before = Top(list.GetItemViewsHolderIfVisible(list.FirstVisibleIndex)!);
        Assert.Equal("item 50", list.Items[list.FirstVisibleIndex].Name);

        list.Items[52] = list.Items[52] with { Name = "item 52" };
        change(list);
        _host.StepFrames();

        Assert.True(list.Items[list.FirstVisibleIndex].Name == $"item {expectedFirst}", $"{name}: {list.Items[list.FirstVisibleIndex].Name} first");
        Assert.Equal(before, Top(list.GetItemViewsHolderIfVisible(list.FirstVisibleIndex)!), 0.5f);
        Assert.Equal(list.Items.Count, list.ItemsCount);
        AssertRowsConsistent(list);
    }

    /// <summary>
    /// The data changes before the list is told, because binding reads Items by index and would
    /// otherwise pick up the wrong item. Remove keeps the same order.
    /// </summary>
    private static void Insert(TestList list, int at, int count)
    {
        list.Items.InsertRange(at, Enumerable.Range(0, count).Select(k => new Item($"new {at}.{k}")));
        list.InsertItems(at, count);
    }

    private static void Remove(TestList list, int at, int count)
    {
        list.Items.RemoveRange(at, count);
        list.RemoveItems(at, count);
    }

    [Fact]
    public void Refreshing_rows_binds_them_again_with_the_new_data()
    {
        var list = Make(50);
        list.Items[2] = new Item("changed");
        list.RefreshItem(2);
        // Read without stepping a frame, so the refresh has to bind the row within the call.
        Assert.Equal("changed", list.GetItemViewsHolderIfVisible(2)!.Text.Text);

        list.Items[3] = new Item("also changed");
        list.Refresh();
        Assert.Equal("also changed", list.GetItemViewsHolderIfVisible(3)!.Text.Text);

        // A reset to fewer rows keeps the list inside its content.
        list.ScrollTo(45);
        list.Items.RemoveRange(10, 40);
        list.ResetItems(10);
        _host.StepFrames();
        // The list stood near 4400, the furthest that 50 rows allow. Ten rows are 1000 long and
        // leave at most 400, so the reset must pull the position back.
        Assert.InRange(list.ScrollPosition, 0, list.ContentSize - ViewHeight + 0.5);
        AssertRowsConsistent(list);
        list.Items.Clear();
        list.ResetItems(0);
        Assert.Empty(list.VisibleHolders);
    }

    [Fact]
    public void Jumps_land_the_row_in_view_even_when_sizes_are_measured_on_the_way()
    {
        // Sizes from 40 to 400 units, known only once a row is bound.
        var list = Make(3000, i => new Item($"item {i}", 40 + (i * 37 % 361)));
        var viewTop = ViewTop(list);

        // The jumps go far ahead, back, to the very end and to the start, so most cross rows whose
        // real size is not yet known and is still assumed to be 100.
        foreach (var index in new[] { 1500, 20, 2999, 0, 2500 })
        {
            list.ScrollTo(index);
            _host.StepFrames();
            var holder = list.GetItemViewsHolderIfVisible(index);
            Assert.NotNull(holder);
            AssertRowsConsistent(list);
            // A row near the end cannot be brought to the top because too little content follows
            // it. For 2999 the list must stop at its furthest position instead.
            if (index < 2990)
            {
                Assert.Equal(viewTop, Top(holder), 0.5f);
            }
            else
            {
                Assert.Equal(list.ContentSize - ViewHeight, list.ScrollPosition, 0.5);
            }

            // The measured size must have replaced the default: for row 20, 740 % 361 is 18, which
            // gives 58.
            Assert.Equal(40 + (index * 37 % 361), list.GetItemSize(index), 0.01f);
        }

        // Centred on the viewport.
        list.ScrollTo(700, viewportOffset: 0.5f, itemPivot: 0.5f);
        var centred = list.GetItemViewsHolderIfVisible(700)!;
        // The middle of the view is 300 below its top, and the row's top lies half a row above
        // that. Row 700 is 309 high, so its top is 145.5 below the top of the view.
        Assert.Equal(viewTop - (ViewHeight / 2) + (list.GetItemSize(700) / 2), Top(centred), 0.5f);

        // Null tells "not called yet" from "called with false"; the assertion after the run fails
        // for both.
        bool? arrived = null;
        list.SmoothScrollTo(2000, 0.5f, done => arrived = done);
        _host.RunFor(0.7f);
        Assert.True(arrived);
        Assert.Equal(viewTop, Top(list.GetItemViewsHolderIfVisible(2000)!), 0.5f);
    }

    [Fact]
    public void Calls_before_the_start_wait_for_it_and_the_initialised_notice_comes_once()
    {
        var list = Make(500, start: false);
        var notices = 0;
        list.Initialized += () => notices++;
        // The jump is requested while there are no rows, so the list has to remember it and carry
        // it out when it starts.
        list.ScrollTo(300);
        Assert.False(list.IsInitialized);
        Assert.Empty(list.VisibleHolders);

        // More than the one frame needed to start, so that a notice repeated in a later frame
        // would be counted.
        _host.StepFrames(3);

        Assert.True(list.IsInitialized);
        Assert.Equal(1, notices);
        Assert.Equal(300, list.FirstVisibleIndex);
        AssertRowsConsistent(list);
    }

    [Fact]
    public void A_row_that_cannot_be_made_is_logged_and_left_out()
    {
        using var log = new LogCapture();
        var list = Make(30, start: false);
        // Set before the first frame, because the rows are created when the list starts.
        list.FailAt = 2;
        _host.StepFrames(2);

        Assert.Null(list.GetItemViewsHolderIfVisible(2));
        Assert.NotNull(list.GetItemViewsHolderIfVisible(3));
        // Exactly one error is expected although two frames were stepped, so a failed row must not
        // be reported again in each frame.
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("row 2"));
    }

    [Fact]
    public void A_horizontal_list_runs_left_to_right()
    {
        var list = Make(1000, setUp: p => p.Horizontal = true);
        // A rectangle's X is its left edge, the counterpart of YMax in the vertical tests.
        var viewLeft = list.Node.TransformPoint(new Vector2(list.Node.Rect.X, 0)).X;

        list.ScrollTo(400);
        _host.StepFrames();

        var holder = list.GetItemViewsHolderIfVisible(400)!;
        Assert.Equal(viewLeft, holder.Root.TransformPoint(new Vector2(holder.Root.Rect.X, 0)).X, 0.5f);
        Assert.Equal(RowSize, holder.Root.Rect.Width, 0.01f);
        Assert.Equal(ViewHeight, holder.Root.Rect.Height, 0.01f);
        // The view is 400 wide, which holds four rows of 100; the margin of 50 on either side can
        // bring in up to two more.
        Assert.InRange(list.VisibleHolders.Count, 4, 6);
        Assert.All(list.VisibleHolders, h => Assert.Equal(list.Items[h.ItemIndex].Name, h.Text.Text));
    }
}
