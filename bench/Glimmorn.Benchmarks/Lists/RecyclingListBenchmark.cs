using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;

namespace Glimmorn.Benchmarks.Lists;

/// <summary>
/// Steady scrolling of a 10,000-row recycling list (a 600-unit viewport, 100-unit rows of an image and a label,
/// measured on every binding): each frame moves the content 37.3 units, turning at the ends, so rows leave and
/// come in most frames. Measures one whole host frame and the managed bytes it allocates (goal: under 0.3 ms and
/// 0 B). Labels are not shaped here (no text measurer headless), so text layout is not in the figure.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBenchmark
{
    private const int Rows = 10_000;
    private const float Step = 37.3f;
    private HeadlessHost _host = null!;
    private BenchList _list = null!;
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Enabled = false;
        _host = new HeadlessHost();
        var node = _host.Scene.Root.AddChild(new Node("List") { SizeDelta = new Vector2(600, 600) });
        node.AddComponent<RectMask>();
        _list = node.AddComponent(new BenchList());
        _list.Parameters = new ListParams { DefaultItemSize = 100, VisibilityMargin = 50 };
        _list.ResetItems(Rows);
        _host.StepFrames(3);
        for (var i = 0; i < 400; i++)
        {
            ScrollOneFrame();
        }
    }

    [Benchmark]
    public void ScrollOneFrame()
    {
        var content = _list.Content!;
        var position = content.AnchoredPosition.Y + (Step * _direction);
        var end = (float)(_list.ContentSize - _list.ViewportSize);
        if (position > end || position < 0)
        {
            _direction = -_direction;
            position = Math.Clamp(position, 0, end);
        }

        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, position);
        _host.Step(HeadlessHost.DefaultFrame);
    }

    private sealed class BenchList : RecyclingListView<BenchHolder>
    {
        private readonly string[] _names = Enumerable.Range(0, Rows).Select(i => "row " + i).ToArray();

        protected override BenchHolder CreateViewsHolder(int itemIndex)
        {
            var root = new Node("Row");
            root.AddComponent<Image>();
            root.AddChild(new Node("Text") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One }).AddComponent<Label>();
            var holder = new BenchHolder();
            holder.Init(root, itemIndex);
            return holder;
        }

        protected override void UpdateViewsHolder(BenchHolder holder)
        {
            holder.Text.Text = _names[holder.ItemIndex];
            ScheduleComputeVisibilityTwinPass();
        }
    }

    private sealed class BenchHolder : ListItemHolder
    {
        public Label Text { get; private set; } = null!;

        public override void CollectViews() => Text = Root.GetComponentInChildren<Label>()!;
    }
}
