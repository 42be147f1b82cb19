namespace Glimmorn.Game.UI;

/// <summary>Whether a styled text shrinks (and at last cuts) to fit its box.</summary>
public enum TextShrinkType
{
    None = 0,
    ShrinkLine = 1,
}
