namespace Glimmorn.Game.Foundations;

/// <summary>A component that draws particles: its sort order among the effects, and whether it shows only inside masks.</summary>
public interface IParticleRenderer
{
    int SortingOrder { get; set; }

    /// <summary>True: visible only where a mask above it lets it show.</summary>
    bool VisibleInsideMaskOnly { get; set; }
}
