namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>One row of the shape list: its names.</summary>
public class MathBaseItemModel
{
    public string[] name = [];
}
