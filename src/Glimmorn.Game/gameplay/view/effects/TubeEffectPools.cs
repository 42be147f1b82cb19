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
/// The effect source the tube views use. Until the game's object pools are set in (<see cref="Source"/>), copies
/// are made fresh from the effect templates and destroyed when given back.
/// </summary>
public static class TubeEffectPools
{
    public const string BubbleLoopPool = "BUBBLE_LOOP_EFF_POOL";
    public const string BubbleOncePool = "BUBBLE_ONCE_EFF_POOL";
    public const string FireworkPool = "TUBE_COMPLETE_EFF_POOL";

    public static ITubeEffectSource Source { get; set; } = new FreshEffects();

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
