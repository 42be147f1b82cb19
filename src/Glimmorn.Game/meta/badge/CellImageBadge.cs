using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>One badge of a banner, pooled as "CELL_IMAGE_BAGDE_POOL" from the template "cellimagebadge": the
/// empty slot and the badge picture over it, in colour once earned and grey before.</summary>
public sealed class CellImageBadge : Component
{
    public const string TemplateName = "cellimagebadge";

    public Image ImgBadge { get; set; } = null!;

    /// <summary>The event whose badge it shows.</summary>
    public int EventId { get; private set; }

    public static Node Build()
    {
        var node = new Node(TemplateName) { SizeDelta = new Vector2(BadgeArt.BadgeSize, BadgeArt.BadgeSize) };
        node.AddComponent(new Image { Sprite = BadgeArt.BlankBadge, RaycastTarget = false });
        var picture = node.AddChild("ImgBadge");
        picture.Stretch();
        var image = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        node.AddComponent(new CellImageBadge { ImgBadge = image });
        return node;
    }

    public void SetData(BadgeData badge)
    {
        EventId = badge.id;
        BadgeManager.Instance.GetBadgeTexture(badge.id, ImgBadge);
        ImgBadge.Material = badge.level > 0 ? null : PanelPopBadge.GreyMaterial;
    }
}
