using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>One coin of the coin shower: a view with one image and no behaviour of its own, pooled as
/// "COIN_ITEM_POOL" from the template "coinitem".</summary>
public sealed class CoinItem : Component
{
    public const string TemplateName = "coinitem";

    public Image ImgCoin { get; set; } = null!;

    public static Node Build()
    {
        var node = new Node(TemplateName) { SizeDelta = new Vector2(96f, 96f) };
        var image = node.AddComponent(new Image { Sprite = UIArt.IconCoin, PreserveAspect = true, RaycastTarget = false });
        node.AddComponent(new CoinItem { ImgCoin = image });
        return node;
    }
}
