using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>Puts the particle renderers of an effect on a sorting order (effects raised over the interface).</summary>
public sealed class ParticleManager : ZentSingleton<ParticleManager>
{
    /// <summary>The order of particle effects shown inside pop-ups.</summary>
    public const int PopupEffectOrder = 5000;

    /// <summary>
    /// Sets <paramref name="sortingOrder"/> on every particle renderer of <paramref name="obj"/> and its descendants
    /// that is active in the scene; with <paramref name="showInMask"/> they also show only inside masks. Renderers on
    /// inactive objects, and the mask setting when <paramref name="showInMask"/> is false, stay as they were.
    /// </summary>
    public void ChangeSortingOrder(Node? obj, int sortingOrder, bool showInMask)
    {
        if (obj == null || !obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is IParticleRenderer renderer && component.IsActiveAndEnabled)
            {
                renderer.SortingOrder = sortingOrder;
                if (showInMask)
                {
                    renderer.VisibleInsideMaskOnly = true;
                }
            }
        }

        foreach (var child in obj.Children.ToArray())
        {
            ChangeSortingOrder(child, sortingOrder, showInMask);
        }
    }
}
