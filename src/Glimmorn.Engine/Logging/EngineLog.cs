namespace Glimmorn.Engine.Logging;

/// <summary>
/// The engine's log: a switch for the informational lines (on by default) and a set of sinks. Warnings and errors
/// always go out, so a production run still leaves a trace of what went wrong.
/// Thread-safe; serves worker threads as well as the main thread.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];
    private static volatile bool _enabled = true;

    /// <summary>When false informational lines are dropped and callers should build no text for them.</summary>
    public static bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Info && !_enabled)
        {
            return;
        }

        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try
            {
                sink.Write(level, line);
            }
            catch (Exception ex)
            {
                // A broken sink must not take the caller down; tell stderr once per failure.
                Console.Error.WriteLine($"log sink {sink.GetType().Name} failed: {ex.Message}");
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Replaces every sink (tests use this to capture lines).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate)
        {
            _sinks = [.. sinks];
        }
    }
}
