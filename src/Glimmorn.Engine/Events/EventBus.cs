using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Events;

/// <summary>
/// The type-keyed event bus. <see cref="Send{T}"/> calls, on the sending thread and before it returns, every
/// handler registered for exactly <typeparamref name="T"/>, in registration order. During a send, a handler added
/// is first called by the next send; a handler removed and not yet called is not called. A payload type without
/// handlers is dropped. Adding the same handler twice keeps one registration. A handler that throws is logged and
/// the others still run.
/// </summary>
public sealed class EventBus
{
    private readonly object _gate = new();
    private readonly Dictionary<Type, List<Registration>> _handlers = [];

    public void Add<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (_gate)
        {
            if (!_handlers.TryGetValue(typeof(T), out var list))
            {
                list = [];
                _handlers[typeof(T)] = list;
            }

            if (list.Exists(r => r.Handler.Equals(handler)))
            {
                return;
            }

            list.Add(new Registration(handler));
        }
    }

    public void Remove<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (_gate)
        {
            if (!_handlers.TryGetValue(typeof(T), out var list))
            {
                return;
            }

            var index = list.FindIndex(r => r.Handler.Equals(handler));
            if (index >= 0)
            {
                list[index].Active = false;
                list.RemoveAt(index);
            }
        }
    }

    public int HandlerCount<T>()
    {
        lock (_gate)
        {
            return _handlers.TryGetValue(typeof(T), out var list) ? list.Count : 0;
        }
    }

    public void Send<T>(T payload)
    {
        Registration[] snapshot;
        lock (_gate)
        {
            if (!_handlers.TryGetValue(typeof(T), out var list) || list.Count == 0)
            {
                return;
            }

            snapshot = [.. list];
        }

        foreach (var registration in snapshot)
        {
            if (!registration.Active)
            {
                continue;
            }

            try
            {
                ((Action<T>)registration.Handler)(payload);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"handler of {typeof(T).Name} failed: {ex}");
            }
        }
    }

    /// <summary>Forgets every handler (a fresh game in tests).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            foreach (var list in _handlers.Values)
            {
                list.ForEach(r => r.Active = false);
            }

            _handlers.Clear();
        }
    }

    private sealed class Registration(Delegate handler)
    {
        public Delegate Handler { get; } = handler;

        public volatile bool Active = true;
    }
}
