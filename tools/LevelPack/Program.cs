/*
 * Runs one command on a folder of level bundles: build the pack, validate it, print and check one
 * level, measure the difficulty of a range of normal levels, or write a difficulty report. The
 * folder and the remaining arguments are settled first; then the switch hands the work to the pack
 * classes and prints what they return. The exit code is 0 on success, 1 when validation fails or a
 * requested level is missing, and 2 when the command or its number is not understood.
 */
using Glimmorn.Engine.Logging;
using System.Diagnostics;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Tools.LevelPack;

// dotnet run --project tools/LevelPack -- [--bundles DIR] generate | validate | show N | show-special N | measure N [M] | report [DIR]
EngineLog.Enabled = false;
var folder = AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName);
// The option counts only as the first argument with a value after it; anywhere else it is left in
// args and not read as a folder.
if (args.Length > 1 && args[0] == "--bundles")
{
    // Another bundle folder, to try a generator change without touching the shipped pack.
    folder = Path.GetFullPath(args[1]);
    // Drops the option and its value, so the command is args[0] again and its number args[1], as
    // the cases below expect.
    args = args[2..];
}

var command = args.Length > 0 ? args[0] : "";
switch (command)
{
    case "generate":
    {
        var watch = Stopwatch.StartNew();
        LevelPackBuilder.Generate(folder, LevelPackBuilder.ShippedKeyWord(), Console.Out);
        Console.WriteLine($"generated into {folder} in {watch.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    case "validate":
    {
        var watch = Stopwatch.StartNew();
        var report = PackValidator.Validate(folder, LevelPackBuilder.ShippedKeyWord());
        // At most 50 problems are printed; the closing line still gives the full count.
        foreach (var problem in report.Problems.Take(50))
        {
            Console.WriteLine(problem);
        }

        report.Timings.ForEach(Console.WriteLine);
        PrintFigures("normal", report.Normal);
        PrintFigures("special", report.Special);
        Console.WriteLine(report.Ok
            ? $"all {report.Normal.Count + report.Special.Count} levels valid ({watch.Elapsed.TotalSeconds:F1} s)"
            : $"{report.Problems.Count} problems");
        return report.Ok ? 0 : 1;
    }

    // A missing or non-numeric N fails this guard and ends in the usage text.
    case "show" or "show-special" when args.Length > 1 && int.TryParse(args[1], out var index):
    {
        var type = command == "show" ? LevelType.Normal : LevelType.Special;
        var bundle = type == LevelType.Normal ? LevelManager.LevelBundle : LevelManager.ExLevelBundle;
        var texts = PackValidator.ReadBundle(LevelPackBuilder.BundlePath(folder, bundle));
        var name = LevelManager.GetAssetName(type, index);
        if (!texts.TryGetValue(name, out var text))
        {
            Console.Error.WriteLine($"{name} is not in {bundle}");
            return 1;
        }

        var json = LevelCipher.Decrypt(text, LevelPackBuilder.ShippedKeyWord());
        // Printed ahead of the check, so the JSON is shown even for a level that fails it.
        Console.WriteLine(json);
        var (problem, figures) = PackValidator.CheckOne(type, index, text, LevelPackBuilder.ShippedKeyWord());
        Console.WriteLine(problem ?? $"valid: {figures!.Colours} colours, solved in {figures.SolutionLength} moves");
        return problem == null ? 0 : 1;
    }

    case "measure" when args.Length > 1 && int.TryParse(args[1], out var first):
    {
        // Without a readable M the range is the single level N.
        var last = args.Length > 2 && int.TryParse(args[2], out var end) ? end : first;
        var levels = DifficultyReport.ReadNormalLevels(folder, LevelPackBuilder.ShippedKeyWord());
        var figures = new DifficultyFigures[last - first + 1];
        // The upper bound is exclusive, hence last + 1. Level i writes only slot i - first, so the
        // parallel runs need no lock: for 10 to 12, level 11 fills slot 1. Printing waits for the
        // loop to end, which keeps the lines in level order.
        Parallel.For(first, last + 1, i => figures[i - first] = DifficultyMeasure.Measure(levels[i]));
        for (var i = first; i <= last; i++)
        {
            var f = figures[i - first];
            Console.WriteLine($"{i}: score {f.Score:F1} (target {DifficultyCurve.Target(i):F1}), {f.Colours} colours, "
                + $"wins {f.Wins}/{f.Attempts}, dead ends {f.DeadEnds}, mean pours {f.MeanPours:F1}, solver states {f.SolverStates}, "
                + $"solution {f.SolutionLength}, winning first pours {f.WinningFirstMoves}/{f.FirstMoves}");
        }

        return 0;
    }

    case "report":
    {
        var output = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "levelpack-report"));
        var watch = Stopwatch.StartNew();
        var levels = DifficultyReport.ReadNormalLevels(folder, LevelPackBuilder.ShippedKeyWord());
        var figures = DifficultyReport.MeasurePack(levels);
        DifficultyReport.Write(output, figures, i => DifficultyMeasure.Measure(levels[i]));
        Console.WriteLine($"wrote {Path.Combine(output, DifficultyReport.PlotName)} and {DifficultyReport.OutliersName} in {watch.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    default:
        Console.Error.WriteLine("usage: LevelPack [--bundles DIR] generate | validate | show N | show-special N | measure N [M] | report [DIR]");
        return 2;
}

static void PrintFigures(string name, List<PackValidator.LevelFigures> figures)
{
    // An empty list has no median or last element to index below.
    if (figures.Count == 0)
    {
        return;
    }

    // Sorted, so the last entry is the maximum; for an even count the median is the upper middle
    // one, index 2 of 4.
    var lengths = figures.Select(f => f.SolutionLength).Order().ToList();
    Console.WriteLine($"{name}: {figures.Count} levels, solution length median {lengths[lengths.Count / 2]}, max {lengths[^1]}");
}
