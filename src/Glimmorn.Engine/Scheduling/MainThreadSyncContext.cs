namespace Glimmorn.Engine.Scheduling;

/// <summary>
/// The main thread's synchronization context: work posted to it from any thread runs on the main thread when
/// the host pumps it (once a frame). <see cref="Send"/> from the main thread runs inline; from another thread it
/// waits until the main thread has run the work.
/// </summary>
public sealed class MainThreadSyncContext : SynchronizationContext
{
    private readonly MainThreadQueue _queue = new();
    private int _mainThreadId;

    public MainThreadSyncContext()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Called (on the posting thread) after each post.</summary>
    public Action? Posted
    {
        get => _queue.Posted;
        set => _queue.Posted = value;
    }

    /// <summary>Work posted and not yet run.</summary>
    public int PendingCount => _queue.Count;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Declares the calling thread the main thread (the host calls this when it starts).</summary>
    public void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        _queue.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure != null)
        {
            throw new InvalidOperationException("work sent to the main thread failed", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs everything posted so far; called by the host once a frame on the main thread.</summary>
    public int Pump() => _queue.Drain();
}
