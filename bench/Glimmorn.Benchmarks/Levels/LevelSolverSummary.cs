/*
 * Runs both solvers once over the same sampled levels and prints how they compare. Run warms them
 * up, then solves each level with the hint solver and straight after with the breadth-first one,
 * adding one row to each list. The two lists therefore stay in step, which the length comparison
 * needs when it pairs them by position. Print turns either list into medians, tails and totals.
 */
using Glimmorn.Engine.Logging;
using System.Diagnostics;
using Glimmorn.Game.Gameplay.Solver;

namespace Glimmorn.Benchmarks.Levels;

/// <summary>
/// Per-level figures over a fixed sample of shipped levels: time (median, p95, worst), allocations and solution
/// lengths of the hint solver, side by side with the breadth-first reference.
/// Run: dotnet run -c Release --project bench/Glimmorn.Benchmarks -- levels-summary [step]
/// </summary>
public static class LevelSolverSummary
{
    /// <summary>
    /// Bounds memory as well as time: a packed key takes 32 bytes, so three million come to about
    /// 96 MB before the hash set's own overhead. LevelSolverBenchmarks uses the same limit.
    /// </summary>
    public const int BreadthFirstStateLimit = 3_000_000;

    /// <summary>
    /// The step must be at least 1, as Sample adds it to the level index; 100 gives levels 2, 102,
    /// 202 and so on.
    /// </summary>
    public static void Run(int step)
    {
        EngineLog.Enabled = false;
        var sample = ShippedLevels.Sample(step);
        Console.WriteLine($"sample: {sample.Count} shipped normal levels (every {step}th from level 2)");

        // Warm both up so the first level does not pay for the JIT.
        foreach (var (_, board) in sample.Take(5))
        {
            new AutoSolveAI { WriteLog = false }.Solve(board, 0, 500);
            BreadthFirstSolver.Solve(board, BreadthFirstStateLimit, out _);
        }

        var hint = new List<(int Index, double Ms, long Bytes, int Length, int Advances)>();
        var bfs = new List<(int Index, double Ms, long Bytes, int Length, int States)>();
        foreach (var (index, board) in sample)
        {
            // Built before the byte counter is read, so the solver object itself is not charged to
            // the level. The counter covers this thread only.
            var solver = new AutoSolveAI { WriteLog = false };
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            var moves = solver.Solve(board, 0, 500);
            var ms = watch.Elapsed.TotalMilliseconds;
            // A null result is stored as -1 and an empty move list as 0, so the two stay distinct
            // in the row.
            hint.Add((index, ms, GC.GetAllocatedBytesForCurrentThread() - bytes, moves?.Count ?? -1, solver.LastStats.Advances));

            bytes = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            var length = BreadthFirstSolver.Solve(board, BreadthFirstStateLimit, out var states);
            ms = watch.Elapsed.TotalMilliseconds;
            bfs.Add((index, ms, GC.GetAllocatedBytesForCurrentThread() - bytes, length, states));
        }

        Print("hint solver (AutoSolveAI)", hint.Select(h => (h.Index, h.Ms, h.Bytes, h.Length)).ToList());
        Print("breadth-first reference", bfs.Select(b => (b.Index, b.Ms, b.Bytes, b.Length)).ToList());
        var advances = hint.Select(h => h.Advances).Order().ToList();
        Console.WriteLine($"hint solver advances: median {advances[advances.Count / 2]}, max {advances[^1]}, " +
                          $"none/empty results {hint.Count(h => h.Length <= 0)}");
        // Keeps levels that both solved in at least one move, which also rules out dividing by
        // zero. The mean is taken over per-level ratios: 30 moves against 24 count as 1.25,
        // whatever the level's size.
        var both = hint.Zip(bfs).Where(p => p.First.Length > 0 && p.Second.Length > 0).ToList();
        if (both.Count > 0)
        {
            Console.WriteLine($"hint solution / shortest: mean ratio {both.Average(p => (double)p.First.Length / p.Second.Length):F2}");
        }

        var worst = hint.OrderByDescending(h => h.Ms).First();
        // The same upper-middle pick as the medians in Print, so the level named is one that was
        // really measured.
        var median = hint.OrderBy(h => h.Ms).ElementAt(hint.Count / 2);
        Console.WriteLine($"median level {median.Index}, worst level {worst.Index}");
    }

    /// <summary>
    /// Needs at least one row. Medians take the upper of two middle values (index 2 of 4), and p95
    /// truncates its index: with 101 rows it reads index 95.
    /// </summary>
    private static void Print(string name, List<(int Index, double Ms, long Bytes, int Length)> rows)
    {
        var times = rows.Select(r => r.Ms).Order().ToList();
        // Leaves out the -1 rows, so lengths describe found solutions only and the shortfall
        // against all rows is the unsolved count. A length of 0 counts as solved here.
        var lengths = rows.Where(r => r.Length >= 0).Select(r => r.Length).Order().ToList();
        Console.WriteLine($"{name}:");
        Console.WriteLine($"  time ms: median {times[times.Count / 2]:F3}, p95 {times[(int)(times.Count * 0.95)]:F3}, " +
                          $"worst {times[^1]:F3}, total {times.Sum():F0}");
        Console.WriteLine($"  allocated per level: median {rows.Select(r => r.Bytes).Order().ElementAt(rows.Count / 2) / 1024.0:F0} KiB, " +
                          $"worst {rows.Max(r => r.Bytes) / 1024.0:F0} KiB");
        if (lengths.Count > 0)
        {
            Console.WriteLine($"  solution length: median {lengths[lengths.Count / 2]}, max {lengths[^1]}, " +
                              $"unsolved {rows.Count - lengths.Count}");
        }
    }
}
