using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Tests.Storage;

/// <summary>Captures engine log lines for one test; lines are filtered by a text (tests run in parallel).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink = new();

    public LogCapture() => EngineLog.AddSink(_sink);

    public IReadOnlyList<string> Lines(LogLevel level, string containing) =>
        _sink.Lines.Where(l => l.Level == level && l.Line.Contains(containing, StringComparison.Ordinal))
            .Select(l => l.Line).ToArray();

    public IReadOnlyList<string> AllLines => _sink.Lines.Select(l => l.Line).ToArray();

    public void Dispose() => EngineLog.RemoveSink(_sink);
}
