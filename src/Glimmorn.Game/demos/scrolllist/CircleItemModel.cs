namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The header row: a round button with its own height and click action.</summary>
public sealed class CircleItemModel : MathBaseItemModel
{
    public float height;
    public Action? callback;
}
