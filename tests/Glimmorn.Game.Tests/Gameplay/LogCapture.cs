using Glimmorn.Engine.Logging;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink = new();

    public LogCapture() => EngineLog.AddSink(_sink);

    public IReadOnlyList<string> Lines => _sink.Lines.Select(l => l.Line).ToList();

    public void Dispose() => EngineLog.RemoveSink(_sink);
}
