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

public enum AdjustEnvironment
{
    Sandbox,
    Production,
}

public enum AdjustLogLevel
{
    Verbose,
    Info,
}

public sealed record AdjustStartConfig(string AppToken, AdjustEnvironment Environment, AdjustLogLevel LogLevel, string UrlStrategy);

/// <summary>One event for the attribution vendor: its token, callback parameters in order and the revenue when set.</summary>
public sealed record AdjustTrackedEvent(string Token, IReadOnlyList<KeyValuePair<string, string>> CallbackParameters,
    double? Revenue = null, string? Currency = null);

/// <summary>The vendor's attribution record; null fields are absent.</summary>
public sealed record AdjustAttribution
{
    public string? trackerName { get; init; }
    public string? trackerToken { get; init; }
    public string? network { get; init; }
    public string? campaign { get; init; }
    public string? adgroup { get; init; }
    public string? creative { get; init; }
    public string? clickLabel { get; init; }
    public string? adid { get; init; }
}
