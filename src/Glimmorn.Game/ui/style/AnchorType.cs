namespace Glimmorn.Game.UI;

/// <summary>Text alignment of the style tables; same order and values as the engine's text alignment.</summary>
public enum AnchorType
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
