/*
 * Carries one attribution result to AnalyticHelper.AttributionMap, which turns the non-null fields
 * into ordered pairs.
 */
namespace Glimmorn.Game.Services.Analytics;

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
    /// <summary>
    /// Passed on in the map, but AttributionChangedCallback skips it when logging.
    /// </summary>
    public string? adid { get; init; }
}
