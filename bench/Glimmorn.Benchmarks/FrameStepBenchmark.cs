/*
 * Times one headless host step over a scene that never stops animating. Setup builds a board of
 * rows and cells up to the node count and hangs endless tweens on the cells. StepOneFrame then
 * advances that same host again and again, so each measured frame carries on from the state the
 * last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;

namespace Glimmorn.Benchmarks;

/// <summary>One frame of a board-sized scene: 500 nodes (rows of images and labels under layout groups, inside a
/// pop-up) with 100 endless tweens moving, scaling and fading some of them.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private HeadlessHost _host = null!;

    [Params(500)]
    public int Nodes { get; set; }

    [Params(100)]
    public int RunningTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Enabled = false;
        _host = new HeadlessHost();
        var board = _host.Scene.Root.AddChild(new Node("Board") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        board.AddComponent(new VerticalLayoutGroup { Spacing = -10, ChildControlWidth = true, ChildForceExpandWidth = true });
        var leaves = new List<Node>();
        var made = 1;
        // The count takes in the board, rows, cells and texts. A full row makes 19 nodes (itself,
        // nine cells, nine texts), so 500 gives 26 full rows and a last row of two cells: 236
        // cells in all.
        while (made < Nodes)
        {
            var row = board.AddChild(new Node("Row") { SizeDelta = new Vector2(1000, 120) });
            row.AddComponent(new HorizontalLayoutGroup { Spacing = 8, ChildForceExpandWidth = true });
            made++;
            for (var i = 0; i < 9 && made < Nodes; i++)
            {
                var cell = row.AddChild(new Node("Cell") { SizeDelta = new Vector2(100, 100) });
                cell.AddComponent<Image>();
                made++;
                if (made < Nodes)
                {
                    cell.AddChild(new Node("Text") { SizeDelta = new Vector2(80, 40) }).AddComponent(new Label { Text = "12" });
                    made++;
                }

                leaves.Add(cell);
            }
        }

        // Needs at least one cell, so three nodes or more, or the modulo divides by zero. More
        // tweens than cells wrap round to the first cell again.
        for (var i = 0; i < RunningTweens; i++)
        {
            var node = leaves[i % leaves.Count];
            _ = (i % 3) switch
            {
                0 => (Tween)node.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo),
                1 => node.GetComponent<Image>()!.FadeTo(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo),
                _ => node.RotateTo(360f, 1f, Ease.Linear, RotateMode.FullTurn).SetLoops(-1, LoopType.Restart),
            };
        }

        _host.Panels.PopUpAnimation = null;
        // Steps the new scene here so that its first frames stay outside the measurement.
        _host.StepFrames(2);
    }

    [Benchmark]
    public void StepOneFrame() => _host.Step(HeadlessHost.DefaultFrame);
}
