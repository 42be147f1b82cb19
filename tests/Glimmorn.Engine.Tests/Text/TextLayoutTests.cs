/*
 * Pins down how TextLayouter turns a string, a TextStyle and a rectangle into placed lines and
 * glyphs: wrapping, hard breaks, clipping by height, anchoring, best fit, truncation, markup and
 * an unknown font. Many tests first measure a string with WidthOf and use the result, with a
 * little slack, as the limit, so they follow the font's metrics. Lines and glyphs point back into
 * the source string by char index, and many checks rest on those indices. Tests vary the common
 * Style through copies and leave it unchanged.
 */
using System.Globalization;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Tests.Text;

public class TextLayoutTests
{
    private static readonly TextLayouter Layouter = TextLayouter.Shared;
    private static readonly TextStyle Style = new() { FontName = "SairaCondensedMedium", FontSize = 40, Anchor = TextAnchor.UpperLeft };
    private const float Unbounded = float.PositiveInfinity;

    /// <summary>
    /// Lays the text out without limits, so no wrapping or clipping affects the width. The result
    /// holds for size 40 unless another style is passed.
    /// </summary>
    private static float WidthOf(string text, TextStyle? style = null) =>
        Layouter.Layout(text, style ?? Style, Unbounded, Unbounded).PreferredWidth;

    [Fact]
    public void Words_wrap_at_spaces_and_trailing_blanks_do_not_count()
    {
        var width = WidthOf("alpha beta") + 1f;
        var layout = Layouter.Layout("alpha beta gamma", Style, width, Unbounded);

        Assert.Equal(2, layout.LineCount);
        // The blank after "beta" belongs to the first line's source range, which is why that range
        // ends at 11 and not 10, yet the width checked below leaves it out.
        Assert.Equal((0, 11), (layout.Lines[0].SourceStart, layout.Lines[0].SourceEnd));
        Assert.Equal((11, 16), (layout.Lines[1].SourceStart, layout.Lines[1].SourceEnd));
        Assert.Equal(WidthOf("alpha beta"), layout.Lines[0].Width, 2);
        Assert.True(layout.FitsCompletely);
    }

