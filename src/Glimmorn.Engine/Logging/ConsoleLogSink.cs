namespace Glimmorn.Engine.Logging;

/// <summary>Writes every line to standard error, one line per call.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            Console.Error.WriteLine(level == LogLevel.Info ? line : $"{level.ToString().ToUpperInvariant()}: {line}");
        }
    }
}
