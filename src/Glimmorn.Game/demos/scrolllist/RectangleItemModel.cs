using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>A body row: two coloured squares side by side, each with its name and click action.</summary>
public sealed class RectangleItemModel : MathBaseItemModel
{
    public float height;
    public Color[] color = [];
    public List<Action> callbacks = [];
}
