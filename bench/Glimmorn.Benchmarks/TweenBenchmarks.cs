/*
 * Fills a tween manager with 1,000 endless tweens and measures advancing them by one sixtieth of a
 * second. The tweens write into two shared arrays, where each works on the slot of its own index.
 * One update in the setup comes before the measured ones.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Benchmarks;

/// <summary>One tween update with 1,000 running tweens: floats, vectors and a share of sequences, all endless so
/// the count stays put while the benchmark runs.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1000;
    private readonly float[] _floats = new float[TweenCount];
    private readonly Vector2[] _vectors = new Vector2[TweenCount];
    private TweenManager _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tweens = new TweenManager();
        for (var i = 0; i < TweenCount; i++)
        {
            // The lambdas need a copy per iteration: they would all share the loop variable i,
            // which ends at 1000, past the end of both arrays.
            var slot = i;
            // The remainder splits the tweens evenly, 250 of each kind.
            switch (i % 4)
            {
                case 0:
                    // Durations run from 0.5 to 1.1 seconds, so these tweens do not all turn round
                    // in the same frame; slot 8 gets 0.6.
                    _tweens.To(() => _floats[slot], v => _floats[slot] = v, 1f, 0.5f + (slot % 7 * 0.1f))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    _tweens.To(() => _vectors[slot], v => _vectors[slot] = v, new Vector2(100f, 50f), 0.8f)
                        .SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    _tweens.ToAngle(() => _floats[slot], v => _floats[slot] = v, 360f, 1f, RotateMode.FullTurn)
                        .SetRelative().SetEase(Ease.Linear).SetLoops(-1).SetId("spin" + slot);
                    break;
                default:
                    // The inner tween goes there and back in two loops of 0.25 seconds, so with
                    // the pause a round of the sequence lasts one second.
                    _tweens.Sequence()
                        .Append(_tweens.To(() => _floats[slot], v => _floats[slot] = v, 1.1f, 0.25f).SetLoops(2, LoopType.Yoyo))
                        .AppendInterval(0.5f)
                        .AppendCallback(() => _vectors[slot].X++)
                        .SetLoops(-1);
                    break;
            }
        }

        // Let every tween start, so the measured frames are steady-state ones.
        _tweens.Update(1f / 60f, 1f / 60f);
    }

    [Benchmark]
    public void UpdateOneFrame() => _tweens.Update(1f / 60f, 1f / 60f);
}
