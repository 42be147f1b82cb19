namespace Glimmorn.Engine.Text;

/// <summary>
/// The result of laying a text out in a rectangle at one font size. Only lines that fit are in
/// <see cref="Lines"/> and <see cref="Glyphs"/> (when the style truncates vertically);
/// <see cref="VisibleCharacterCount"/> equals the source length exactly when the whole text is shown.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(
        string source,
        TextStyle style,
        float width,
        float height,
        IReadOnlyList<PositionedGlyph> glyphs,
        IReadOnlyList<TextLine> lines,
        int totalLineCount,
        int visibleCharacterCount,
        float lineHeight,
        float ascent,
        float preferredWidth,
        float preferredHeight,
        float usedHeight,
        bool fontFound)
    {
        Source = source;
        Style = style;
        Width = width;
        Height = height;
        Glyphs = glyphs;
        Lines = lines;
        TotalLineCount = totalLineCount;
        VisibleCharacterCount = visibleCharacterCount;
        LineHeight = lineHeight;
        Ascent = ascent;
        PreferredWidth = preferredWidth;
        PreferredHeight = preferredHeight;
        UsedHeight = usedHeight;
        UsedWidth = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        FontFound = fontFound;
        MissingGlyphCount = glyphs.Count(g => g.IsMissing);
    }

    public string Source { get; }

    public TextStyle Style { get; }

    public float FontSize => Style.FontSize;

    /// <summary>The rectangle's width as given (may be infinite).</summary>
    public float Width { get; }

    /// <summary>The rectangle's height as given (may be infinite).</summary>
    public float Height { get; }

    public IReadOnlyList<PositionedGlyph> Glyphs { get; }

    /// <summary>The visible lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Number of visible lines.</summary>
    public int LineCount => Lines.Count;

    /// <summary>Number of lines the text needs at this width, shown or not.</summary>
    public int TotalLineCount { get; }

    /// <summary>
    /// Source characters (markup included) before the first hidden one; the source length when nothing is hidden.
    /// Always on a character-cluster boundary, so the source may be cut there.
    /// </summary>
    public int VisibleCharacterCount { get; }

    public bool FitsCompletely => VisibleCharacterCount == Source.Length;

    /// <summary>Glyphs of visible lines that no shipped font could show.</summary>
    public int MissingGlyphCount { get; }

    /// <summary>Distance between two baselines (line spacing applied).</summary>
    public float LineHeight { get; }

    public float Ascent { get; }

    /// <summary>Widest line of the whole text (unwrapped when the style does not wrap).</summary>
    public float PreferredWidth { get; }

    /// <summary>Height all lines would take.</summary>
    public float PreferredHeight { get; }

    /// <summary>Height of the visible lines.</summary>
    public float UsedHeight { get; }

    /// <summary>Widest visible line.</summary>
    public float UsedWidth { get; }

    /// <summary>False when the style's font was not found and a fallback face was used.</summary>
    public bool FontFound { get; }
}
