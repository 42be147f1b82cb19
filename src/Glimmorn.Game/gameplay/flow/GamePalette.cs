using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Gameplay.Flow;

/// <summary>The liquid colours by colour id; id 0 is the empty cell.</summary>
public static class GamePalette
{
    public static readonly IReadOnlyList<Color> Default =
    [
        Color.Clear,
        Color.FromHex("#E8413C"), // 1 red
        Color.FromHex("#3C7BE8"), // 2 blue
        Color.FromHex("#3DBE5A"), // 3 green
        Color.FromHex("#F5C93A"), // 4 yellow
        Color.FromHex("#9B4FD6"), // 5 purple
        Color.FromHex("#F28A2E"), // 6 orange
        Color.FromHex("#43C9D9"), // 7 cyan
        Color.FromHex("#F06EB4"), // 8 pink
        Color.FromHex("#8A5A3B"), // 9 brown
        Color.FromHex("#9AA3AD"), // 10 grey
        Color.FromHex("#1F3F8F"), // 11 navy
        Color.FromHex("#B6E34B"), // 12 lime
        Color.FromHex("#7A1E3A"), // 13 wine
        Color.FromHex("#2E8C7A"), // 14 teal
        Color.FromHex("#F2E6C9"), // 15 cream
        Color.FromHex("#4A4A55"), // 16 charcoal
    ];
}
