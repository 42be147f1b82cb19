namespace Glimmorn.Engine.Text;

/// <summary>Where a block of text sits in its rectangle. Values and order are fixed: styles pass them as integers.</summary>
public enum TextAnchor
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
