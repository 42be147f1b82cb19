namespace Glimmorn.Engine.Logging;

/// <summary>Receives finished log lines. Called from any thread; implementations must be thread-safe.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
