namespace Glimmorn.Game.Ads;

/// <summary>The ad SDK's own debug lines, silent until <see cref="ZuAdSdk.EnableDebug"/> turns them on.</summary>
public static class ZuLogger
{
    public const string Tag = "ZU_AD_SDK";
    private const string Prefix = "Debug [" + Tag + "] ";

    static ZuLogger() => SingletonRegistry.OnEveryReset(static () => LogEnabled = false);

    public static bool LogEnabled { get; set; }

    public static void D(string message)
    {
        if (LogEnabled)
        {
            EngineLog.Info(Prefix + message);
        }
    }

    /// <summary>Failures go to the error level, so they stand out from the debug lines.</summary>
    public static void E(string message)
    {
        if (LogEnabled)
        {
            EngineLog.Error(Prefix + message);
        }
    }
}
