/*
 * Tells the attribution SDK whether InitAdjustSDK was called for production.
 */
namespace Glimmorn.Game.Services.Analytics;

public enum AdjustEnvironment
{
    Sandbox,
    Production,
}
