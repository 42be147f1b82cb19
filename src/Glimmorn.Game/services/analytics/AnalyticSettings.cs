namespace Glimmorn.Game.Services.Analytics;

/// <summary>The vendors' identifiers and addresses, taken from the settings (none is built into the code).</summary>
public sealed record AnalyticSettings(string AdjustAppToken, string ThinkingAnalyticsAppId, string ThinkingAnalyticsServerUrl,
    string ReferrerLogUrl, string PackageId)
{
    public static AnalyticSettings From(GameSettings settings) =>
        new(settings.AdjustAppToken, settings.ThinkingAnalyticsAppId, settings.ThinkingAnalyticsServerUrl,
            settings.ReferrerLogUrl, settings.PackageId);
}
