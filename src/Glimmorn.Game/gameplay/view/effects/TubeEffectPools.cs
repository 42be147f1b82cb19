using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.View.Effects;

/// <summary>Where tube views take their effect objects from and give them back to.</summary>
public interface ITubeEffectSource
{
    /// <summary>The next copy of the named pool's effect, or null when there is none.</summary>
    Node? GetObjectFromPool(string poolName, bool autoActive);

    void ReturnObjectToPool(Node obj);
}

/// <summary>
/// The effect source the tube views use: the game's pools (<see cref="PoolManager"/>); when a pool is not there
/// (no start-up ran, as in tests) a copy is made fresh from the effect template and destroyed when given back.
/// </summary>
public static class TubeEffectPools
{
    public const string BubbleLoopPool = ObjectPoolName.BUBBLE_LOOP_EFF_POOL;
    public const string BubbleOncePool = ObjectPoolName.BUBBLE_ONCE_EFF_POOL;
    public const string FireworkPool = ObjectPoolName.TUBE_COMPLETE_EFF_POOL;

    public static ITubeEffectSource Source { get; set; } = new PooledEffects();

    /// <summary>A held effect is still the holder's: not destroyed, not taken back into its pool, and still where the
    /// holder put it (a pool may have handed it on to another holder since).</summary>
    public static bool IsHeld(Node? effect, Node parent) =>
        effect is { IsDestroyed: false } && effect.Parent == parent && effect.GetComponent<PoolObject>() is not { isPooled: true };

    private sealed class PooledEffects : ITubeEffectSource
    {
        private readonly FreshEffects _fresh = new();

        public Node? GetObjectFromPool(string poolName, bool autoActive)
        {
            if (ObjectPoolManager.Instance?.Pools.ContainsKey(poolName) == true && PoolManager.Instance.GetObjectFromPool(poolName, autoActive) is { } pooled)
            {
                return pooled;
            }

            return _fresh.GetObjectFromPool(poolName, autoActive);
        }

        public void ReturnObjectToPool(Node obj)
        {
            if (obj.GetComponent<PoolObject>() != null)
            {
                PoolManager.Instance.ReturnObjectToPool(obj);
            }
            else
            {
                _fresh.ReturnObjectToPool(obj);
            }
        }
    }

    private sealed class FreshEffects : ITubeEffectSource
    {
        public Node? GetObjectFromPool(string poolName, bool autoActive)
        {
            var node = TubeEffectTemplates.Create(poolName);
            node?.SetActive(autoActive);
            return node;
        }

        public void ReturnObjectToPool(Node obj)
        {
            if (!obj.IsDestroyed)
            {
                obj.Destroy();
            }
        }
    }
}
