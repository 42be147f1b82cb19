/*
 * Checks that the shipped fonts can draw the game's languages. The first class lays out the
 * sentences of LanguageSamples and a few short strings, then looks at which face a glyph came
 * from, whether it is missing and how shaping changed the glyph count. The second reads the game's
 * own text tables below the asset root and looks for characters without a glyph. Both go through
 * TextLayouter.Shared, and the second needs AssetPaths.Root to be set.
 */
using System.Globalization;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Tests.Text;

public class ShippedFontsTests
{
    private static readonly TextLayouter Layouter = TextLayouter.Shared;

    [Fact]
    public void Every_language_has_a_sample()
    {
        Assert.Equal(26, LanguageSamples.ByColumn.Count);
    }

    [Theory]
    [MemberData(nameof(LanguageSamples.All), MemberType = typeof(LanguageSamples))]
    public void Sample_sentence_shows_every_glyph_in_medium_and_bold(string column, string sentence)
    {
        foreach (var font in new[] { "SairaCondensedMedium", "SairaCondensedBold" })
        {
            // The sentence may wrap at 618, but with no height limit a line cannot be hidden for
            // lack of room.
            var layout = Layouter.Layout(sentence, new TextStyle { FontName = font, FontSize = 56 }, 618, float.PositiveInfinity);

            Assert.True(layout.FontFound, font);
            Assert.True(layout.FitsCompletely, $"{column}/{font}: not all shown");
            Assert.NotEmpty(layout.Glyphs);
            var missing = layout.Glyphs.Where(g => g.IsMissing).Select(g => sentence[g.SourceIndex]).ToArray();
            Assert.True(missing.Length == 0, $"{column}/{font}: no glyph for '{new string(missing)}'");
        }
    }

    /// <summary>
    /// The vi row expects the requested font itself, under its asset name: it has the Vietnamese
    /// letters, so no fallback steps in.
    /// </summary>
    [Theory]
    [InlineData("th", "thaigeneral")]
    [InlineData("hi", "NotoSansDevanagari-Regular")]
    [InlineData("ko", "NotoSansKR-Hangul-Regular")]
    [InlineData("cn", "DroidSansFallbackFull")]
    [InlineData("ja", "DroidSansFallbackFull")]
    [InlineData("ru", "NotoSans-Regular")]
    [InlineData("el", "NotoSans-Regular")]
    [InlineData("vi", "sairacondensed_medium")]
    public void Letters_a_latin_font_lacks_come_from_the_script_fallback(string column, string expectedFace)
    {
        var sentence = LanguageSamples.ByColumn[column];
        var layout = Layouter.Layout(sentence, new TextStyle { FontName = "SairaCondensedMedium" }, float.PositiveInfinity, float.PositiveInfinity);

        // Only letters are compared, since spaces and punctuation may come from another face.
        // Distinct must leave a single name, so one letter drawn from elsewhere fails the test.
        var letterFaces = layout.Glyphs
            .Where(g => char.IsLetter(sentence, g.SourceIndex))
            .Select(g => g.Face.Name)
            .Distinct()
            .ToArray();
        Assert.Equal([expectedFace], letterFaces);
    }

    [Fact]
    public void Arrows_no_text_font_has_come_from_the_arrows_subset()
    {
        var layout = Layouter.Layout("\u2198checkCCW", new TextStyle { FontName = "SairaCondensedMedium" }, float.PositiveInfinity, float.PositiveInfinity);

        Assert.Equal(0, layout.MissingGlyphCount);
        Assert.Equal("DejaVuSans-Arrows", layout.Glyphs[0].Face.Name);
    }

    [Theory]
    [InlineData("th")]
    [InlineData("hi")]
    public void Thai_and_hindi_are_shaped_not_mapped_one_to_one(string column)
    {
        var sentence = LanguageSamples.ByColumn[column];
        var layout = Layouter.Layout(sentence, new TextStyle(), float.PositiveInfinity, float.PositiveInfinity);

        var codePoints = sentence.EnumerateRunes().Count();
        // The count may differ either way: shaping can merge several code points into one glyph or
        // split one into several.
        Assert.NotEqual(codePoints, layout.Glyphs.Count);
        // Combining marks sit on their base: some glyphs advance the pen by nothing.
        Assert.Contains(layout.Glyphs, g => g.Advance == 0f);
    }

    [Fact]
    public void Devanagari_greeting_forms_conjuncts()
    {
        // न + ् + त forms one conjunct glyph; so does स + ् + त.
        var greeting = "नमस्ते दुनिया";
        var layout = Layouter.Layout(greeting, new TextStyle { FontName = "NotoSansDevanagari-Regular" }, float.PositiveInfinity, float.PositiveInfinity);

        Assert.Equal(0, layout.MissingGlyphCount);
        // The greeting has 13 code points, so joining them has to bring the count to 12 glyphs or
        // fewer.
        Assert.True(layout.Glyphs.Count < greeting.EnumerateRunes().Count(), $"{layout.Glyphs.Count} glyphs");
    }

