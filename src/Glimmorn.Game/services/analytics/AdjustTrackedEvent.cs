namespace Glimmorn.Game.Services.Analytics;

/// <summary>One event for the attribution vendor: its token, callback parameters in order and the revenue when set.</summary>
public sealed record AdjustTrackedEvent(string Token, IReadOnlyList<KeyValuePair<string, string>> CallbackParameters,
    double? Revenue = null, string? Currency = null);
