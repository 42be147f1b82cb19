/*
 * Turns a string and a style into positioned glyphs and lines. Layout reads the markup, splits the
 * shown characters into paragraphs, shapes and breaks each one, then hands everything to Place,
 * which aligns and truncates. The steps share arrays indexed by offset in the markup-free text,
 * created afresh for each call; Place maps offsets back to the source at the end. ShapeParagraph
 * must run before BreakLines, because it fills in the advances, break flags and cluster boundaries
 * that line breaking reads. LayoutBestFit and Truncate add no layout rules: they call Layout
 * repeatedly in a binary search and test FitsCompletely.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using Glimmorn.Engine.Rendering;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Glimmorn.Engine.Text;

/// <summary>
/// Lays text out in a rectangle: markup, font fallback per character cluster, HarfBuzz shaping, line breaking
/// (at spaces; between any two clusters of Chinese and Japanese; between Thai words as ICU finds them; inside a
/// word only when it is wider than the line), alignment, line spacing and vertical truncation. Headless and thread-safe; no window needed.
/// </summary>
public sealed class TextLayouter
{
    private static readonly Lazy<TextLayouter> SharedLayouter = new(() => new TextLayouter(FontLibrary.Shared));

    public TextLayouter(FontLibrary fonts)
    {
        Fonts = fonts;
    }

    /// <summary>A layouter over <see cref="FontLibrary.Shared"/>.</summary>
    public static TextLayouter Shared => SharedLayouter.Value;

    public FontLibrary Fonts { get; }

    /// <summary>
    /// Lays <paramref name="text"/> out in a <paramref name="width"/> × <paramref name="height"/> rectangle
    /// (either may be <see cref="float.PositiveInfinity"/>) at the style's font size.
    /// </summary>
    public TextLayout Layout(string? text, TextStyle style, float width, float height)
    {
        text ??= "";
        var primary = Fonts.Resolve(style.FontName, out var found);
        var size = Math.Max(0f, style.FontSize);
        // The result reports zero visible characters, so empty text counts as fitting completely,
        // while non-empty text without a face or with a zero size does not.
        if (primary == null || text.Length == 0 || size <= 0f)
        {
            var lh = primary == null ? size : primary.LineHeight * size * style.LineSpacing;
            return new TextLayout(text, style, width, height, [], [], 0, 0, lh,
                (primary?.Ascent ?? 0f) * size, 0f, 0f, 0f, found);
        }

        var rich = style.RichText ? RichText.Parse(text) : RichText.Plain(text);
        var plain = rich.Text;
        var shaped = new List<ShapedGlyph>(plain.Length);
        // The extra entry lets a paragraph's end offset, which can equal the text length, be used
        // as an index.
        var advance = new float[plain.Length + 1];
        var breakBefore = new bool[plain.Length + 1];
        var boundary = new bool[plain.Length + 1];
        var lineRanges = new List<(int Start, int End)>();
        // An infinite wrap width tells BreakLines to emit one line per paragraph.
        var wrapWidth = style.Wrap && float.IsFinite(width) ? Math.Max(0f, width) : float.PositiveInfinity;

        var paragraphStart = 0;
        // Runs one step past the last character so the final paragraph is flushed too. "a\n" gives
        // the ranges (0,1) and (2,2), so a trailing newline adds an empty line.
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n')
            {
                continue;
            }

            // Leaves the '\r' of a "\r\n" pair out of the paragraph: "a\r\nb" gives (0,1) and
            // (3,4). The first test keeps the look-back inside the current paragraph and off index
            // -1.
            var end = i > paragraphStart && plain[i - 1] == '\r' ? i - 1 : i;
            ShapeParagraph(plain, paragraphStart, end, primary, size, shaped, advance, breakBefore, boundary);
            BreakLines(plain, paragraphStart, end, advance, breakBefore, boundary, wrapWidth, lineRanges);
            paragraphStart = i + 1;
        }

        return Place(rich, style, primary, found, size, width, height, shaped, advance, lineRanges);
    }

    /// <summary>
    /// The layout at the largest whole font size in [<paramref name="minSize"/>, <paramref name="maxSize"/>] that
    /// shows the whole text; at <paramref name="minSize"/> (truncated) when none does.
    /// </summary>
    public TextLayout LayoutBestFit(string? text, TextStyle style, float width, float height, int minSize, int maxSize)
    {
        minSize = Math.Max(1, minSize);
        if (maxSize < minSize)
        {
            return Layout(text, style with { FontSize = minSize }, width, height);
        }

        var best = Layout(text, style with { FontSize = maxSize }, width, height);
        // With a face found and no vertical truncation or an infinite height, every line counts as
        // visible, so the maximum size is returned here even when the lines overflow.
        if (best.FitsCompletely)
        {
            return best;
        }

        TextLayout? fit = null;
        // The search relies on smaller sizes fitting whenever a larger one does. For 10 to 20,
        // size 20 has already failed, so it starts with 10 to 19 and tries 14; a fit moves on to
        // 15 to 19, and the last fit kept is the largest.
        int lo = minSize, hi = maxSize - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var attempt = Layout(text, style with { FontSize = mid }, width, height);
            if (attempt.FitsCompletely)
            {
                fit = attempt;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return fit ?? Layout(text, style with { FontSize = minSize }, width, height);
    }

    /// <summary>
    /// The longest start of <paramref name="text"/>, cut at a character-cluster boundary, that fits with
    /// <paramref name="ellipsis"/> after it; the text itself when it fits whole.
    /// </summary>
    public string Truncate(string? text, TextStyle style, float width, float height, string ellipsis = "...")
    {
        text ??= "";
        if (Layout(text, style, width, height).FitsCompletely)
        {
            return text;
        }

        // Holds the allowed cut offsets in the source text, markup included. The leading 0 stands
        // for keeping nothing, so the result is the ellipsis alone when no longer start fits.
        var cuts = new List<int> { 0 };
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            cuts.Add(e.ElementIndex + e.GetTextElement().Length);
        }

        int lo = 0, hi = cuts.Count - 1, best = 0;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var candidate = string.Concat(text.AsSpan(0, cuts[mid]), ellipsis);
            if (Layout(candidate, style, width, height).FitsCompletely)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        // Blanks before the ellipsis are dropped after the search: a best cut of "ab " returns
        // "ab...".
        return string.Concat(text.AsSpan(0, cuts[best]).TrimEnd(), ellipsis);
    }

    /// <summary>
    /// Handles the range from start up to, not including, end: marks cluster boundaries and allowed
    /// breaks, picks a face for each cluster, then appends glyphs to shaped and sums their widths
    /// into advance.
    /// </summary>
    private void ShapeParagraph(
        string plain,
        int start,
        int end,
        FontFace primary,
        float size,
        List<ShapedGlyph> shaped,
        float[] advance,
        bool[] breakBefore,
        bool[] boundary)
    {
        boundary[start] = true;
        boundary[end] = true;
        if (end <= start)
        {
            return;
        }

        // Clusters first, then one face per stretch of one script, so a word never mixes two fonts.
        var clusters = new List<Cluster>();
        var codePoints = new List<int>();
        // Reused for each cluster and copied to codePoints. Its 16 entries limit only what font
        // selection sees; shaping still reads the full text.
        Span<int> cps = stackalloc int[16];
        int prevLast = -1;
        var prevScript = TextScript.Common;
        for (var i = start; i < end;)
        {
            var len = Math.Max(1, StringInfo.GetNextTextElementLength(plain.AsSpan(i, end - i)));
            boundary[i] = true;
            var count = ReadCodePoints(plain.AsSpan(i, len), cps, out var script, out var first, out var last);
            if (i > start)
            {
                breakBefore[i] = CanBreakBetween(prevLast, first);
            }

            // A Common cluster joins the script before it, so it does not split a stretch; at the
            // paragraph start it stays Common. Its own script is kept beside it for the word-break
            // and single-cluster lookups.
            var runScript = script == TextScript.Common ? prevScript : script;
            clusters.Add(new Cluster(i, len, script, runScript, codePoints.Count, count));
            foreach (var cp in cps[..count])
            {
                codePoints.Add(cp);
            }

            prevLast = last;
            prevScript = runScript;
            i += len;
        }

        // Overwrites flags set in the loop above, so it has to come after it.
        ApplyWordBreaks(plain, start, end, clusters, breakBefore);

        var faces = new FontFace[clusters.Count];
        // This span views the list's own storage, so nothing may be added to codePoints from here
        // on.
        var cpSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codePoints);
        for (var c = 0; c < clusters.Count;)
        {
            var stretchEnd = c + 1;
            while (stretchEnd < clusters.Count && clusters[stretchEnd].RunScript == clusters[c].RunScript)
            {
                stretchEnd++;
            }

            var firstCp = clusters[c].CodePointStart;
            var last = clusters[stretchEnd - 1];
            var stretchCps = cpSpan[firstCp..(last.CodePointStart + last.CodePointCount)];
            var face = Fonts.FaceFor(primary, clusters[c].RunScript, stretchCps);
            for (var k = c; k < stretchEnd; k++)
            {
                var cl = clusters[k];
                // When no single face serves the stretch, each cluster is looked up alone under
                // its own script, and the primary face is the last resort.
                faces[k] = face ?? Fonts.FaceFor(primary, cl.Script, cpSpan.Slice(cl.CodePointStart, cl.CodePointCount)) ?? primary;
            }

            c = stretchEnd;
        }

        var runStart = 0;
        for (var c = 1; c <= clusters.Count; c++)
        {
            // Neighbouring clusters with the same face are shaped together, even across scripts.
            // The step at clusters.Count closes the last run.
            if (c == clusters.Count || !ReferenceEquals(faces[c], faces[runStart]))
            {
                var runEnd = c == clusters.Count ? end : clusters[c].Start;
                ShapeRun(plain, start, end, clusters[runStart].Start, runEnd, faces[runStart], size, shaped, advance);
                runStart = c;
            }
        }
    }

    /// <summary>
    /// Thai has no spaces between words: where a Thai cluster meets its neighbour, the break is allowed only at a
    /// word boundary from ICU's dictionary. Without ICU the simple rule (any two characters) stays.
    /// </summary>
    private static void ApplyWordBreaks(string plain, int start, int end, List<Cluster> clusters, bool[] breakBefore)
    {
        if (!clusters.Exists(static c => c.Script == TextScript.Thai))
        {
            return;
        }

        var length = end - start;
        var words = ArrayPool<bool>.Shared.Rent(length + 1);
        try
        {
            // A rented array can hold old values and be longer than asked for, and Find only ever
            // writes true, so the used part is cleared first.
            Array.Clear(words, 0, length + 1);
            if (!IcuLineBreaks.Find(plain.AsSpan(start, length), "th", words.AsSpan(0, length + 1)))
            {
                return;
            }

            for (var c = 1; c < clusters.Count; c++)
            {
                if (clusters[c].Script == TextScript.Thai || clusters[c - 1].Script == TextScript.Thai)
                {
                    // ICU's answer replaces the simple rule both ways, allowing or forbidding the
                    // break. Its offsets count from the paragraph start: with start 10, a cluster
                    // at 14 reads words[4].
                    breakBefore[clusters[c].Start] = words[clusters[c].Start - start];
                }
            }
        }
        finally
        {
            ArrayPool<bool>.Shared.Return(words);
        }
    }

    /// <summary>
    /// Start and Length are offsets in the shown text, while CodePointStart and CodePointCount
    /// address the codePoints list. The count is 0 for a cluster made only of joiners or variation
    /// selectors.
    /// </summary>
    private readonly record struct Cluster(int Start, int Length, TextScript Script, TextScript RunScript, int CodePointStart, int CodePointCount);

    /// <summary>
    /// Returns how many code points were stored in into. The script is the first one that is not
    /// Common; first and last also take in code points that are not stored.
    /// </summary>
    private static int ReadCodePoints(ReadOnlySpan<char> cluster, Span<int> into, out TextScript script, out int first, out int last)
    {
        script = TextScript.Common;
        first = -1;
        last = -1;
        var n = 0;
        for (var k = 0; k < cluster.Length;)
        {
            var status = Rune.DecodeFromUtf16(cluster[k..], out var rune, out var used);
            k += Math.Max(1, used);
            // An unpaired surrogate becomes the replacement character, and the step above still
            // advances by at least one, so malformed text cannot stall the loop.
            var cp = status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
            if (first < 0)
            {
                first = cp;
            }

            last = cp;
            if (script == TextScript.Common)
            {
                script = TextScripts.Of(cp);
            }

            // Joiners and variation selectors need no glyph of their own.
            if (cp is 0x200C or 0x200D or (>= 0xFE00 and <= 0xFE0F) || n == into.Length)
            {
                continue;
            }

            into[n++] = cp == '\t' ? ' ' : cp;
        }

        return n;
    }

    /// <summary>
    /// The order of the tests decides: spaces first, then characters barred from a line's start or
    /// end, and only then scripts that break anywhere. Clamping to 0xFFFF turns larger code points
    /// into a value that is neither white space nor a letter.
    /// </summary>
    private static bool CanBreakBetween(int before, int after)
    {
        var beforeSpace = before >= 0 && char.IsWhiteSpace((char)Math.Min(before, 0xFFFF));
        var afterSpace = after >= 0 && after <= 0xFFFF && char.IsWhiteSpace((char)after);
        if (afterSpace)
        {
            return false; // spaces stay at the end of the line they follow
        }

        if (beforeSpace)
        {
            return true;
        }

        if (TextScripts.IsNoLineStart(after) || TextScripts.IsNoLineEnd(before))
        {
            return false;
        }

        if (TextScripts.BreaksAnywhere(TextScripts.Of(after)) || TextScripts.BreaksAnywhere(TextScripts.Of(before)))
        {
            return true;
        }

        // Allows "and/or" to break before "or", but not between the two hyphens of "--".
        return before is '-' or '/' or '\u2014' && after > 0 && char.IsLetterOrDigit((char)Math.Min(after, 0xFFFF));
    }

    private static void ShapeRun(
        string plain,
        int paragraphStart,
        int paragraphEnd,
        int runStart,
        int runEnd,
        FontFace face,
        float size,
        List<ShapedGlyph> shaped,
        float[] advance)
    {
        if (runEnd <= runStart)
        {
            return;
        }

        using var buffer = new HbBuffer();
        var paragraph = plain.AsSpan(paragraphStart, paragraphEnd - paragraphStart);
        if (paragraph.Contains('\t'))
        {
            // The replacement keeps the length, so cluster offsets still match the shown text.
            paragraph = paragraph.ToString().Replace('\t', ' ').AsSpan();
        }

        // The whole paragraph is passed as context and only the run is shaped, so letters can join
        // according to neighbours outside the run. Cluster values therefore count from the
        // paragraph start.
        buffer.AddUtf16(paragraph, runStart - paragraphStart, runEnd - runStart);
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.LeftToRight; // every shipped language is written left to right
        face.Shaper.Shape(buffer);
        // Converts font units to canvas units: at size 20 with 1000 units per em, an advance of
        // 500 becomes 10.
        var scale = size / face.UnitsPerEm;
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var g = 0; g < infos.Length; g++)
        {
            var cluster = paragraphStart + (int)infos[g].Cluster;
            var adv = positions[g].XAdvance * scale;
            shaped.Add(new ShapedGlyph(face, (ushort)infos[g].Codepoint, cluster, adv, positions[g].XOffset * scale, positions[g].YOffset * scale));
            // Glyphs sharing a cluster add up on its first character. A ligature puts its full
            // width there and leaves the other characters at 0, so widths are only meaningful
            // summed over whole clusters.
            advance[cluster] += adv;
        }
    }

    /// <summary>
    /// Fills lines greedily, cluster by cluster, with adjoining ranges that cover the paragraph.
    /// With advances of 10 and a wrap width of 30, "ab cd" reaches 30 after the space; "c" would
    /// make 40, so the lines are (0,3) and (3,5).
    /// </summary>
    private static void BreakLines(
        string plain,
        int start,
        int end,
        float[] advance,
        bool[] breakBefore,
        bool[] boundary,
        float wrapWidth,
        List<(int, int)> lines)
    {
        // An empty paragraph still adds an empty range, which keeps blank lines in the height.
        if (end <= start || float.IsPositiveInfinity(wrapWidth))
        {
            lines.Add((start, end));
            return;
        }

        var lineStart = start;
        var lastBreak = -1;
        var x = 0f;
        for (var i = start; i < end;)
        {
            var next = i + 1;
            while (next < end && !boundary[next])
            {
                next++;
            }

            var w = 0f;
            for (var k = i; k < next; k++)
            {
                w += advance[k];
            }

            if (i > lineStart && breakBefore[i])
            {
                lastBreak = i;
            }

            var isSpace = char.IsWhiteSpace(plain[i]);
            const float tolerance = 0.01f;
            // White space never starts a new line, so it may hang past the edge; Place leaves it
            // out of the width. Requiring i > lineStart puts at least one cluster on each line,
            // even at width 0.
            if (!isSpace && i > lineStart && x + w > wrapWidth + tolerance)
            {
                // Without an earlier break on this line, the word itself is split before the
                // current cluster.
                var cut = lastBreak > lineStart ? lastBreak : i;
                lines.Add((lineStart, cut));
                lineStart = cut;
                lastBreak = -1;
                x = 0f;
                // Clusters between the cut and i move to the new line, so their width is counted
                // again. In "ab cde" at width 45, "d" overflows, the cut is 3 and x restarts at 10
                // for "c".
                for (var k = cut; k < i; k++)
                {
                    x += advance[k];
                }
            }

            x += w;
            i = next;
        }

        lines.Add((lineStart, end));
    }

    private static TextLayout Place(
        RichText rich,
        TextStyle style,
        FontFace primary,
        bool found,
        float size,
        float width,
        float height,
        List<ShapedGlyph> shaped,
        float[] advance,
        List<(int Start, int End)> ranges)
    {
        var plain = rich.Text;
        var ascent = primary.Ascent * size;
        var descent = primary.Descent * size;
        var step = primary.LineHeight * size * style.LineSpacing;
        var lineWidths = new float[ranges.Count];
        var preferredWidth = 0f;
        // Measures hidden lines too, since the preferred width describes the whole text.
        for (var l = 0; l < ranges.Count; l++)
        {
            var (s, e) = ranges[l];
            var trimmed = e;
            while (trimmed > s && char.IsWhiteSpace(plain[trimmed - 1]))
            {
                trimmed--;
            }

            var w = 0f;
            for (var k = s; k < trimmed; k++)
            {
                w += advance[k];
            }

            lineWidths[l] = w;
            preferredWidth = Math.Max(preferredWidth, w);
        }

        var visible = ranges.Count;
        if (style.TruncateVertically && float.IsFinite(height))
        {
            const float tolerance = 0.5f;
            visible = 0;
            // Stops at the first line that does not fit, so the visible lines are always the
            // leading ones. With ascent 16, descent 4, step 24 and height 44, the lines end at 20,
            // 44 and 68, so two are shown.
            while (visible < ranges.Count && (visible * step) + ascent + descent <= height + tolerance)
            {
                visible++;
            }
        }

        // Line spacing applies only between baselines: two lines with those numbers take 24 + 20 =
        // 44.
        float BlockHeight(int lines) => lines == 0 ? 0f : ((lines - 1) * step) + ascent + descent;

        // Depends on the numeric order of TextAnchor: LowerCenter is 7, giving row 2 and column 1.
        var row = (int)style.Anchor / 3;
        var column = (int)style.Anchor % 3;
        var blockHeight = BlockHeight(visible);
        // Without truncation the block can be taller than the rectangle, and top then goes
        // negative: a middle anchor with height 20 and block 44 starts at -12.
        var top = !float.IsFinite(height) ? 0f : row switch
        {
            1 => (height - blockHeight) / 2f,
            2 => height - blockHeight,
            _ => 0f,
        };
        // With an unbounded width, lines align against the widest line of the whole text.
        var alignWidth = float.IsFinite(width) ? width : preferredWidth;

        var lines = new List<TextLine>(visible);
        var glyphs = new List<PositionedGlyph>(shaped.Count);
        var lineOf = new int[plain.Length + 1];
        // A value of -1 marks characters on no visible line, whose glyphs are skipped below.
        Array.Fill(lineOf, -1);
        var lineX = new float[visible];
        for (var l = 0; l < visible; l++)
        {
            var (s, e) = ranges[l];
            for (var k = s; k < e; k++)
            {
                lineOf[k] = l;
            }

            lineX[l] = column switch
            {
                1 => (alignWidth - lineWidths[l]) / 2f,
                2 => alignWidth - lineWidths[l],
                _ => 0f,
            };
            var baseline = top + ascent + (l * step);
            // The end offset may equal the text length; SourceIndex has one extra entry for that
            // case.
            lines.Add(new TextLine(rich.SourceIndex[s], rich.SourceIndex[e], lineX[l], lineWidths[l], baseline));
        }

        // Holds one running pen position per line. It works because shaped is in reading order,
        // each paragraph appended after the one before.
        var pen = new float[visible];
        foreach (var g in shaped)
        {
            var l = lineOf[g.Cluster];
            if (l < 0 || char.IsControl(plain[g.Cluster]))
            {
                continue;
            }

            var x = lineX[l] + pen[l];
            pen[l] += g.Advance;
            var color = rich.Colors[g.Cluster] ?? style.Color;
            // The vertical offset is subtracted because shaping counts upwards and the canvas
            // downwards. Offsets move the glyph only, not the pen.
            glyphs.Add(new PositionedGlyph(g.Face, g.GlyphId, x + g.OffsetX, lines[l].Baseline - g.OffsetY, g.Advance,
                rich.SourceIndex[g.Cluster], color, rich.Flags[g.Cluster]));
        }

        // The count is in source characters: if the second line of "<b>ab</b>\ncd" is hidden, it
        // is 10, the source index of "c", although "c" is shown character 3.
        var visibleChars = visible == ranges.Count ? rich.Source.Length : rich.SourceIndex[ranges[visible].Start];
        return new TextLayout(rich.Source, style, width, height, glyphs, lines, ranges.Count, visibleChars, step, ascent,
            preferredWidth, BlockHeight(ranges.Count), blockHeight, found);
    }

    /// <summary>
    /// Cluster is an offset in the shown text, and the advance and offsets are already scaled to
    /// canvas units.
    /// </summary>
    private readonly record struct ShapedGlyph(FontFace Face, ushort GlyphId, int Cluster, float Advance, float OffsetX, float OffsetY);
}
