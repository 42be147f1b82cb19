using BenchmarkDotNet.Running;
using Glimmorn.Benchmarks.Levels;

// Run with: dotnet run -c Release --project bench/Glimmorn.Benchmarks -- --filter '*'
// Bytes and time per frame of the 24-tube board: ... -- frame-bytes [rounds]
// The hint solver's worst case over every shipped normal level: ... -- hint-worst [repeats [levels]]
// Per-level solver figures: dotnet run -c Release --project bench/Glimmorn.Benchmarks -- levels-summary [step]
// Managed bytes the two shipped level bundles keep while open: ... -- bundle-index-bytes
if (args.Length > 0 && args[0] == "levels-summary")
{
    LevelSolverSummary.Run(args.Length > 1 && int.TryParse(args[1], out var step) ? step : 100);
    return;
}

if (args.Length > 0 && args[0] == "hint-worst")
{
    HintWorstCase.Run(args.Length > 1 && int.TryParse(args[1], out var repeats) ? repeats : 3,
        args.Length > 2 ? [.. args[2].Split(',').Select(int.Parse)] : null);
    return;
}

if (args.Length > 0 && args[0] == "frame-bytes")
{
    Glimmorn.Benchmarks.Board.FrameBytesReport.Run(args.Length > 1 && int.TryParse(args[1], out var rounds) ? rounds : 20);
    return;
}

if (args.Length > 0 && args[0] == "bundle-index-bytes")
{
    BundleIndexBenchmarks.RetainedReport();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
