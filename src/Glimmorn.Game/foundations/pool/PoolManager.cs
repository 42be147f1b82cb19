using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The game's pools: <see cref="Init"/> registers the six template pools; objects handed out are remembered by pool
/// name so <see cref="ReturnAllObjectToPool"/> can take everything back when a level starts. Main thread.
/// </summary>
public sealed class PoolManager : ZentSingleton<PoolManager>
{
    private readonly IResourceLoader _resLoader = GameResources.Loader;
    private readonly Dictionary<string, List<Node?>> _handedOut = new(StringComparer.Ordinal);

    /// <summary>Template asset name, pool name and initial size of each pool made at start-up, in load order.</summary>
    public static IReadOnlyList<(string Template, string Pool, int Size)> StartupPools { get; } =
    [
        (QAssetBundle.Tubemoveablemark_template.TUBEMOVEABLEMARK, ObjectPoolName.MOVEABLE_MARK_OBJ_POOL, 1),
        (QAssetBundle.Cellimagebadge_template.CELLIMAGEBADGE, ObjectPoolName.CELL_IMAGE_BAGDE_POOL, 5),
        (QAssetBundle.Efx_firework_template.EFX_COLEGAMEFIREWORK, ObjectPoolName.TUBE_COMPLETE_EFF_POOL, 1),
        (QAssetBundle.Coinitem_template.COINITEM, ObjectPoolName.COIN_ITEM_POOL, 5),
        (QAssetBundle.Efx_qipao_loop_template.EFX_QIPAO_LOOP, ObjectPoolName.BUBBLE_LOOP_EFF_POOL, 5),
        (QAssetBundle.Efx_qipao_template.EFX_QIPAO, ObjectPoolName.BUBBLE_ONCE_EFF_POOL, 5),
    ];

    /// <summary>Objects handed out and not yet taken back, by pool name.</summary>
    public IReadOnlyDictionary<string, List<Node?>> HandedOut => _handedOut;

    /// <summary>Registers the start-up pools (all growing one copy at a time); run once during start-up.</summary>
    public void Init()
    {
        var registry = ObjectPoolManager.GetOrCreate();
        foreach (var (template, pool, size) in StartupPools)
        {
            registry.InitPool(() => _resLoader.Instantiate(template), pool, size, PoolInflationType.INCREMENT);
        }
    }

    /// <summary>The next copy of the named pool, remembered under its name (a null result too).</summary>
    public Node? GetObjectFromPool(string poolName, bool autoActive)
    {
        var obj = ObjectPoolManager.Instance?.GetObjectFromPool(poolName, autoActive);
        if (!_handedOut.TryGetValue(poolName, out var list))
        {
            list = [];
            _handedOut[poolName] = list;
        }

        list.Add(obj);
        return obj;
    }

    /// <summary>Takes back one object handed out here; anything else is left alone.</summary>
    public void ReturnObjectToPool(Node? obj)
    {
        if (obj == null)
        {
            return;
        }

        foreach (var list in _handedOut.Values)
        {
            var index = list.IndexOf(obj);
            if (index >= 0)
            {
                list.RemoveAt(index);
                ObjectPoolManager.Instance?.ReturnObjectToPool(obj);
                return;
            }
        }
    }

    /// <summary>Takes back everything handed out here, also objects users still hold (they come back inactive).</summary>
    public void ReturnAllObjectToPool()
    {
        var registry = ObjectPoolManager.Instance;
        foreach (var list in _handedOut.Values)
        {
            foreach (var obj in list)
            {
                if (obj != null)
                {
                    registry?.ReturnObjectToPool(obj);
                }
            }

            list.Clear();
        }
    }
}
