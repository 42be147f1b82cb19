/*
 * Checks how a LabelTextMeasurer turns a Label into layout input and reports the result.
 * FontNameOf picks the face, StyleOf copies the settings, and Measure lays the text out within a
 * given size. One test goes through the static Label.Measurer instead, which Install replaces, so
 * that test has to put the previous value back.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Tests.Text;

public class LabelTextMeasurerTests
{
    private readonly LabelTextMeasurer _measurer = new();

    private static Label LabelOn(float w, float h, Label label)
    {
        var node = new Node("label");
        node.SetSize(new Vector2(w, h));
        return node.AddComponent(label);
    }

    /// <summary>
    /// Family and weight are joined into one name, as SairaCondensed and Bold give
    /// SairaCondensedBold. With neither set the result is SairaCondensedMedium, and thaigeneral
    /// keeps its bare name even when Bold is asked for.
    /// </summary>
    [Theory]
    [InlineData(null, null, "SairaCondensedMedium")]
    [InlineData("SairaCondensed", "Bold", "SairaCondensedBold")]
    [InlineData("SairaCondensed", "Medium", "SairaCondensedMedium")]
    [InlineData("thaigeneral", null, "thaigeneral")]
    [InlineData("thaigeneral", "Bold", "thaigeneral")]
    [InlineData("NotoSans", "Regular", "NotoSansRegular")]
    public void Family_and_weight_name_a_shipped_face(string? family, string? weight, string expected)
    {
        var label = new Label { FontName = family, FontWeight = weight };

        Assert.Equal(expected, _measurer.FontNameOf(label));
    }

    [Fact]
    public void The_style_carries_the_label_settings_and_an_opaque_glyph_colour()
    {
        var label = new Label
        {
            FontSize = 64,
            Alignment = TextAnchor.LowerRight,
            LineSpacing = 0.75f,
            WrapText = false,
            Color = new Color(1, 0, 0, 0.5f),
            OutlineColor = new Color(0, 0, 0, 0.5f),
            OutlineWidth = 3,
        };

        var style = _measurer.StyleOf(label);

        Assert.Equal((64f, TextAnchor.LowerRight, 0.75f, false), (style.FontSize, style.Anchor, style.LineSpacing, style.Wrap));
        // The fill's alpha of 0.5 is dropped and comes out as 1, while the outline keeps its own
        // 0.5.
        Assert.Equal(Color.FromBytes(255, 0, 0), style.Color);
        Assert.Equal(new Color(0, 0, 0, 0.5f), style.OutlineColor);
        Assert.Equal(3f, style.OutlineWidth);
    }

    [Fact]
    public void Measuring_reports_lines_visible_characters_and_the_best_fit_size()
    {
        var label = LabelOn(300, 120, new Label { Text = "Pour until every tube holds one colour", FontSize = 90, BestFit = true, MinFontSize = 20, MaxFontSize = 90, TruncateVertically = true });

        var metrics = _measurer.Measure(label, label.Node.Size);

        Assert.Equal(label.Text.Length, metrics.VisibleCharacters);
        // An upper bound of 89 proves that the text shrank from its set size of 90.
        Assert.InRange(metrics.FontSize, 20, 89);
        Assert.True(metrics.LineCount >= 1);
        Assert.True(metrics.Size.X <= 300 && metrics.Size.Y <= 120);
    }

    [Fact]
    public void Installed_it_measures_for_the_labels_preferred_size()
    {
        // The measurer is static, so leaving the new one in place would change what later tests
        // measure.
        var previous = Label.Measurer;
        try
        {
            LabelTextMeasurer.Install();
            var label = LabelOn(0, 0, new Label { Text = "ทุกหลอด", FontSize = 40, WrapText = false });

            var size = label.PreferredSize;

            // The 0 by 0 node must not limit the width: with wrapping off, the expected value
            // comes from an unbounded layout.
            Assert.Equal(TextLayouter.Shared.Layout("ทุกหลอด", _measurer.StyleOf(label), float.PositiveInfinity, float.PositiveInfinity).UsedWidth, size.X, 2);
        }
        finally
        {
            Label.Measurer = previous;
        }
    }
}
