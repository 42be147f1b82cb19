namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The footer row: a description, at the list's default row height.</summary>
public sealed class TriangleItemModel : MathBaseItemModel
{
    public string des = string.Empty;
}
