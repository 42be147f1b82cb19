namespace Glimmorn.Game.Foundations;

/// <summary>
/// Hears the engine log on one thread only, the game's main thread (the host's; without a host, the thread that made
/// it), so the debug views never see worker-thread lines. The host's main thread is asked at each line, as the game
/// may start on a worker that stands in for it. <see cref="Dispose"/> stops listening.
/// </summary>
public sealed class LogListener : ILogSink, IDisposable
{
    private readonly Action<string, string, LogType> _received;
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly Glimmorn.Engine.Scheduling.MainThreadSyncContext? _main = Glimmorn.Engine.Hosting.EngineHost.Current?.SyncContext;
    private bool _inside;
    private bool _attached;

    private LogListener(Action<string, string, LogType> received)
    {
        _received = received;
    }

    /// <summary>Starts listening; <paramref name="received"/> gets (message, stack trace, type).</summary>
    public static LogListener Attach(Action<string, string, LogType> received)
    {
        var listener = new LogListener(received);
        EngineLog.AddSink(listener);
        listener._attached = true;
        return listener;
    }

    public static LogType TypeOf(LogLevel level, string line) => level switch
    {
        LogLevel.Error => line.Contains("Exception", StringComparison.Ordinal) ? LogType.Exception : LogType.Error,
        LogLevel.Warning => LogType.Warning,
        _ => LogType.Log,
    };

    public void Write(LogLevel level, string line)
    {
        // A handler that logs must not feed itself.
        if (!_attached || _inside || !OnMainThread)
        {
            return;
        }

        _inside = true;
        try
        {
            _received(line, "", TypeOf(level, line));
        }
        finally
        {
            _inside = false;
        }
    }

    private bool OnMainThread => _main?.IsMainThread ?? Environment.CurrentManagedThreadId == _thread;

    public void Dispose()
    {
        if (_attached)
        {
            _attached = false;
            EngineLog.RemoveSink(this);
        }
    }
}
