using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Meta.Coin;

/// <summary>One flying coin of the shower, lent from "COIN_ITEM_POOL"; it has no behaviour of its own.</summary>
public sealed class CoinItem : Component
{
    public const string TemplateName = "coinitem";
    public static readonly Vector2 Size = new(96, 96);

    public Image Img { get; set; } = null!;

    /// <summary>The "coinitem" template: the coin picture, taking no taps.</summary>
    public static Node Build()
    {
        var root = new Node("CoinItem") { SizeDelta = Size };
        var image = root.AddComponent(new Image { Sprite = UIArt.IconCoin, RaycastTarget = false });
        root.AddComponent(new CoinItem { Img = image });
        return root;
    }
}
