/*
 * Stands in for the analytics service by keeping events in memory, where tests read them in order
 * or by name. The stage methods take their parameters from AnalyticManager's static builders and
 * go through LogEvent like other events, while uploads and SDK starts are kept apart.
 */
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Services.Analytics;

namespace Glimmorn.Game.Tests;

/// <summary>Analytics fake: keeps every event in memory, with the stage events' parameters as the dispatcher builds them.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<AnalyticRecord> _records = [];

    public IReadOnlyList<AnalyticRecord> Records => _records;

    public List<UserInfoData> Uploads { get; } = [];

    public int Starts { get; private set; }

    /// <summary>Where the start is noted (a start-up journal), when given.</summary>
    public Action<string>? Journal { get; init; }

    public string UserPseudoId { get; set; } = "";

    public IEnumerable<AnalyticRecord> Named(string name) => _records.Where(r => r.Name == name);

    /// <summary>
    /// Forgets the events alone; Uploads and Starts keep their contents.
    /// </summary>
    public void Clear() => _records.Clear();

    public void InitSDK()
    {
        Starts++;
        Journal?.Invoke("analytics.InitSDK");
    }

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null, bool adjustRevenue = false)
    {
        // A null or empty name leaves no record. Missing parameters become an empty list, so
        // readers need no null check, and adjustRevenue is not kept.
        if (!string.IsNullOrEmpty(eventName))
        {
            _records.Add(new AnalyticRecord(eventName, parameters ?? []));
        }
    }

    public void LogStageStartEvent() => LogEvent(GAnalyticKey.stage_start, AnalyticManager.StageStartParameters());

    public void LogStageEndEvent(bool isWin) => LogEvent(GAnalyticKey.stage_end, AnalyticManager.StageEndParameters(isWin));

    public void UploadUserInfo(UserInfoData data) => Uploads.Add(data);
}
