using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Game.Tests;

/// <summary>A fresh headless host and fresh singletons for each test, with the log captured.</summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        SingletonRegistry.ResetAll();
        EngineLog.Enabled = true;
        EngineLog.SetSinks(Log);
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected CapturingLogSink Log { get; } = new();

    public virtual void Dispose()
    {
        SingletonRegistry.ResetAll();
        EngineLog.Enabled = true;
        EngineLog.SetSinks(new ConsoleLogSink());
        GC.SuppressFinalize(this);
    }
}
