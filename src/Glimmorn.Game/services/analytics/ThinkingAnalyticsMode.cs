/*
 * InitThinkingAnalytics picks Normal for production and Debug for test mode.
 */
namespace Glimmorn.Game.Services.Analytics;

public enum ThinkingAnalyticsMode
{
    Normal = 0,
    Debug = 1,
}
