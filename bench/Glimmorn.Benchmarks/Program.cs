using BenchmarkDotNet.Running;
using Glimmorn.Benchmarks.Levels;

// Run with: dotnet run -c Release --project bench/Glimmorn.Benchmarks -- --filter '*'
// Per-level solver figures: dotnet run -c Release --project bench/Glimmorn.Benchmarks -- levels-summary [step]
if (args.Length > 0 && args[0] == "levels-summary")
{
    LevelSolverSummary.Run(args.Length > 1 && int.TryParse(args[1], out var step) ? step : 100);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
