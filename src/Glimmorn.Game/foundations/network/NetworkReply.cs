using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The hand-over of a network answer to the main thread. Wrap a receiver with <see cref="OnMainThread{T}"/> and pass
/// the result to a request: the answer then runs in the next frame's drain of <see cref="Loom"/>, and is dropped
/// (with a log line) when its <paramref name="owner"/> was destroyed in the meantime.
/// </summary>
public static class NetworkReply
{
    private const string Tag = "NetworkReply";

    public static Action<T?> OnMainThread<T>(Action<T?> receiver, IOwner? owner = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(receiver);
        return value => Loom.QueueOnMainThread(() =>
        {
            if (owner is { IsDestroyed: true })
            {
                ZentLog.StaticLog(Tag, "answer for a destroyed {0} is dropped", owner.GetType().Name);
                return;
            }

            receiver(value);
        });
    }

    /// <summary>The same for a hook without a value (the 403 hook).</summary>
    public static Action OnMainThread(Action receiver, IOwner? owner = null)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        return () => Loom.QueueOnMainThread(() =>
        {
            if (owner is { IsDestroyed: true })
            {
                ZentLog.StaticLog(Tag, "hook for a destroyed {0} is dropped", owner.GetType().Name);
                return;
            }

            receiver();
        });
    }
}
