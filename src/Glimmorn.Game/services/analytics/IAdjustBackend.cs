namespace Glimmorn.Game.Services.Analytics;

/// <summary>The attribution vendor's SDK as the wrapper uses it; a desktop stand-in or a test fake fills it.</summary>
public interface IAdjustBackend
{
    /// <summary>Starts the SDK; <paramref name="onAttribution"/> may be called from any thread.</summary>
    void Start(AdjustStartConfig config, Action<AdjustAttribution> onAttribution);

    void TrackEvent(AdjustTrackedEvent trackedEvent);

    void TrackAdRevenue(string source, string payload);

    void SetPushToken(string token);

    /// <summary>Asks for the advertising id; the answer may come on any thread, or never.</summary>
    void RequestAdvertisingId(Action<string> onId);
}
