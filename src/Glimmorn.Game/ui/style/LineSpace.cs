namespace Glimmorn.Game.UI;

/// <summary>Line-spacing styles of the text widget.</summary>
public enum LineSpace
{
    Large = 0,
    Medium = 1,
    Small = 2,
}
