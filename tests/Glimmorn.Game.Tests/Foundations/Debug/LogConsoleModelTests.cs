/*
 * Exercises the log console's model without a host or a window: its 100-entry limit, the mapping
 * from engine log types, and how filter and search choose the visible entries. Most of the view
 * tests start from Sample, which holds one entry for each of four console types, then set Filter
 * or InputText, call Search or Clear, and compare the visible texts in order.
 */
namespace Glimmorn.Game.Tests.Foundations.Debug;

public class LogConsoleModelTests
{
    [Fact]
    public void The_101st_entry_drops_the_first_and_the_newest_100_stay()
    {
        var model = new LogConsoleModel();
        for (var i = 1; i <= 101; i++)
        {
            model.Add("line " + i, "", LogType.Log);
        }

        Assert.Equal(100, model.Count);
        Assert.Equal("line 2", model.Entries[0].log);
        Assert.Equal("line 101", model.Entries[^1].log);
    }

    /// <summary>
    /// Error and Exception share one console type, and Assert falls under Other, so it is not
    /// listed with the errors.
    /// </summary>
    [Theory]
    [InlineData(LogType.Log, LogInfoType.Log)]
    [InlineData(LogType.Warning, LogInfoType.Warn)]
    [InlineData(LogType.Error, LogInfoType.Error)]
    [InlineData(LogType.Exception, LogInfoType.Error)]
    [InlineData(LogType.Assert, LogInfoType.Other)]
    public void Engine_types_map_to_console_types(LogType engine, LogInfoType console)
    {
        Assert.Equal(console, LogConsoleModel.Map(engine));
    }

    /// <summary>
    /// The columns are search text, filter, whether to search, and the expected texts. Without
    /// searching, the first value is just a label and never reaches the model. The search for "e"
    /// finds three entries, because "plain Log" has no such letter.
    /// </summary>
    public static TheoryData<string, LogInfoType, bool, string[]> Views => new()
    {
        // filter mode: a warning shows under All and Warn only; an assertion only under All
        { "filter", LogInfoType.All, false, ["plain Log", "careful Warn", "broken Error", "assert Other"] },
        { "filter", LogInfoType.Warn, false, ["careful Warn"] },
        { "filter", LogInfoType.Log, false, ["plain Log"] },
        { "filter", LogInfoType.Error, false, ["broken Error"] },
        { "filter", LogInfoType.Other, false, ["assert Other"] },
        // search mode: letter case ignored, the filter ignored
        { "BROKEN", LogInfoType.Warn, true, ["broken Error"] },
        { "e", LogInfoType.Log, true, ["careful Warn", "broken Error", "assert Other"] },
        { "nothing", LogInfoType.All, true, [] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Filter_and_search_choose_the_listed_entries(string search, LogInfoType filter, bool searching, string[] expected)
    {
        var model = Sample();
        // The filter is set in the search rows too, so they show that Search overrides it:
        // "BROKEN" under Warn still lists the error.
        model.Filter = filter;
        if (searching)
        {
            model.InputText = search;
            model.Search();
        }

        Assert.Equal(expected, model.Visible().Select(e => e.log));
    }

    [Fact]
    public void Clear_returns_to_the_filter_chosen_before_with_an_empty_field()
    {
        var model = Sample();
        // The search for "warn" lists the warning although the filter is Error. After Clear the
        // error is back, so searching did not overwrite the chosen filter.
        model.Filter = LogInfoType.Error;
        model.InputText = "warn";
        model.Search();
        Assert.Equal(["careful Warn"], model.Visible().Select(e => e.log));

        model.Clear();
        Assert.False(model.IsSearch);
        Assert.Equal("", model.InputText);
        Assert.Equal(["broken Error"], model.Visible().Select(e => e.log));
    }

    [Fact]
    public void Search_without_editing_looks_for_the_words_of_the_initial_text()
    {
        var model = Sample();
        // InputText is left untouched here. The four sample entries stay out of the result, so the
        // initial text acts as a real search term and does not list everything.
        model.Add("we SEARCH FOR LOG lines", "", LogType.Log);
        model.Search();
        Assert.Equal(["we SEARCH FOR LOG lines"], model.Visible().Select(e => e.log));
    }

    [Fact]
    public void An_entry_is_its_text_directly_followed_by_its_stack_trace_and_coloured_by_type()
    {
        var model = new LogConsoleModel();
        model.Add("boom", "  at Tube.Pour()", LogType.Exception);
        // Text and trace are joined without a separator; the two spaces in the result belong to
        // the trace that was passed in.
        Assert.Equal("boom  at Tube.Pour()", model.Entries[0].log);
        Assert.Equal(Glimmorn.Engine.Rendering.Color.FromBytes(255, 235, 4), LogConsoleModel.ColorOf(LogInfoType.Warn));
        Assert.Equal(Glimmorn.Engine.Rendering.Color.FromBytes(0, 0, 255), LogConsoleModel.ColorOf(LogInfoType.Other));
    }

    /// <summary>
    /// Each text ends with the console type its entry maps to, so an expected list shows which
    /// filter let it through. The traces are empty, which keeps each stored log equal to its text.
    /// </summary>
    private static LogConsoleModel Sample()
    {
        var model = new LogConsoleModel();
        model.Add("plain Log", "", LogType.Log);
        model.Add("careful Warn", "", LogType.Warning);
        model.Add("broken Error", "", LogType.Error);
        model.Add("assert Other", "", LogType.Assert);
        return model;
    }
}
