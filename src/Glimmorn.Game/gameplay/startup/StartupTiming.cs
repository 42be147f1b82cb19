using System.Diagnostics;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// Prints on standard error, once each, when the start-up reaches a point the player sees ("first frame", "game
/// screen"), in milliseconds since the process started, when the environment variable
/// <see cref="Switch"/> is 1 (tools/measure-startup.sh reads these lines; the game's log may be off by then).
/// Any thread.
/// </summary>
public static class StartupTiming
{
    /// <summary>Seconds of the loading screen's own waits before the game screen opens.</summary>
    public const float DesignedDelay = PanelPreload.CheckPopDelay + 0.1f + 0.3f;

    public const string Switch = "GLIMMORN_STARTUP_TIMING";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Switch) == "1";
    private static readonly HashSet<string> Marked = [];

    public static double MillisecondsSinceProcessStart
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
    }

    public static void Mark(string what)
    {
        if (!Enabled)
        {
            return;
        }

        lock (Marked)
        {
            if (!Marked.Add(what))
            {
                return;
            }
        }

        Console.Error.WriteLine($"start-up: {what} after {MillisecondsSinceProcessStart:0} ms");
    }
}
