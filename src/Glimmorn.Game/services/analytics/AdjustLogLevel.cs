/*
 * InitAdjustSDK passes Info for production and Verbose otherwise.
 */
namespace Glimmorn.Game.Services.Analytics;

public enum AdjustLogLevel
{
    Verbose,
    Info,
}
