using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.UI;

/// <summary>One style colour: six hex digits RRGGBB (no "#") and an alpha from 0 to 1.</summary>
public readonly record struct ColorInfo(string HtmlString, float Alpha)
{
    /// <summary>The colour as the widgets apply it.</summary>
    public Color ToColor() => Util.ColorHtmlString(HtmlString, Alpha);
}
