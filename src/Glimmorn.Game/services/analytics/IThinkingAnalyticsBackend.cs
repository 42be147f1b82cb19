namespace Glimmorn.Game.Services.Analytics;

/// <summary>The event-analytics vendor's SDK as the game uses it.</summary>
public interface IThinkingAnalyticsBackend
{
    void Start(ThinkingAnalyticsToken token);

    void EnableLog(bool enabled);

    /// <summary>Automatic tracking flags: app start 1, app end 2, crash 16, install 32.</summary>
    void EnableAutoTrack(int flags);

    void Track(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters);

    void UserSet(IReadOnlyList<KeyValuePair<string, object>> properties);
}
