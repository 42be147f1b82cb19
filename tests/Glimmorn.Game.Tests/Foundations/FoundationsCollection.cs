using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

/// <summary>These tests share game statics (settings, singletons, the wall clock), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FoundationsCollection
{
    public const string Name = "Foundations statics";
}

/// <summary>Captures log lines for the life of a test.</summary>
public sealed class LogLines : IDisposable
{
    private readonly CapturingLogSink _sink = new();

    public LogLines()
    {
        EngineLog.AddSink(_sink);
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => _sink.Lines;

    public bool Has(LogLevel level, string fragment) =>
        Lines.Any(l => l.Level == level && l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => EngineLog.RemoveSink(_sink);
}

/// <summary>Runs only when the shipped data tables are in assets/Template.</summary>
public sealed class ShippedTablesFactAttribute : FactAttribute
{
    public ShippedTablesFactAttribute()
    {
        if (!ShippedAssets.TablesPresent)
        {
            Skip = ShippedAssets.MissingTablesMessage;
        }
    }
}

public sealed class ShippedTablesTheoryAttribute : TheoryAttribute
{
    public ShippedTablesTheoryAttribute()
    {
        if (!ShippedAssets.TablesPresent)
        {
            Skip = ShippedAssets.MissingTablesMessage;
        }
    }
}

public static class ShippedAssets
{
    public const string MissingTablesMessage =
        "assets/Template is not in this tree yet (the data tables land separately); this check runs once they do";

    /// <summary>The repository's assets folder, found from the test's build folder.</summary>
    public static string Root => AssetPaths.Search(AppContext.BaseDirectory) ?? "";

    public static bool TablesPresent => Root.Length > 0 && Directory.Exists(Path.Combine(Root, "Template"));
}
