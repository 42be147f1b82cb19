using Glimmorn.Engine.Logging;
using System.Diagnostics;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Tools.LevelPack;

// dotnet run --project tools/LevelPack -- generate | validate | show N | show-special N
EngineLog.Enabled = false;
var folder = AssetLocator.PathOf(LevelResLoaderManager.BundleFolderName);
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
        Console.WriteLine(json);
        var (problem, figures) = PackValidator.CheckOne(type, index, text, LevelPackBuilder.ShippedKeyWord());
        Console.WriteLine(problem ?? $"valid: {figures!.Colours} colours, solved in {figures.SolutionLength} moves");
        return problem == null ? 0 : 1;
    }

    default:
        Console.Error.WriteLine("usage: LevelPack generate | validate | show N | show-special N");
        return 2;
}

static void PrintFigures(string name, List<PackValidator.LevelFigures> figures)
{
    if (figures.Count == 0)
    {
        return;
    }

    var lengths = figures.Select(f => f.SolutionLength).Order().ToList();
    Console.WriteLine($"{name}: {figures.Count} levels, solution length median {lengths[lengths.Count / 2]}, max {lengths[^1]}");
}
