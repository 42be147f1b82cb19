namespace Glimmorn.Game.UI;

/// <summary>Weight of a font style; its name completes the font resource name ("SairaCondensed" + "Bold").</summary>
public enum FontStyle
{
    Regular = 0,
    Medium = 1,
    Bold = 2,
}
