/*
 * Builds one fixed scene in the setup, then measures turning it into a draw list over and over.
 * The setup has to run first, because it creates the resource loader, the builder and the nodes.
 * The measured method reuses that builder and list, so making the scene and the first build stay
 * out of the figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using SkiaSharp;

namespace Glimmorn.Benchmarks;

/// <summary>Building the frame's draw list from a scene of 500 nodes (images, masks, groups, rotations and labels).</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private readonly SceneTree _scene = new();
    private readonly DrawList _list = new();
    private ResourceLoader _resources = null!;
    private SceneDrawListBuilder _builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _resources = new ResourceLoader(Path.GetTempPath());
        _resources.Art.Register("img_tube_0", 64, 256, c => c.Clear(SKColors.White));
        _builder = new SceneDrawListBuilder(_resources);
        // A fixed seed gives the same rotations, from -10 to 9, on every run, so results can be
        // compared.
        var random = new Random(7);
        var count = 0;
        // A panel and its nine children make ten nodes, so the loop stops after 50 panels with the
        // count at exactly 500.
        for (var p = 0; count < 500; p++)
        {
            var panel = _scene.Root.AddChild($"panel{p}");
            panel.SetSize(new Vector2(1000, 300));
            // Rows repeat every six panels, from -750 to 750: panels 0 and 6 share a position and
            // overlap.
            panel.AnchoredPosition = new Vector2(0, (p % 6 * 300) - 750);
            panel.AddComponent(new Group { Alpha = p % 3 == 0 ? 0.8f : 1f });
            if (p % 2 == 0)
            {
                panel.AddComponent(new RectMask());
            }

            count++;
            for (var i = 0; i < 9 && count < 500; i++, count++)
            {
                var child = panel.AddChild($"item{i}");
                child.SetSize(new Vector2(100, 250));
                child.AnchoredPosition = new Vector2((i * 110) - 440, 0);
                child.LocalRotation = random.Next(-10, 10);
                if (i == 8)
                {
                    child.AddComponent(new Label { Text = $"Level {p}", FontSize = 40 });
                }
                else
                {
                    child.AddComponent(new Image { Sprite = "img_tube_0", Color = new Color(1, 1, 1, 0.9f) });
                }
            }
        }

        _builder.Build(_scene, _list); // text rasterised once, outside the measurement
    }

    [GlobalCleanup]
    public void Cleanup() => _resources.Dispose();

    [Benchmark]
    public int BuildDrawList() => _builder.Build(_scene, _list).Count;
}
