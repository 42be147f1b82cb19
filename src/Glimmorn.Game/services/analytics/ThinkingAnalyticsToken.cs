/*
 * Carries the start values to IThinkingAnalyticsBackend.Start; TimeZone comes from the game clock.
 */
namespace Glimmorn.Game.Services.Analytics;

public sealed record ThinkingAnalyticsToken(string AppId, string ServerUrl, ThinkingAnalyticsMode Mode, TimeZoneInfo TimeZone);