    [Fact]
    public void A_word_wider_than_the_line_breaks_inside_it()
    {
        var layout = Layouter.Layout("incomprehensibilities", Style, WidthOf("incompre") + 0.5f, Unbounded);

        Assert.True(layout.LineCount >= 2);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= WidthOf("incompre") + 0.5f));
        // All 21 letters are still there, so the forced break neither drops a letter nor adds a
        // hyphen.
        Assert.Equal(21, layout.Glyphs.Count);
    }

    /// <summary>
    /// An empty line counts, so the first text has four lines: a, b, nothing, c. A carriage return
    /// with a line feed is one break, a final break opens an empty second line, and an empty string
    /// has no line at all.
    /// </summary>
    [Theory]
    [InlineData("a\nb\n\nc", 4)]
    [InlineData("one\r\ntwo", 2)]
    [InlineData("trailing\n", 2)]
    [InlineData("", 0)]
    public void Line_breaks_start_new_lines(string text, int lines)
    {
        var layout = Layouter.Layout(text, Style, 1000, Unbounded);

        Assert.Equal(lines, layout.LineCount);
        Assert.True(layout.FitsCompletely);
        Assert.DoesNotContain(layout.Glyphs, g => text[g.SourceIndex] is '\n' or '\r');
    }

    [Fact]
    public void Lines_that_do_not_fit_the_height_are_hidden_and_counted_as_not_visible()
    {
        var text = "one two three";
        var width = WidthOf("three") + 1f;
        var all = Layouter.Layout(text, Style, width, Unbounded);
        Assert.Equal(3, all.LineCount);

        // Built from the metrics of the full layout, this height has room for two lines but not
        // for the third; the 0.1 keeps rounding from costing the second line.
        var twoLines = all.Ascent + (40 * 0f) + all.LineHeight + (all.PreferredHeight - (2 * all.LineHeight)) + 0.1f;
        var layout = Layouter.Layout(text, Style, width, twoLines);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(3, layout.TotalLineCount);
        Assert.Equal(8, layout.VisibleCharacterCount); // "one two " shown, "three" hidden
        Assert.False(layout.FitsCompletely);
        // "three" starts at index 8, so a hidden line must leave no glyphs behind.
        Assert.DoesNotContain(layout.Glyphs, g => g.SourceIndex >= 8);
    }

    [Fact]
    public void A_rectangle_lower_than_one_line_shows_nothing()
    {
        var layout = Layouter.Layout("text", Style, 1000, 5);

        Assert.Equal(0, layout.LineCount);
        Assert.Equal(0, layout.VisibleCharacterCount);
        Assert.Empty(layout.Glyphs);
    }

    [Fact]
    public void Without_vertical_truncation_every_line_is_kept()
    {
        // A height of 5 is below one line at size 40. With truncation off the height is ignored,
        // and the overflow still counts as fitting.
        var layout = Layouter.Layout("one two three", Style with { TruncateVertically = false }, WidthOf("three") + 1f, 5);

        Assert.Equal(3, layout.LineCount);
        Assert.True(layout.FitsCompletely);
    }

    [Fact]
    public void Without_wrapping_a_paragraph_stays_on_one_line()
    {
        var layout = Layouter.Layout("one two three", Style with { Wrap = false }, 10, Unbounded);

        Assert.Equal(1, layout.LineCount);
        // The line runs past the limit of 10 and is neither broken nor cut.
        Assert.True(layout.Lines[0].Width > 10);
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_baselines()
    {
        var text = "a\nb";
        var single = Layouter.Layout(text, Style, 500, Unbounded);
        var tight = Layouter.Layout(text, Style with { LineSpacing = 0.75f }, 500, Unbounded);

        var gap = single.Lines[1].Baseline - single.Lines[0].Baseline;
        var tightGap = tight.Lines[1].Baseline - tight.Lines[0].Baseline;
        Assert.Equal(gap * 0.75f, tightGap, 3);
    }

    /// <summary>
    /// Column and row count half steps of the free space: 0 is left or top, 1 the middle, 2 right
    /// or bottom. LowerRight is 2, 2, so all the spare width lies left of the line and all the
    /// spare height above the block.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    public void Anchor_places_the_block_in_the_rectangle(TextAnchor anchor, int column, int row)
    {
        const float w = 600, h = 300;
        var layout = Layouter.Layout("Tube", Style with { Anchor = anchor }, w, h);
        var line = layout.Lines[0];
        var spare = w - line.Width;
        Assert.Equal(column * spare / 2f, line.X, 2);

        // A baseline lies one ascent below the top of its line, so this gives the top of the
        // block.
        var blockTop = line.Baseline - layout.Ascent;
        var blockHeight = layout.PreferredHeight;
        Assert.Equal(row * (h - blockHeight) / 2f, blockTop, 2);
    }

    [Fact]
    public void Chinese_wraps_between_any_two_characters_but_not_before_closing_punctuation()
    {
        var text = "把颜色倒进试管，直到每根试管只有一种颜色。";
        var oneChar = WidthOf("把");
        // The line has room for about seven characters, and the comma is the eighth. A plain break
        // after seven would put it at the start of the second line, which is just what the checks
        // below forbid.
        var layout = Layouter.Layout(text, Style, (oneChar * 7) + 1, Unbounded);

        Assert.True(layout.LineCount >= 3);
        Assert.All(layout.Lines, l => Assert.NotEqual('，', text[l.SourceStart]));
        Assert.All(layout.Lines, l => Assert.NotEqual('。', text[l.SourceStart]));
        Assert.True(layout.FitsCompletely);
    }

    [Theory]
    [InlineData("ทำให้ทุกหลอดมีเพียงสีเดียวด้วยการเทสีลงไป")]
    [InlineData("रंग तब तक डालें जब तक हर ट्यूब में केवल एक रंग न रह जाए।")]
    public void Lines_of_thai_and_hindi_never_start_with_a_combining_mark(string text)
    {
        // Trying 15 widths from 60 to 382 moves the breaks through the text, so many different
        // positions are tested.
        for (var width = 60f; width < 400f; width += 23f)
        {
            var layout = Layouter.Layout(text, Style, width, Unbounded);
            Assert.True(layout.FitsCompletely);
            // The first line is skipped because it starts at index 0, where no break was chosen.
            foreach (var line in layout.Lines.Skip(1))
            {
                // Both kinds of mark are checked, as Devanagari has vowel signs that take up space
                // as well as marks that do not. Either one at the start of a line would be cut off
                // from its base letter.
                var category = CharUnicodeInfo.GetUnicodeCategory(text, line.SourceStart);
                Assert.NotEqual(UnicodeCategory.NonSpacingMark, category);
                Assert.NotEqual(UnicodeCategory.SpacingCombiningMark, category);
            }
        }
    }

    [Fact]
    public void Thai_breaks_inside_a_sentence_without_spaces()
    {
        var text = "ทำให้ทุกหลอดมีเพียงสีเดียว";
        // At 60 percent of the full width the text needs a second line, and with no space in it
        // the break has to fall between letters.
        var layout = Layouter.Layout(text, Style, WidthOf(text) * 0.6f, Unbounded);

        Assert.Equal(2, layout.LineCount);
    }

    // Thai written as the game shows it, with its words marked by '|' (the marks are not part of the text).
    [Theory]
    [InlineData("รับ|หลอด|ว่าง|เพิ่ม|อีก|หนึ่ง|หลอด|สำหรับ|ด่าน|นี้")]
    [InlineData("ขอบคุณ|สำหรับ|ความ|คิด|เห็น! |ช่วย|ให้|เรา|พัฒนา|เกม|ให้|ดี|ขึ้น")]
    [InlineData("ทำให้|ทุก|หลอด|มี|เพียง|สี|เดียว|ด้วย|การ|เท|สี|ลง|ไป")]
    public void Thai_lines_break_only_between_words(string marked)
    {
        // Without ICU the test fails here with a clear message, before any break is compared.
        Assert.True(IcuLineBreaks.Available, "the system ICU is needed for Thai word breaks");
        var words = marked.Split('|');
        var text = string.Concat(words);
        // Holds the index after each word, where a new line may start. For the first text the
        // words have 3, 4 and 4 chars, so the set begins 3, 7, 11.
        var boundaries = new HashSet<int>();
        var at = 0;
        foreach (var word in words)
        {
            at += word.Length;
            boundaries.Add(at);
        }

        // Starting just above the widest word means that no word has to be broken for lack of
        // room. Trailing blanks are trimmed because they do not count towards a line's width.
        var widest = words.Max(w => WidthOf(w.TrimEnd()));
        var lineCounts = new HashSet<int>();
        // Stops short of the full width, where the text would fit on one line and nothing could be
        // checked.
        for (var width = widest + 1f; width < WidthOf(text); width += 17f)
        {
            var layout = Layouter.Layout(text, Style, width, Unbounded);
            Assert.True(layout.FitsCompletely);
            lineCounts.Add(layout.LineCount);
            foreach (var line in layout.Lines.Skip(1))
            {
                Assert.True(boundaries.Contains(line.SourceStart),
                    $"at width {width} a line starts inside a word: ...{text[Math.Max(0, line.SourceStart - 4)..line.SourceStart]}|{text[line.SourceStart..]}");
            }
        }

        // Guards against an empty check: if the loop never ran or wrapping hardly changed, the
        // boundary test would prove little.
        Assert.True(lineCounts.Count > 2, "the widths tried should wrap the text in several ways");
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_shows_everything()
    {
        var text = "Pour until every tube holds one colour";
        const float w = 300, h = 120;
        var layout = Layouter.LayoutBestFit(text, Style, w, h, 10, 90);

        Assert.True(layout.FitsCompletely);
        // Leaving out 10 and 90 shows that the size was found between the limits and is not simply
        // one of them.
        Assert.InRange(layout.FontSize, 11, 89);
        // One size larger must fail, which proves that the size found is the largest whole step
        // that fits.
        var larger = Layouter.Layout(text, Style with { FontSize = layout.FontSize + 1 }, w, h);
        Assert.False(larger.FitsCompletely);
    }

    [Theory]
    [InlineData("Short", 400, 200, 40, 90, 90)] // fits at the maximum
    [InlineData("A sentence far too long for such a small box to hold", 200, 60, 20, 30, 20)] // fits nowhere: the minimum
    [InlineData("x", 400, 200, 50, 30, 50)] // max below min: the minimum
    public void Best_fit_bounds(string text, float width, float height, int min, int max, int expected)
    {
        var layout = Layouter.LayoutBestFit(text, Style, width, height, min, max);

        Assert.Equal(expected, layout.FontSize);
        // Works out whether the result should fit. "Short" ends at 90, not at its minimum of 40,
        // so it fits; the long sentence ends at its minimum of 20 and does not; "x" ends at its
        // minimum of 50 but fits all the same.
        Assert.Equal(expected != min || text == "x", layout.FitsCompletely);
    }

    [Fact]
    public void Truncate_keeps_whole_clusters_and_room_for_the_ellipsis()
    {
        var text = "रंग तब तक डालें जब तक हर ट्यूब में केवल एक रंग न रह जाए।";
        var style = Style with { Wrap = false };
        var width = WidthOf(text) / 2f;

        // Half the unwrapped width and a height of 80 leave too little room for the whole
        // sentence, so a cut is forced.
        var cut = Layouter.Truncate(text, style with { Wrap = true }, width, 80);

        Assert.EndsWith("...", cut);
        var kept = cut[..^3];
        Assert.StartsWith(kept, text);
        // The cut text is laid out again with its dots, since they need room too.
        Assert.True(Layouter.Layout(cut, style with { Wrap = true }, width, 80).FitsCompletely);
        var info = new StringInfo(text);
        // Collects the length of each prefix made of whole text elements, from none up to all but
        // the last. A kept length outside this set would split a letter from its marks.
        var boundaries = Enumerable.Range(0, info.LengthInTextElements).Select(i => new StringInfo(text).SubstringByTextElements(0, i).Length).ToHashSet();
        // The range above stops before the full length, so that is added here.
        Assert.Contains(kept.Length, boundaries.Append(text.TrimEnd().Length));
    }

    [Fact]
    public void Truncate_returns_text_that_fits_unchanged()
    {
        Assert.Equal("Tube", Layouter.Truncate("Tube", Style, 500, 100));
    }

    [Fact]
    public void Colour_tags_colour_their_glyphs_and_count_as_source_characters()
    {
        var text = "a <color=#ff0000>red</color> and <color=lime>green</color>";
        var layout = Layouter.Layout(text, Style with { Color = Color.White }, 2000, Unbounded);

        // The characters of the tags are counted although they have no glyphs.
        Assert.Equal(text.Length, layout.VisibleCharacterCount);
        Assert.Equal(15, layout.Glyphs.Count); // "a red and green"
        // The letters inside the tags cannot be found by mistake: no glyph points at them, so the
        // first r is the one in "red".
        Assert.Equal(Color.FromBytes(255, 0, 0), layout.Glyphs.First(g => text[g.SourceIndex] == 'r').Color);
        Assert.Equal(Color.FromBytes(0, 255, 0), layout.Glyphs.First(g => text[g.SourceIndex] == 'g').Color);
        // The first n with a glyph is in "and", between the two tags, so the style's colour must
        // be back after a closing tag.
        Assert.Equal(Color.White, layout.Glyphs.First(g => text[g.SourceIndex] == 'n').Color);
    }

    [Theory]
    [InlineData("<b>bold</b>", 4)]
    [InlineData("<size=3>odd</size>", 18)] // unknown tags show as typed
    [InlineData("a < b > c", 5)]
    [InlineData("<color=nonsense>x</color>", 17)] // a colour that does not parse is no tag; the closing tag is
    public void Markup_is_read_only_where_it_is_understood(string text, int glyphs)
    {
        var layout = Layouter.Layout(text, Style, 5000, Unbounded);

        // Spaces are left out, so "a < b > c" gives 5. The unknown size tag gives 8 + 3 + 7 = 18,
        // and the bad colour 16 + 1 = 17, because its closing tag vanishes.
        Assert.Equal(glyphs, layout.Glyphs.Count(g => text[g.SourceIndex] != ' '));
    }

    [Fact]
    public void Without_rich_text_tags_are_shown_as_typed()
    {
        var text = "<b>x</b>";
        var layout = Layouter.Layout(text, Style with { RichText = false }, 5000, Unbounded);

        Assert.Equal(text.Length, layout.Glyphs.Count);
    }

    [Fact]
    public void An_unknown_font_is_logged_once_and_text_still_shows()
    {
        var sink = new CapturingLogSink();
        EngineLog.AddSink(sink);
        try
        {
            // A new name for each run, because the message comes once per name and a name reported
            // before could leave the sink empty.
            var style = Style with { FontName = "nosuchfont_" + Guid.NewGuid().ToString("N") };
            var first = Layouter.Layout("Tube", style, 500, Unbounded);
            Layouter.Layout("Tube", style, 500, Unbounded);

            Assert.False(first.FontFound);
            Assert.Equal(4, first.Glyphs.Count);
            Assert.Equal(0, first.MissingGlyphCount);
            // Two layouts must give one message. Filtering by the name ignores lines that other
            // code writes to the shared log meanwhile.
            Assert.Single(sink.Lines, l => l.Line.Contains(style.FontName));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }
}
