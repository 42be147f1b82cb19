using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Tests;

/// <summary>Routes the engine log into memory for the duration of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        EngineLog.SetSinks(Sink);
        EngineLog.Enabled = true;
    }

    public CapturingLogSink Sink { get; } = new();

    public void Dispose() => EngineLog.SetSinks(new ConsoleLogSink());
}
