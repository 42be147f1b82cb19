/*
 * Checks the reading of the pipe-separated template tables, first as text and then as a set.
 * TemplateTableParser skips three header lines, turns each remaining row into a template object
 * and keys it by id, raising TemplateFormatException for a bad row. TemplateManager takes its
 * texts from TextSource by resource name, parses them in turn and turns a failure into a false
 * result and LastError. The manager tests replace TextSource with tables held in memory, except
 * the last, which loads the real ones.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public class TemplateTableParserTests
{
    private const string Headers = "id|color\nint|int\nthe id|the colour\n";

    /// <summary>
    /// Builds a row with the given number of fields, id included: 4 fields for k give k|t1|t2|t3.
    /// </summary>
    private static string LanguageRow(string id, int fields) =>
        string.Join("|", new[] { id }.Concat(Enumerable.Range(1, fields - 1).Select(i => "t" + i)));

    [Theory]
    [InlineData("h1\r\nh2\r\nh3\r\n")]
    [InlineData("h1\nh2\nh3\n")]
    [InlineData("h1\nh2\nh3")]
    public void HeadersOnlyGiveAnEmptyTable(string text)
    {
        Assert.Empty(TemplateTableParser.Parse<BackgroundTemplate>(text, "T"));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    [InlineData("")]
    public void RowsReadTheSameWithCrlfLfOrNoFinalBreak(string ending)
    {
        // The comment line, the note line, the row with an empty id and the blank line are all
        // skipped, which leaves the ids 0, 7 and 3.
        var text = (Headers + "0|1\n7|0\n//comment\n##note\n|skipped\n\n3|1" + ending).Replace("\n",
            ending == "\r\n" ? "\r\n" : "\n");
        var rows = TemplateTableParser.Parse<BackgroundTemplate>(text, "BackgroundTemplate");

        Assert.Equal(["0", "7", "3"], rows.Keys);
        Assert.Equal(0, rows["7"].color);
        // The last field keeps its real last character whether or not a line break follows it.
        Assert.Equal(1, rows["3"].color);
    }

    [Fact]
    public void LastTextFieldKeepsItsLastCharacterAndLosesNoCarriageReturn()
    {
        // The first row ends in CRLF and the last has no line break. A carriage return left on
        // True, or a letter cut from false, would make the bool unreadable.
        var crlf = TemplateTableParser.Parse<PlugTemplate>("a\r\nb\r\nc\r\np1|cap_1|1|1|True\r\np2|cap_2|2|5|false", "P");
        Assert.False(crlf["p2"].isOutside);
        var text = TemplateTableParser.Parse<AnalyticTemplate>("a\nb\nc\nlevel_enter|ios|droid|true\r\n", "A");
        Assert.Equal("droid", text["level_enter"].AndroidWord);
    }

    [Fact]
    public void CommentMarksCountOnlyAtTheStartOfALine()
    {
        var rows = TemplateTableParser.Parse<AnalyticTemplate>("a\nb\nc\nx|//|##|TRUE\n", "A");
        Assert.Equal("//", rows["x"].iOSWord);
        Assert.True(rows["x"].necessary);
    }

    [Fact]
    public void IntegerIdsAreKeyedByTheirDecimalText()
    {
        var rows = TemplateTableParser.Parse<BallTemplate>("a\nb\nc\n +7 |2|3\n-2|0|1\n", "B");
        // The id is parsed as a number and written back as text, so " +7 " is found under "7".
        Assert.Equal(2, rows["7"].index);
        Assert.Equal(1, rows["-2"].order);
    }

    [Fact]
    public void LanguageRowsNeedAllTwentyNineColumnsAndIgnoreExtras()
    {
        // Thirty fields are one more than needed: the id and t1 to t28 fill the 29 columns, and
        // t29 is dropped.
        var ok = TemplateTableParser.Parse<LanguageTemplate>("a\nb\nc\n" + LanguageRow("k", 30) + "\n", "L");
        Assert.Equal("t1", ok["k"].en);
        Assert.Equal("t28", ok["k"].rm);
        Assert.Equal("t26", ok["k"].GetColumn("no"));

        var ex = Assert.Throws<TemplateFormatException>(() =>
            TemplateTableParser.Parse<LanguageTemplate>("a\nb\nc\n" + LanguageRow("k", 28) + "\n", "L"));
        Assert.Contains("line 4", ex.Message);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("tRuE", true)]
    [InlineData("False", false)]
    [InlineData(" false ", false)]
    public void BoolsReadInAnyCase(string field, bool expected)
    {
        // The second field is empty, which is allowed for text; only the bool field varies, and
        // the spaces around it are ignored.
        var rows = TemplateTableParser.Parse<AnalyticTemplate>($"a\nb\nc\ne||x|{field}\n", "A");
        Assert.Equal(expected, rows["e"].necessary);
    }

    [Theory]
    [InlineData("a\nb\nc\ne||x|1\n")] // bool as a digit
    [InlineData("a\nb\nc\ne||x|yes\n")]
    [InlineData("a\nb\nc\ne||x\n")] // short row
    [InlineData("a\nb\nc\ne||x|true\ne||y|false\n")] // duplicate id
    [InlineData("")]
    [InlineData(null)]
    public void MalformedTablesRaiseAPackagingError(string? text)
    {
        // Absent or empty text is an error, unlike a table of headers alone, which parses to no
        // rows.
        Assert.Throws<TemplateFormatException>(() => TemplateTableParser.Parse<AnalyticTemplate>(text, "A"));
    }

    [Theory]
    [InlineData("Thai", GLanguage.Thai)]
    [InlineData("9", GLanguage.Thai)]
    [InlineData("0", GLanguage.None)]
    public void EnumsReadByNameOrNumber(string field, GLanguage expected)
    {
        var rows = TemplateTableParser.Parse<LanguagesettingTemplate>($"a\nb\nc\nx|{field}|th|ไทย|True\n", "S");
        Assert.Equal(expected, rows["x"].Language);
    }

    [Theory]
    [InlineData("thai")] // the name is matched exactly
    [InlineData("99")] // no such member
    [InlineData("Thai,English")]
    public void UnknownEnumValuesRaiseAnError(string field)
    {
        // A plain Enum.Parse would accept both 99 and a comma-separated list, so the parser has to
        // be stricter than that.
        Assert.Throws<TemplateFormatException>(() =>
            TemplateTableParser.Parse<LanguagesettingTemplate>($"a\nb\nc\nx|{field}|th|ไทย|True\n", "S"));
    }

    [Fact]
    public void BadIntegerNamesTheTableLineAndField()
    {
        var ex = Assert.Throws<TemplateFormatException>(() =>
            TemplateTableParser.Parse<BackgroundTemplate>(Headers + "0|1\n1|dark\n", "BackgroundTemplate"));
        Assert.Contains("BackgroundTemplate", ex.Message);
        Assert.Contains("line 5", ex.Message);
        Assert.Contains("dark", ex.Message);
    }
}

/// <summary>
/// Both classes here join the same xUnit collection, so their tests do not run in parallel with
/// each other. That matters because TemplateManager is a single shared instance.
/// </summary>
[Collection(FoundationsCollection.Name)]
public class TemplateManagerTests
{
    /// <summary>
    /// A smallest valid text for each table, under the resource name the manager asks for. Tests
    /// that need a fault copy this or override one name, and leave the shared dictionary unchanged.
    /// </summary>
    private static readonly Dictionary<string, string> GoodTables = new()
    {
        ["Template/AdanalyticTemplate"] = "h\nh\nh\nlevel_enter|i|a|true|first level\n",
        ["Template/AnalyticTemplate"] = "h\nh\nh\nlevel_enter|i|a|false\n",
        ["Template/BackgroundTemplate"] = "h\nh\nh\n0|0\n1|1\n",
        ["Template/BallTemplate"] = "h\nh\nh\n0|0|1\n",
        ["Template/LanguagesettingTemplate"] = "h\nh\nh\nen|English|en|English|True\n",
        ["Template/LanguageTemplate"] = "h\nh\nh\n" + string.Join("|", Enumerable.Repeat("x", 29)) + "\n",
        ["Template/PlugTemplate"] = "h\nh\nh\np|cap_1|1|1|false\n",
        ["Template/TubeunlocklevelTemplate"] = "h\nh\nh\n",
    };

    /// <summary>
    /// Clears the tables and text source that an earlier test may have left in the singleton.
    /// </summary>
    public TemplateManagerTests() => SingletonRegistry.ResetAll();

    [Fact]
    public void InitLoadsEveryTableFromItsResourceName()
    {
        var manager = TemplateManager.Instance;
        manager.TextSource = name => GoodTables.GetValueOrDefault(name);

        Assert.True(manager.Init());
        Assert.Equal(2, manager.GetBackgroundTemplate().Count);
        Assert.Single(manager.GetLanguageTemplate());
        Assert.Empty(manager.GetTubeunlocklevelTemplate());
    }

    [Fact]
    public void ABrokenTableStopsLoadingThereAndIsReported()
    {
        using var log = new LogLines();
        // The copy replaces one table with a row that has a word in an integer column.
        var tables = new Dictionary<string, string>(GoodTables) { ["Template/BallTemplate"] = "h\nh\nh\n0|zero|1\n" };
        var manager = TemplateManager.Instance;
        manager.TextSource = name => tables.GetValueOrDefault(name);

        Assert.False(manager.Init());
        Assert.Contains("BallTemplate", manager.LastError);
        // Loading is not rolled back: tables read before the broken one keep their rows, and later
        // ones stay empty. A false result therefore does not mean that the manager is empty.
        Assert.Equal(2, manager.GetBackgroundTemplate().Count); // loaded before the error
        Assert.Empty(manager.GetLanguageTemplate()); // never reached
        Assert.True(log.Has(LogLevel.Error, "BallTemplate"));
    }

    [Fact]
    public void AMissingTableIsReported()
    {
        var manager = TemplateManager.Instance;
        // Null from the text source stands for a resource that does not exist.
        manager.TextSource = name => name == "Template/PlugTemplate" ? null : GoodTables.GetValueOrDefault(name);
        Assert.False(manager.Init());
        Assert.Contains("PlugTemplate", manager.LastError);
    }

    [ShippedTablesFact]
    public void TheShippedTablesLoad()
    {
        // TextSource is left alone here, so the manager reads from its default source.
        var manager = TemplateManager.Instance;

        Assert.True(manager.Init(), manager.LastError);
        // The ids are text but are ordered as numbers; plain text order would put 10 before 2.
        // They must run from 0 to 25 without a gap.
        Assert.Equal(Enumerable.Range(0, 26).Select(i => i.ToString()), manager.GetBackgroundTemplate().Keys.Order(
            Comparer<string>.Create((a, b) => int.Parse(a).CompareTo(int.Parse(b)))));
        Assert.All(manager.GetBackgroundTemplate().Values, row => Assert.True(row.color is 0 or 1));
        Assert.Contains("0", manager.GetBallTemplate().Keys);
        Assert.NotEmpty(manager.GetPlugTemplate());
        var listed = manager.GetLanguagesettingTemplate().Values.Select(r => r.Language).ToHashSet();
        // Comparing sets checks both directions: a language added to the config needs a row in the
        // table, and a row needs a config entry. The language keys below follow the same rule.
        Assert.Equal(LanguageConfig.Entries.Select(e => e.Key).ToHashSet(), listed);
        Assert.All(manager.GetLanguagesettingTemplate().Values, row =>
        {
            Assert.True(row.IsShow);
            Assert.False(string.IsNullOrWhiteSpace(row.LanguageName));
        });
        Assert.Equal(GLanguageKey.AllKeys.ToHashSet(), manager.GetLanguageTemplate().Keys.ToHashSet());
        // This check goes one way only: each id in the two tables must be a known name, but a
        // known name may lack a row.
        var analyticsIds = manager.GetAdanalyticTemplate().Keys.Concat(manager.GetAnalyticTemplate().Keys);
        Assert.All(analyticsIds, id => Assert.Contains(id, GAnalyticKey.AllNames));
    }
}
