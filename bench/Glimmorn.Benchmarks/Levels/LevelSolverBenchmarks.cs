using Glimmorn.Engine.Logging;
using BenchmarkDotNet.Attributes;
using Glimmorn.Game.Gameplay.Solver;

namespace Glimmorn.Benchmarks.Levels;

/// <summary>
/// The hint solver against the breadth-first reference on three shipped levels: an early three-colour level,
/// the median and the slowest level of the every-100th sample (see <see cref="LevelSolverSummary"/>).
/// </summary>
[MemoryDiagnoser]
public class LevelSolverBenchmarks
{
    private List<List<int>> _board = [];

    [Params(2, 4302, 11102)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Enabled = false;
        _board = ShippedLevels.Sample(1).First(l => l.Index == Level).Board;
    }

    [Benchmark(Baseline = true)]
    public int HintSolver() => new AutoSolveAI { WriteLog = false }.Solve(_board, 0, 500)?.Count ?? -1;

    [Benchmark]
    public int BreadthFirst() => BreadthFirstSolver.Solve(_board, LevelSolverSummary.BreadthFirstStateLimit, out _);
}
