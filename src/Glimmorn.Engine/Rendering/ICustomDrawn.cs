using System.Numerics;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// A component that draws its node and everything below it itself (shapes the images cannot give, such as a
/// liquid clipped to a rotated outline). The scene draw-list builder calls it in the node's place in draw order
/// and does not visit the node's children; an enabled one replaces the node's images too.
/// </summary>
public interface ICustomDrawn
{
    void AddDrawCommands(DrawList list, in CustomDrawContext context);
}

/// <summary>What a custom drawer needs of the builder: the y flip, the clip and sort order in effect, the resources.</summary>
public readonly record struct CustomDrawContext(float ScreenHeight, ClipRect? Clip, int SortOrder, IResourceLoader Resources)
{
    /// <summary>A world point (y up) in draw coordinates (y down).</summary>
    public Vector2 ToDraw(Vector2 world) => new(world.X, ScreenHeight - world.Y);
}
