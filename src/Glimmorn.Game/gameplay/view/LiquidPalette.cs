using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>The liquid colours by colour id. Id 0 is the empty cell (clear); the rest are bright and far apart in hue.</summary>
public static class LiquidPalette
{
    public static readonly IReadOnlyList<Color> Default =
    [
        Color.Clear,
        Color.FromHex("#F2424B"), // red
        Color.FromHex("#3D7CF5"), // blue
        Color.FromHex("#FFD23A"), // yellow
        Color.FromHex("#3FD46B"), // green
        Color.FromHex("#B35CF0"), // violet
        Color.FromHex("#FF8A2A"), // orange
        Color.FromHex("#37D7E0"), // cyan
        Color.FromHex("#FF6FB5"), // pink
        Color.FromHex("#8B5A3C"), // brown
        Color.FromHex("#9AE34B"), // lime
        Color.FromHex("#1F3FA8"), // navy
        Color.FromHex("#E8E8F0"), // white
        Color.FromHex("#6B6F7A"), // grey
        Color.FromHex("#0E8F6E"), // teal
    ];
}
