using Glimmorn.Engine.Logging;
using BenchmarkDotNet.Attributes;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Benchmarks.Levels;

/// <summary>Reading one level as the level start does: bundle lookup, decipher, JSON, validation.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Enabled = false;
        LevelManager.Instance.GetLevelData(0, LevelType.Normal);
    }

    [Benchmark]
    public LevelConfigData? NormalLevel() => LevelManager.Instance.GetLevelData(_next++ % 20000, LevelType.Normal);

    [Benchmark]
    public LevelConfigData? SpecialAfterNormal()
    {
        // Switching bundles closes one and opens the other.
        LevelManager.Instance.GetLevelData(_next++ % 20000, LevelType.Normal);
        return LevelManager.Instance.GetLevelData(_next % 500, LevelType.Special);
    }
}
