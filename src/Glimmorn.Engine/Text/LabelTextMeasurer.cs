using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Text;

/// <summary>
/// Lays out <see cref="Label"/>s with the real text engine. <see cref="Install"/> puts one in
/// <see cref="Label.Measurer"/> so layout groups and fitters measure the text that will be drawn.
/// </summary>
public sealed class LabelTextMeasurer : ITextMeasurer
{
    /// <summary>The family used when a label names none.</summary>
    public const string DefaultFamily = "SairaCondensed";

    public const string DefaultWeight = "Medium";

    public LabelTextMeasurer(TextLayouter? layouter = null)
    {
        Layouter = layouter ?? TextLayouter.Shared;
    }

    public TextLayouter Layouter { get; }

    public static LabelTextMeasurer Install(TextLayouter? layouter = null)
    {
        var measurer = new LabelTextMeasurer(layouter);
        Label.Measurer = measurer;
        return measurer;
    }

    public TextMetrics Measure(Label label, Vector2 box)
    {
        var layout = Layout(label, box);
        return new TextMetrics(new Vector2(layout.UsedWidth, layout.UsedHeight), layout.LineCount, layout.VisibleCharacterCount, layout.FontSize);
    }

    /// <summary>The label's shown text laid out in a box (the engine's best fit applied when the label asks for it
    /// and no fitting widget chose the shown text).</summary>
    public TextLayout Layout(Label label, Vector2 box) => Layout(label, box, StyleOf(label));

    /// <summary>As above in <paramref name="style"/> (the label's, changed by the drawer).</summary>
    public TextLayout Layout(Label label, Vector2 box, TextStyle style)
    {
        return UsesEngineFit(label)
            ? Layouter.LayoutBestFit(label.Text, style, box.X, box.Y, (int)MathF.Ceiling(label.MinFontSize), (int)MathF.Floor(label.MaxFontSize))
            : Layouter.Layout(label.ShownText, style, box.X, box.Y);
    }

    /// <summary>Whether the engine's best fit sizes this label (on, and no fitting widget chose what is shown).</summary>
    public static bool UsesEngineFit(Label label) => label.BestFit && !label.HasShown;

    /// <summary>
    /// The label's settings as a text style. The glyph colour is the label colour made opaque: its alpha (and
    /// group alpha) fades the drawn bitmap instead, so fading text never rasterises again.
    /// </summary>
    public TextStyle StyleOf(Label label)
    {
        // The same style object while the label's settings stay, so drawing a label each frame makes no garbage.
        var key = new StyleKey(label.FontName, label.FontWeight, label.ShownFontSize, label.Color, label.Alignment, label.LineSpacing,
            label.RichText, label.WrapText, label.TruncateVertically, label.OutlineColor, label.OutlineWidth);
        if (label.StyleCache is StyleSlot slot && slot.Owner == this && slot.Key == key)
        {
            return slot.Style;
        }

        var style = MakeStyle(label);
        label.StyleCache = new StyleSlot(this, key, style);
        return style;
    }

    private TextStyle MakeStyle(Label label)
    {
        var c = label.Color;
        return new TextStyle
        {
            FontName = FontNameOf(label),
            FontSize = label.ShownFontSize,
            Color = c with { A = 1f },
            Anchor = label.Alignment,
            LineSpacing = label.LineSpacing,
            RichText = label.RichText,
            Wrap = label.WrapText,
            TruncateVertically = label.TruncateVertically,
            OutlineWidth = label.OutlineColor is null ? 0f : label.OutlineWidth,
            OutlineColor = label.OutlineColor ?? Color.Black,
        };
    }

    /// <summary>Family and weight joined ("SairaCondensed" + "Bold"); the family alone when no face has the joined name.</summary>
    public string FontNameOf(Label label)
    {
        var family = string.IsNullOrEmpty(label.FontName) ? DefaultFamily : label.FontName;
        var weight = label.FontWeight ?? (string.IsNullOrEmpty(label.FontName) ? DefaultWeight : "");
        if (weight.Length == 0 || weight.Equals("Regular", StringComparison.OrdinalIgnoreCase) && Layouter.Fonts.TryGetFace(family, out _))
        {
            return family;
        }

        var joined = family + weight;
        return Layouter.Fonts.TryGetFace(joined, out _) || !Layouter.Fonts.TryGetFace(family, out _) ? joined : family;
    }

    private readonly record struct StyleKey(string? FontName, string? FontWeight, float FontSize, Color Color, TextAnchor Alignment,
        float LineSpacing, bool RichText, bool Wrap, bool Truncate, Color? Outline, float OutlineWidth);

    private sealed record StyleSlot(LabelTextMeasurer Owner, StyleKey Key, TextStyle Style);

}
