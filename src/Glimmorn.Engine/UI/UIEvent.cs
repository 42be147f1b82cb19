using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.UI;

/// <summary>An ordered list of listeners. <see cref="Invoke"/> calls a snapshot in the order added, so listeners
/// may add or remove listeners meanwhile; one that throws is logged and the rest still run. Removing takes out the
/// last-added equal listener.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"UI listener failed: {ex}");
            }
        }
    }
}
