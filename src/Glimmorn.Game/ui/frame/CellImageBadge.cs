using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>One badge picture in the badge banner, pooled as "CELL_IMAGE_BAGDE_POOL" from the template
/// "cellimagebadge": its image takes the badge's downloaded picture.</summary>
public sealed class CellImageBadge : Component
{
    public const string TemplateName = "cellimagebadge";

    public Image ImgBadge { get; set; } = null!;

    public static Node Build()
    {
        var node = new Node(TemplateName) { SizeDelta = new Vector2(200f, 200f) };
        var picture = node.AddChild("ImgBadge");
        picture.Stretch();
        var image = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        node.AddComponent(new CellImageBadge { ImgBadge = image });
        return node;
    }
}
