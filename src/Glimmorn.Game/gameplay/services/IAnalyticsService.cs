namespace Glimmorn.Game.Gameplay.Services;

/// <summary>What gameplay logs to analytics; the analytics subsystem replaces the recording default.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);

    /// <summary>"stage_start" of the level being played.</summary>
    void LogStageStartEvent();

    /// <summary>"stage_end" of the level being played.</summary>
    void LogStageEndEvent(bool isWin);
}
