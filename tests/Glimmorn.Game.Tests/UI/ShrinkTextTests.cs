/*
 * Checks how ShrinkText fits a string into a rectangle: it tries font sizes from the maximum down,
 * and if none fits it shows a cut text with an ellipsis while Text keeps the source. Most tests
 * use a grid measurer, installed in the constructor, so the expected sizes and lengths can be
 * worked out by hand. The fit runs on Refit or during a host frame after a change. The test with
 * real scripts swaps in the label measurer and derives its boxes from measured text.
 */
using System.Numerics;
using System.Globalization;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class ShrinkTextTests : UITestBase
{
    private readonly GridTextMeasurer _grid = new();

    public ShrinkTextTests()
    {
        // The measurer is static and shared by labels, so it has to be set before the first text
        // is fitted.
        Label.Measurer = _grid;
    }

    /// <summary>
    /// Builds a ready-fitted widget. Refit is called directly so that the results can be read
    /// without stepping a frame.
    /// </summary>
    private ShrinkText Text(float width, float height, string text, int min, int max, bool bestFit = true, float ownSize = 30)
    {
        var label = SizedNode("text", width, height).AddComponent(new ShrinkText
        {
            TruncateVertically = true,
            BestFit = bestFit,
            BestFitMin = min,
            BestFitMax = max,
            FontSize = ownSize,
        });
        label.Text = text;
        label.Refit();
        return label;
    }

    /// <summary>
    /// A grid character is half the font size wide. At 40 that is 280 / 20 = 14 a line and 100 / 40
    /// = 2 lines, 28 in total. The next size down is 70 %: 56 × 0.7 = 39.2 ends at the minimum 40.
    /// At 30 there are 18 a line on 3 lines, 54 in total, so the 60 f's keep 51 and the ellipsis.
    /// At 4 only 140 × 25 = 3500 of the 5000 d's fit, so that row, with null as its text, expects
    /// just the ending.
    /// </summary>
    public static TheoryData<string, int, int, string, float[], float> FitCases() => new()
    {
        // 280 × 100: at 56 one line of 10, at 40 two lines of 14, at 28 three lines of 20.
        { new string('a', 10), 40, 56, new string('a', 10), [56f], 56f },
        { new string('b', 20), 40, 56, new string('b', 20), [56f, 40f], 40f },
        // Nowhere: 28 characters show at 40; the cut leaves room for the ellipsis (25 + "...").
        { new string('c', 40), 40, 56, new string('c', 25) + "...", [56f, 40f], 40f },
        { string.Empty, 40, 56, string.Empty, [56f], 56f },
        // Minimum 0 is raised to 4: 10, 7, 5, 4.
        { new string('d', 5000), 0, 10, null!, [10f, 7f, 5f, 4f], 4f },
        // Maximum below minimum: no size in range, judged (and cut) at the widget's own size 30.
        { new string('e', 30), 40, 30, new string('e', 30), [30f], 30f },
        { new string('f', 60), 50, 45, new string('f', 51) + "...", [30f], 30f },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void Fitting_tries_seventy_percent_steps_and_cuts_with_room_for_the_ellipsis(string source, int min, int max, string? shown, float[] tried, float size)
    {
        var text = Text(280, 100, source, min, max);

        Assert.Equal(tried, text.LastTriedSizes);
        Assert.Equal(size, text.ShownFontSize);
        if (shown != null)
        {
            Assert.Equal(shown, text.ShownText);
        }
        else
        {
            Assert.EndsWith("...", text.ShownText);
        }

        // The cut touches only ShownText. If it were written back to Text, a later and larger
        // rectangle could not show the whole string.
        Assert.Equal(source, text.Text);
        Assert.True(_grid.Measure(text, text.Node.Size).VisibleCharacters >= text.ShownText.Length, "the shown text fits");
    }

    [Fact]
    public void Best_fit_off_lays_out_once_at_the_own_size()
    {
        // At 30 a line holds 6 characters and the box one line, yet all 50 stay in ShownText
        // without an ellipsis: cutting belongs to best fit, and here only the number of visible
        // lines is limited.
        var text = Text(100, 30, new string('g', 50), 40, 56, bestFit: false, ownSize: 30);

        Assert.Equal([30f], text.LastTriedSizes);
        Assert.Equal(new string('g', 50), text.ShownText);
        Assert.Equal(1, text.VisibleLines);
    }

    [Fact]
    public void The_cut_is_not_permanent_a_wider_rectangle_shows_the_whole_text_again()
    {
        var text = Text(100, 50, "Collect your daily reward", 40, 56);
        Assert.EndsWith("...", text.ShownText);

        // 25 characters at 56 need 25 × 28 = 700 units, so 800 takes them on one line at full
        // size. Refit is not called; the frame has to notice the change.
        text.Node.SizeDelta = new Vector2(800, 100);
        Host.StepFrames(1); // the fit runs again after layout

        Assert.Equal("Collect your daily reward", text.ShownText);
        Assert.Equal(56f, text.ShownFontSize);
        Assert.Equal(1, text.VisibleLines);
    }

    [Fact]
    public void Text_size_and_best_fit_are_the_same_through_a_label_reference()
    {
        var text = Text(280, 100, "first", 40, 56);
        // The same object seen through its base type. Members that merely hid the base ones would
        // leave the two views with different values.
        Label label = text;

        label.Text = new string('b', 20);
        Host.StepFrames(1);
        Assert.Equal(new string('b', 20), text.Text);
        Assert.Equal(40f, label.ShownFontSize); // fitted by the widget's own rule, not the engine's best fit

        label.BestFit = false;
        label.FontSize = 20;
        Host.StepFrames(1);
        Assert.False(text.BestFit);
        Assert.Equal(20f, text.FontSize);
        Assert.Equal(20f, label.ShownFontSize);
        Assert.Equal(new string('b', 20), label.ShownText);
    }

    [Fact]
    public void Switching_shrinking_off_shows_every_line_again()
    {
        var text = SizedNode("styled", 280, 100).AddComponent(new TextCommon());
        text.RefreshFontType((int)FontType.TextMid);
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        text.Text = new string('g', 60);
        text.Refit();
        Assert.EndsWith(ShrinkText.Ellipsis, text.ShownText);

        // Switching off must also clear the vertical truncation that shrinking had set; the whole
        // text then comes back at the style's own size, even though it is taller than the box.
        text.RefreshShrinkType(TextShrinkType.None);
        text.Refit();

        Assert.False(text.TruncateVertically);
        Assert.Equal(new string('g', 60), text.ShownText);
        Assert.Equal(text.FontSize, text.ShownFontSize);
    }

    private static List<int> Boundaries(string text)
    {
        var ends = new List<int> { 0 };
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            ends.Add(e.ElementIndex + e.GetTextElement().Length);
        }

        return ends;
    }

    [Fact]
    public void The_cut_never_splits_a_surrogate_pair_or_a_letter_from_its_marks()
    {
        // Each "é" is e + combining acute; the emoji is a surrogate pair. 14 fit per line at 40 (two lines: 28).
        var source = string.Concat(Enumerable.Repeat("e\u0301😀", 12));
        // The source has 48 UTF-16 units in groups of four. A plain cut at 28 − 3 = 25 would keep
        // an e and lose its accent, so the kept length has to be a grapheme boundary instead.
        var text = Text(280, 100, source, 40, 56);

        var kept = text.ShownText[..^3];
        // Ordinal, because a culture-aware comparison can treat combining marks loosely and accept
        // a text cut inside a letter.
        Assert.StartsWith(kept, source, StringComparison.Ordinal);
        Assert.Contains(kept.Length, Boundaries(source));
    }

    private static readonly TheoryData<string, string> Scripts = new()
    {
        { "Latin", "Watch a video to collect free coins every day and unlock new themes" },
        { "Thai", "ดูวิดีโอเพื่อรับเหรียญฟรีทุกวันและปลดล็อกธีมใหม่ที่สวยงาม" },
        { "Devanagari", "हर दिन मुफ़्त सिक्के पाने और नई थीम अनलॉक करने के लिए वीडियो देखें" },
    };

    public static TheoryData<string, string> ScriptCases() => Scripts;

    [Theory]
    [MemberData(nameof(ScriptCases))]
    public void Real_text_in_three_scripts_fits_shrinks_then_cuts_on_whole_graphemes(string script, string source)
    {
        // Replaces the grid with real font measuring, so widths are no longer round numbers and
        // the boxes below are computed from the text itself.
        var measurer = LabelTextMeasurer.Install();
        var text = SizedNode(script, 2400, 120).AddComponent<TextCommon>();
        text.RefreshFontType((int)FontType.TextMid);
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);
        text.Text = source;
        text.Refit();
        Assert.Equal((source, 56f), (text.ShownText, text.ShownFontSize)); // roomy: whole, full size

        // One line at 56 is taller than the box, one line at 40 fits it.
        var wide = measurer.Layout(text, new Vector2(float.PositiveInfinity, 1000)).UsedWidth;
        var line56 = measurer.Layout(text, new Vector2(float.PositiveInfinity, 1000)).UsedHeight;
        var line40 = line56 * 40f / 56f;
        // The height lies midway between a line at 40 and one at 56, so 56 cannot fit. At 40 the
        // text needs 40 / 56, about 0.71 of the full width, which goes into 0.85.
        text.Node.SizeDelta = new Vector2(wide * 0.85f, (line40 + line56) / 2f);
        text.Refit();
        Assert.Equal((source, 40f), (text.ShownText, text.ShownFontSize)); // fits only at 70 %

        // Now even size 40 is too wide, 0.71 against 0.3, so both sizes are tried and the text is
        // cut at the smaller one.
        text.Node.SizeDelta = new Vector2(wide * 0.3f, (line40 + line56) / 2f);
        text.Refit();
        Assert.Equal([56f, 40f], text.LastTriedSizes);
        Assert.EndsWith("...", text.ShownText);
        var kept = text.ShownText[..^3];
        Assert.True(kept.Length > 0, "something of the text is kept");
        Assert.StartsWith(kept, source, StringComparison.Ordinal);
        Assert.Contains(kept.Length, Boundaries(source));
        Assert.True(measurer.Layout(text, text.Node.Size).FitsCompletely, $"'{text.ShownText}' fits with its ellipsis");
        Assert.Equal(source, text.Text);
    }
}
