/*
 * Bundles the start values; InitAdjustSDK derives Environment and LogLevel from one flag.
 */
namespace Glimmorn.Game.Services.Analytics;

public sealed record AdjustStartConfig(string AppToken, AdjustEnvironment Environment, AdjustLogLevel LogLevel, string UrlStrategy);
