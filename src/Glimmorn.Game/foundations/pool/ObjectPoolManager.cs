using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The registry of pools by name, on its own scene object (made on first use by <see cref="GetOrCreate"/>), under
/// which every pool keeps its copies. The first pool registered under a name stays. Main thread.
/// </summary>
public sealed class ObjectPoolManager : ZentMonoSingleton<ObjectPoolManager>
{
    public const string ObjectName = "ObjectPoolManager";

    private readonly Dictionary<string, Pool> _poolDict = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Pool> Pools => _poolDict;

    /// <summary>The registry, made with its own scene object under the current host's root when there is none.</summary>
    public static ObjectPoolManager GetOrCreate()
    {
        if (Instance is { } existing)
        {
            return existing;
        }

        var host = EngineHost.Current ?? throw new InvalidOperationException("no engine host is running");
        return host.Scene.CreateNode(ObjectName).AddComponent<ObjectPoolManager>();
    }

    /// <summary>Registers a pool of copies made by <paramref name="template"/>, unless one of that name exists.</summary>
    public void InitPool(Func<Node?>? template, string poolName, int size = 1, PoolInflationType type = PoolInflationType.INCREMENT)
    {
        if (_poolDict.ContainsKey(poolName))
        {
            return;
        }

        _poolDict[poolName] = new Pool(poolName, template, Node, size, type);
    }

    /// <summary>The next copy of the named pool; null when no pool has that name or it can give none.</summary>
    public Node? GetObjectFromPool(string poolName, bool autoActive) =>
        _poolDict.TryGetValue(poolName, out var pool) ? pool.NextAvailableObject(autoActive) : null;

    /// <summary>Gives a copy back to the pool it names; anything else is left alone.</summary>
    public void ReturnObjectToPool(Node? go)
    {
        var po = go?.GetComponent<PoolObject>();
        if (po != null && _poolDict.TryGetValue(po.poolName, out var pool))
        {
            pool.ReturnObjectToPool(po);
        }
    }
}