    [Fact]
    public void Style_font_names_and_asset_names_find_the_same_files()
    {
        var fonts = FontLibrary.Shared;
        Assert.True(fonts.TryGetFace("SairaCondensedMedium", out var medium));
        Assert.True(fonts.TryGetFace("sairacondensed_medium", out var same));
        // Both spellings must lead to the same object, not to two loaded copies of the font.
        Assert.Same(medium, same);
        Assert.True(fonts.TryGetFace("SairaCondensedBold", out var bold));
        Assert.True(bold.IsBold);
        Assert.False(medium.IsBold);
        Assert.True(fonts.TryGetFace("thaigeneral", out var thai));
        Assert.True(thai.Covers('ก'));
    }
}

public class GameTextCoverageTests
{
    /// <summary>
    /// These are the same 26 keys as in LanguageSamples.ByColumn, written out again; a new language
    /// has to go into both lists to be covered by both classes.
    /// </summary>
    private static readonly string[] GameColumns =
        ["en", "cn", "zhtw", "zhhk", "ja", "ko", "ind", "ms", "th", "tr", "vi", "hi", "fr", "de", "rm", "ru", "pl", "it", "sv", "nl", "fi", "da", "el", "no", "pt", "es"];

    /// <summary>
    /// Returns the data rows of a table, split into cells. The first three lines are skipped, and
    /// so are empty lines and those starting with a bar, two slashes or two hashes; a row whose
    /// first cell is empty starts with a bar and is therefore left out. Rows may differ in length,
    /// so callers must check before indexing.
    /// </summary>
    private static string[][] ReadTable(string name)
    {
        var path = Path.Combine(Glimmorn.Engine.Resources.AssetPaths.Root!, "Template", name + ".txt");
        return File.ReadAllText(path).Split('\n').Skip(3)
            .Select(l => l.TrimEnd('\r'))
            .Where(l => l.Length > 0 && !l.StartsWith('|') && !l.StartsWith("//") && !l.StartsWith("##"))
            .Select(l => l.Split('|'))
            .ToArray();
    }

    public static IEnumerable<object[]> Columns() => GameColumns.Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(Columns))]
    public void Every_text_of_the_language_table_has_glyphs_in_the_shipped_fonts(string column)
    {
        // The column names stand in the first line, which ReadTable skips, so the header is read
        // separately.
        var header = File.ReadLines(Path.Combine(Glimmorn.Engine.Resources.AssetPaths.Root!, "Template", "LanguageTemplate.txt")).First().TrimEnd('\r').Split('|');
        var index = Array.IndexOf(header, column);
        // IndexOf gives -1 for an unknown name; 0 is refused too, so the first column cannot pass
        // as a language.
        Assert.True(index > 0, $"column {column} missing");
        // A row that ends before this column counts as an empty cell and is dropped.
        var cells = ReadTable("LanguageTemplate").Select(r => r.Length > index ? r[index] : "").Where(c => c.Length > 0).ToArray();
        Assert.NotEmpty(cells);

        foreach (var font in new[] { "SairaCondensedMedium", "SairaCondensedBold" })
        {
            // Joining the cells with line breaks checks the whole column in one layout. Rich text
            // is off, so the characters of any tag in a cell need glyphs as well.
            var layout = TextLayouter.Shared.Layout(string.Join("\n", cells), new TextStyle { FontName = font, FontSize = 40, RichText = false }, float.PositiveInfinity, float.PositiveInfinity);
            var text = layout.Source;
            // Reads a whole code point at the glyph's index, so a character stored as a surrogate
            // pair is reported once and not as half a pair.
            var missing = layout.Glyphs.Where(g => g.IsMissing).Select(g => char.ConvertFromUtf32(char.ConvertToUtf32(text, g.SourceIndex))).Distinct().ToArray();
            Assert.True(missing.Length == 0, $"{column}/{font}: no glyph for {string.Join(" ", missing.Select(m => $"'{m}' U+{char.ConvertToUtf32(m, 0):X4}"))}");
        }
    }

    [Fact]
    public void Every_language_name_of_the_language_list_has_glyphs()
    {
        // The name is the fourth cell; a shorter row would throw here.
        var names = ReadTable("LanguagesettingTemplate").Select(r => r[3]).ToArray();
        var layout = TextLayouter.Shared.Layout(string.Join("\n", names), new TextStyle { FontName = "SairaCondensedBold" }, float.PositiveInfinity, float.PositiveInfinity);

        Assert.True(names.Length >= 26);
        Assert.Equal(0, layout.MissingGlyphCount);
    }
}
