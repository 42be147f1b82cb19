/*
 * Times one refit of a text component whose box size decides which outcome is measured. The setup
 * builds and fits the component once for the current Fit value, so the measured method repeats the
 * work on one that is already prepared. It returns the shown size to give the benchmark runner a
 * result to consume.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Game.UI;

namespace Glimmorn.Benchmarks;

/// <summary>One fit of a styled button title: whole at its size, at 70 %, or cut with an ellipsis.</summary>
[MemoryDiagnoser]
public class ShrinkTextBenchmarks
{
    private const string Title = "Watch a video to collect free coins every day and unlock new themes";

    [Params("whole", "shrunk", "cut")]
    public string Fit { get; set; } = "whole";

    private TextCommon _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        LabelTextMeasurer.Install();
        // Text and font stay the same, so the box alone picks the case; any value other than the
        // first two gets the 300 by 80 box.
        var node = new Node("title")
        {
            SizeDelta = Fit switch
            {
                "whole" => new Vector2(2400, 182),
                "shrunk" => new Vector2(618, 182),
                _ => new Vector2(300, 80),
            },
        };
        _text = node.AddComponent<TextCommon>();
        _text.RefreshFontType((int)FontType.TextMid);
        _text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        _text.Text = Title;
        _text.Refit();
    }

    [Benchmark]
    public float Refit()
    {
        _text.Refit();
        return _text.ShownFontSize;
    }
}
