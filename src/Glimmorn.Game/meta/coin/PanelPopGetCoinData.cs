using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.Coin;

/// <summary>The coin shower's record: the coins gained and whether the screen behind is dimmed.</summary>
public sealed class PanelPopGetCoinData : PanelData
{
    public int coinCount;
    public bool showBg = true;
}
