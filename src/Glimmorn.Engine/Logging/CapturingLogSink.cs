/*
 * Collects log lines in one list that is locked for each access, so threads may write while
 * another reads.
 */
namespace Glimmorn.Engine.Logging;

/// <summary>Keeps every line in memory; for tests and the in-game log console.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (_lines)
            {
                // Copied under the lock, so a caller can enumerate the snapshot while writes or
                // Clear go on.
                return _lines.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (_lines)
        {
            _lines.Add((level, line));
        }
    }

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}
