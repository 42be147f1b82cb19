using System.Numerics;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Scene;

/// <summary>
/// Text over the node's rectangle. The properties are plain data the text system reads to lay out and draw;
/// measuring goes through <see cref="Measurer"/>. <see cref="Text"/> is the label's text (already localised by the
/// caller); a widget that fits text by its own rule sets what is drawn with <see cref="SetShown"/> and the engine's
/// best fit then stays out. <see cref="Style"/> names the style the game's widget applied, for reference.
/// </summary>
public class Label : Graphic
{
    private string _text = string.Empty;
    private string? _shownText;
    private float _shownFontSize;

    /// <summary>The text layout in use (set by the text system at start-up).</summary>
    public static ITextMeasurer? Measurer { get; set; }

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            _shownText = null; // a new text is shown as it is until a fitting widget fits it again
        }
    }

    /// <summary>What is drawn: the text a fitting widget chose, else <see cref="Text"/>.</summary>
    public string ShownText => _shownText ?? _text;

    /// <summary>The size the text is drawn at: the fitting widget's choice, else <see cref="FontSize"/>.</summary>
    public float ShownFontSize => _shownText != null ? _shownFontSize : FontSize;

    /// <summary>A fitting widget chose the shown text and size (drawn as they are, without the engine's best fit).</summary>
    public bool HasShown => _shownText != null;

    /// <summary>Draws <paramref name="text"/> at <paramref name="fontSize"/> in place of the label's own text and size.</summary>
    public void SetShown(string text, float fontSize)
    {
        _shownText = text ?? string.Empty;
        _shownFontSize = fontSize;
    }

    /// <summary>Shows the label's own text and size again.</summary>
    public void ClearShown() => _shownText = null;

    public string? Style { get; set; }

    /// <summary>The text system's last style made from these settings.</summary>
    internal object? StyleCache { get; set; }

    /// <summary>Font family name; null is the default font.</summary>
    public string? FontName { get; set; }

    /// <summary>"Regular", "Medium", "Bold"...; null is regular.</summary>
    public string? FontWeight { get; set; }

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Line height as a factor of the font's.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 300f;

    /// <summary>Wrap at the rectangle's width (false: one line per paragraph, overflowing).</summary>
    public bool WrapText { get; set; } = true;

    /// <summary>Drop the lines that do not fit the rectangle's height (false: let them overflow).</summary>
    public bool TruncateVertically { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>Outline drawn around the glyphs, if any (the colour carries its own alpha).</summary>
    public Rendering.Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 1f;

    /// <summary>Lays the text into the node's current rectangle.</summary>
    public TextMetrics Measure() => Measure(Node.Size);

    public TextMetrics Measure(Vector2 box) => Measurer?.Measure(this, box) ?? Estimate(box);

    /// <summary>The size the text wants when unconstrained in height (and in width too when not wrapping).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var width = WrapText && Node.Size.X > 0 ? Node.Size.X : float.PositiveInfinity;
            return Measure(new Vector2(width, float.PositiveInfinity)).Size;
        }
    }

    private TextMetrics Estimate(Vector2 box)
    {
        // Fixed advance of half the font size, line height of the font size: enough for layouts in tests.
        var size = ShownFontSize;
        var advance = size * 0.5f;
        var lineHeight = size * LineSpacing;
        var perLine = WrapText && float.IsFinite(box.X) && box.X > 0 ? Math.Max(1, (int)(box.X / advance)) : int.MaxValue;
        var lines = 0;
        var widest = 0;
        var text = ShownText;
        foreach (var paragraph in text.Split('\n'))
        {
            var length = paragraph.Length;
            var count = length == 0 ? 1 : (int)Math.Ceiling(length / (double)Math.Min(perLine, Math.Max(length, 1)));
            lines += count;
            widest = Math.Max(widest, Math.Min(length, perLine));
        }

        var visible = text.Length;
        if (TruncateVertically && float.IsFinite(box.Y) && lineHeight > 0)
        {
            var fit = Math.Max(0, (int)(box.Y / lineHeight));
            if (fit < lines)
            {
                lines = fit;
                visible = Math.Min(visible, perLine == int.MaxValue ? visible : fit * perLine);
            }
        }

        return new TextMetrics(new Vector2(widest * advance, lines * lineHeight), lines, visible, size);
    }
}
