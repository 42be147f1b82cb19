using System.Numerics;

namespace Glimmorn.Game.UI;

/// <summary>
/// Layout of an icon/text button. <see cref="VecTextBoard"/> reads as top, bottom, left, right insets when the title's
/// anchors stretch over the whole button; otherwise X is the anchored x and left inset, Y the anchored y, Z the right
/// inset and W the height.
/// </summary>
public sealed record BtnBaseInfo(
    bool IsShowText,
    TextShrinkType TextShrinkType,
    Vector2 AnchorMinText,
    Vector2 AnchorMaxText,
    Vector4 VecTextBoard,
    bool IsShowIcon,
    Vector2 VecIconPos);
