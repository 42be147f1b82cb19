using System.Diagnostics;
using Glimmorn.Engine.Logging;
using Glimmorn.Game.Gameplay.Solver;

namespace Glimmorn.Benchmarks.Levels;

/// <summary>
/// The hint solver on every shipped normal level from level 2 (the game asks for a hint from the level's start):
/// median, 99th percentile and worst time, the levels over 5 ms, and the slowest levels. Each level is solved
/// <c>repeats</c> times and its fastest run kept, so a busy machine does not invent slow levels.
/// Run: dotnet run -c Release --project bench/Glimmorn.Benchmarks -- hint-worst [repeats [level,level,...]]
/// </summary>
public static class HintWorstCase
{
    public static void Run(int repeats, IReadOnlyCollection<int>? only = null)
    {
        EngineLog.Enabled = false;
        var levels = ShippedLevels.Sample(1);
        // Enough levels first that the measured code is fully compiled, not the first quick version of it.
        foreach (var (_, board) in levels.Take(2000))
        {
            new AutoSolveAI { WriteLog = false }.Solve(board, 0, 500);
        }

        var times = new List<(int Index, double Ms, int Advances)>(levels.Count);
        var watch = new Stopwatch();
        foreach (var (index, board) in levels)
        {
            if (only != null && !only.Contains(index))
            {
                continue;
            }

            var best = double.MaxValue;
            var advances = 0;
            for (var r = 0; r < repeats; r++)
            {
                var solver = new AutoSolveAI { WriteLog = false };
                watch.Restart();
                solver.Solve(board, 0, 500);
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
                advances = solver.LastStats.Advances;
            }

            times.Add((index, best, advances));
        }

        var sorted = times.OrderBy(t => t.Ms).ToList();
        Console.WriteLine($"{times.Count} levels, best of {repeats}: median {sorted[sorted.Count / 2].Ms:F3} ms, " +
                          $"p99 {sorted[(int)(sorted.Count * 0.99)].Ms:F3} ms, worst {sorted[^1].Ms:F3} ms, " +
                          $"over 5 ms: {times.Count(t => t.Ms > 5)}");
        if (only != null)
        {
            Console.WriteLine($"sum of the levels' best times: {times.Sum(t => t.Ms):F2} ms");
        }

        Console.WriteLine("slowest: " + string.Join(", ", sorted.TakeLast(8).Reverse().Select(t => $"{t.Index} ({t.Ms:F2} ms, {t.Advances} advances)")));
    }
}
