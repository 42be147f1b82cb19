using System.Text.Json;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>
/// Analytics until the real services land: keeps the latest <see cref="MaxRecords"/> events in memory and, when a
/// file is given, appends each as one JSON line for inspection. A file that cannot be written is logged and left alone.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    /// <summary>Older events are dropped from memory beyond this many, so a long run does not grow without end.</summary>
    public const int MaxRecords = 2000;

    private const string Tag = "Analytics";
    private readonly List<AnalyticRecord> _records = [];
    private bool _fileFailed;

    /// <summary>JSON-lines file the events are appended to; none by default.</summary>
    public string? FilePath { get; set; }

    public IReadOnlyList<AnalyticRecord> Records => _records;

    public IEnumerable<AnalyticRecord> Named(string name) => _records.Where(r => r.Name == name);

    public void Clear() => _records.Clear();

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            return;
        }

        var record = new AnalyticRecord(eventName, parameters ?? []);
        if (_records.Count >= MaxRecords)
        {
            _records.RemoveRange(0, _records.Count - MaxRecords + 1);
        }

        _records.Add(record);
        Append(record);
    }

    public void LogStageStartEvent()
    {
        var gm = GameManager.Instance;
        var count = gm?.NowLevelList.Count ?? 0;
        var difficulty = StatusManager.NowLevelIndex != 0 && count > 0 ? count - StatusManager.AddTubeCount - 2 : 1;
        LogEvent("stage_start",
        [
            new("id", StageId()),
            new("mode", StageMode()),
            new("difficulty", difficulty),
        ]);
    }

    public void LogStageEndEvent(bool isWin)
    {
        LogEvent("stage_end",
        [
            new("result", isWin ? 1 : 0),
            new("id", StageId()),
            new("mode", StageMode()),
            new("duration", GameManager.Instance?.GetTimeSecond() ?? 0),
            new("undo_used", StatusManager.UndoUsedCount),
            new("hint8_used", StatusManager.ViewEightPerGame),
            new("hintall_used", StatusManager.ViewAllPerGame),
            new("tube_used", StatusManager.AddTubeCount),
            new("moves", StatusManager.StepsPerGame),
        ]);
    }

    private static int StageId() =>
        (StatusManager.NowLevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex) + 1;

    private static string StageMode() => StatusManager.NowLevelType == LevelType.Special ? "special" : "classic";

    private void Append(AnalyticRecord record)
    {
        if (FilePath == null || _fileFailed)
        {
            return;
        }

        try
        {
            var line = JsonSerializer.Serialize(new
            {
                name = record.Name,
                parameters = record.Parameters.ToDictionary(p => p.Key, p => p.Value),
            });
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _fileFailed = true;
            ZentLog.LogWarning(this, Tag, "the analytics file {0} cannot be written: {1}", FilePath, ex.Message);
        }
    }
}
