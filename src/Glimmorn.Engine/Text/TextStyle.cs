using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Text;

/// <summary>
/// Everything a layout depends on besides the text and the rectangle. Immutable: a widget changes a style
/// with a <c>with</c> expression and compares styles to know when to lay out again.
/// </summary>
public sealed record TextStyle
{
    /// <summary>Font resource name ("SairaCondensedMedium", "sairacondensed_bold", "thaigeneral"...).</summary>
    public string FontName { get; init; } = "SairaCondensedMedium";

    /// <summary>Size in canvas units (the em size).</summary>
    public float FontSize { get; init; } = 56f;

    public Color Color { get; init; } = Color.White;

    public TextAnchor Anchor { get; init; } = TextAnchor.MiddleCenter;

    /// <summary>Factor on the font's natural line height (1 = single spacing).</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Reads &lt;color=...&gt; and &lt;b&gt; tags; off, tags are shown as typed.</summary>
    public bool RichText { get; init; } = true;

    /// <summary>Wrap at the rectangle's width; off, each paragraph is one line that may run past the width.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Drop lines that do not fit the rectangle's height (they count as not visible).</summary>
    public bool TruncateVertically { get; init; } = true;

    /// <summary>Outline drawn under the glyphs when rasterised; width in canvas units, 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;
}
