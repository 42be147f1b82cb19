/*
 * Checks the helper that feeds data and common scroll settings into a recycling list, using a
 * minimal list whose rows just hold a string. Each test builds the list under the scene root and
 * steps frames, since data given earlier is only applied once the list starts. The order of the
 * callbacks is read from a list of recorded strings.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.UI.List;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The adapters' shared data refresh: deferred until the list starts, the last call winning.</summary>
public sealed class RecyclingListAttributesTests : GameTestBase
{
    private sealed class NameList : RecyclingListView<NameHolder>
    {
        public RecyclingListAttributes<string> Attributes { get; private set; } = null!;

        protected override void Awake()
        {
            base.Awake();
            // The list passes itself and its parameters to the helper, so Parameters must already
            // be set when the component awakes; Make does that in the object initializer.
            Attributes = new RecyclingListAttributes<string>(this, this, Parameters);
        }

        protected override NameHolder CreateViewsHolder(int itemIndex)
        {
            var holder = new NameHolder();
            holder.Init(new Node("Row"), itemIndex);
            return holder;
        }

        protected override void UpdateViewsHolder(NameHolder holder) => holder.Name = Attributes.Data[holder.ItemIndex];
    }

    private sealed class NameHolder : ListItemHolder
    {
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// A height of 600 with rows of 100 leaves room for about six, so the three rows used below are
    /// visible together.
    /// </summary>
    private NameList Make() =>
        Host.Scene.Root.AddChild(new Node("List") { SizeDelta = new Vector2(400, 600) })
            .AddComponent(new NameList { Parameters = new ListParams { DefaultItemSize = 100 } });

    [Fact]
    public void Data_given_before_the_start_shows_then_with_before_at_once_and_after_a_frame_later_and_the_last_call_wins()
    {
        var list = Make();
        var calls = new List<string>();
        list.Attributes.RefreshOrInitData(["a", "b"], () => calls.Add("first before"), () => calls.Add("first after"));
        // The second call comes before any frame and replaces the first entirely, data and both
        // callbacks. Its before callback records the item count at the moment it runs.
        list.Attributes.RefreshOrInitData(["x", "y", "z"], () => calls.Add("before " + list.ItemsCount), () => calls.Add("after"));
        Assert.Empty(calls);
        Assert.Equal(0, list.ItemsCount);

        Host.StepFrames(1);
        // The recorded 0 shows that the before callback runs ahead of the three items being put
        // in.
        Assert.Equal(["before 0"], calls);
        Assert.Equal(["x", "y", "z"], list.VisibleHolders.Select(h => h.Name));

        Host.StepFrames(1);
        Assert.Equal(["before 0", "after"], calls);
        // Three further frames would reveal a callback that repeats or a late one from the
        // replaced call.
        Host.StepFrames(3);
        Assert.Equal(2, calls.Count);

        // The list has started by now, so the new data applies inside the call with no frame
        // stepped; an empty list removes the visible rows and the callbacks may be left out.
        list.Attributes.RefreshOrInitData([]);
        Assert.Equal(0, list.ItemsCount);
        Assert.Empty(list.VisibleHolders);
    }

    [Fact]
    public void The_shared_scroll_settings_reach_the_list()
    {
        var list = Make();
        Host.StepFrames(1);

        Assert.Equal(RecyclingListAttributes<string>.InertiaDecelerationRate, list.DecelerationRate);
        Assert.Equal(RecyclingListAttributes<string>.MaxSpeed, list.MaxSpeed);
        Assert.True(list.Parameters.ScaleToZeroInsteadOfDisable);
        Assert.False(list.KeepSpeedBetweenDrags);
    }
}
