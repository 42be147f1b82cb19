using System.Numerics;

namespace Glimmorn.Game.UI;

/// <summary>
/// Layout of a styled button: its size, the insets of its content group (top, bottom, left, right as X, Y, Z, W),
/// the title box and alignment, and which of title icon and coin show.
/// </summary>
public sealed record BtnInfo(
    Vector2 VecBtnSize,
    Vector4 VecGroupBoard,
    bool IsShowText,
    TextShrinkType TextShrinkType,
    Vector2 VecTextSize,
    AnchorType AnchorText,
    bool IsShowIcon,
    bool IsShowCoin);
