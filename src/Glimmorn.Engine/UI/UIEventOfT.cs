/*
 * Hands one value to its listeners synchronously, so Invoke returns only after the last one has
 * run or failed.
 */
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.UI;

/// <summary>An ordered list of listeners taking a value; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method; a listener added twice needs two removals, and an
        // unknown one gives -1.
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        // Looping over a copy means a listener removed meanwhile still gets this value, and one
        // added waits for the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"UI listener failed: {ex}");
            }
        }
    }
}
