/*
 * Tests the level select, which lists reached levels in groups of a hundred, and the level detail,
 * which shows one group as a grid of five cells a row. The first tests call BuildGroups, BuildRows
 * and the cell directly. The others go through OpenLevelSelect, which sets the progress, opens the
 * game screen and then the pop-up; from there a group opens the detail and a cell starts a level.
 * Indices count from zero, while labels count from one. A highest index of -1 means nothing has
 * been reached.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Tests.Gameplay;
using Glimmorn.Game.Tests.Gameplay.Screen;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Level;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The level select and level detail over the real game screen, opened as the settings open it.</summary>
public sealed class LevelSelectTests : ScreenTestBase
{
    /// <summary>
    /// Handed to the game's services in OpenLevelSelect, so a test can add reward levels while the
    /// pop-ups are already open.
    /// </summary>
    private readonly PlugLevels _themes = new();

    public LevelSelectTests()
    {
        // English texts from the shipped language table.
        Assert.True(TemplateManager.Instance.Init());
        LanguageManager.Instance.Init();
    }

    /// <summary>
    /// Looked up on each use, so it turns null as soon as the panel closes; the tests rely on this
    /// to see the closing, for Detail as well.
    /// </summary>
    private PanelPopLevel? Select => Game.Panels.Get<PanelPopLevel>();

    private PanelPopLevelDetail? Detail => Game.Panels.Get<PanelPopLevelDetail>();

    /// <summary>
    /// Stands in for the theme service. Only the stopper reward question gets a real answer, from
    /// the Levels set; the other members do nothing or return an empty answer.
    /// </summary>
    private sealed class PlugLevels : IThemeService
    {
        public HashSet<int> Levels { get; } = [];

        public void InitTheme()
        {
        }

        public bool UnLockAllTheme(bool includeTube) => false;

        public void AnalyticAllThemeGet(int kind)
        {
        }

        public string? ItemSprite(Enums.ItemType kind, int index) => null;

        public bool IsHasPlugRewardByLevelIndex(int levelIndex) => Levels.Contains(levelIndex);
    }

    /// <summary>
    /// Index 99 still belongs to the first group and 100 opens the second. Highest 250 gives
    /// 201-300 on top: the newest group keeps its full range although only part of it is reached.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "1-100" })]
    [InlineData(99, new[] { "1-100" })]
    [InlineData(100, new[] { "101-200", "1-100" })]
    [InlineData(250, new[] { "201-300", "101-200", "1-100" })]
    [InlineData(-1, new string[0])]
    public void Groups_run_newest_first_and_are_labelled_with_their_range(int highest, string[] ranges)
    {
        var groups = PanelPopLevel.BuildGroups(highest, LevelType.Normal);

        Assert.Equal(ranges, groups.Select(g => $"{g.minLevelIndex + 1}-{g.maxLevelIndex + 1}"));
        Assert.All(groups, g => Assert.Equal(LevelType.Normal, g.levelType));
        if (groups.Count > 0)
        {
            Assert.Equal("Levels " + ranges[0], CellLevelList.GroupTitle(groups[0].minLevelIndex, groups[0].maxLevelIndex, LevelType.Normal));
            Assert.Equal("Special " + ranges[0], CellLevelList.GroupTitle(groups[0].minLevelIndex, groups[0].maxLevelIndex, LevelType.Special));
        }
    }

    [Fact]
    public void A_groups_grid_stops_at_the_highest_level_and_draws_each_cell_by_its_state()
    {
        var rows = PanelPopLevelDetail.BuildRows(new(200, 299, LevelType.Normal), 250);

        // Levels 200 to 250 are 51 cells: ten full rows and one more for 250. That last row is
        // filled up to 254, so it holds cells past the highest level.
        Assert.Equal(11, rows.Count);
        Assert.All(rows, r => Assert.Equal(5, r.datas.Count));
        Assert.Equal(Enumerable.Range(250, 5), rows[^1].datas.Select(d => d.levelIndex));
        Assert.Single(PanelPopLevelDetail.BuildRows(new(0, 99, LevelType.Normal), 0));

        var cell = LevelPopupTemplates.BuildCellLevel();
        // One cell goes through all the cases, as a recycled cell in a list would, so SetData has
        // to undo the state before it. Past the highest level, 250, a cell is hidden unless it
        // carries a stopper reward.
        var cases = new (int Index, bool Plug, bool Shown, CellLevel.Type State, string Bg)[]
        {
            (249, false, true, CellLevel.Type.Complete, "71D63D"),
            (250, false, true, CellLevel.Type.Unlock, "71D63D"),
            (251, false, false, CellLevel.Type.Unlock, "71D63D"),
            (251, true, true, CellLevel.Type.PlugReward, "FFD53A"),
        };
        foreach (var c in cases)
        {
            cell.SetData(new(c.Index, 250, c.Plug));
            Assert.Equal(c.Shown, cell.Node.ActiveSelf);
            Assert.Equal(c.State, cell.CellLevelType);
            Assert.Equal(new ColorInfo(c.Bg, 1f).ToColor(), cell.ImgBg!.Color);
            Assert.Equal(c.State != CellLevel.Type.PlugReward, cell.TextTitle!.Node.ActiveSelf);
            Assert.Equal(c.State == CellLevel.Type.PlugReward, cell.ImgGift!.Node.ActiveSelf);
        }

        // The cell still holds the last case, index 251: its number is set even though the gift
        // hides the title.
        Assert.Equal("252", cell.TextTitle!.Text);
        Assert.Equal(new ColorInfo("08390f", 1f).ToColor(), LevelPopupTemplates.BuildCellLevel().Also(c => c.SetData(new(3, 9, false))).TextTitle!.Color);
    }

    /// <summary>
    /// The progress has to be set before the screen and the pop-up open, since the groups are built
    /// from it. Pass -1 as highestSpecial for a player without special levels.
    /// </summary>
    private void OpenLevelSelect(int highest, int highestSpecial)
    {
        StatusManager.HighestLevelIndex = highest;
        StatusManager.HighestSpecialLevelIndex = highestSpecial;
        StatusManager.NowLevelIndex = highest;
        OpenScreen();
        // The shipped opener, as the settings' level entry uses it.
        GameServices.Instance.Popups = new PanelPopupOpener();
        GameServices.Instance.Themes = _themes;
        // Without the animation, opening and closing take effect within the few frames the tests
        // step.
        Game.Panels.PopUpAnimation = null;
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Level, null, null));
        Game.StepFrames(2);
        Assert.NotNull(Select);
    }

    private List<string> GroupLabels(LevelListAdapter list) =>
        list.VisibleHolders.Select(h => h.CellLevelArray!.BtnEnter!.TextTitle!.Text).ToList();

    private void TapGroup(LevelListAdapter list, string range)
    {
        // Matching the end of the label works for both "Levels" and "Special" titles. Single makes
        // the test fail if the group is not among the visible rows.
        var row = list.VisibleHolders.Single(h => h.CellLevelArray!.BtnEnter!.TextTitle!.Text.EndsWith(range, StringComparison.Ordinal));
        Game.TapNode(row.CellLevelArray!.BtnEnter!.Node);
        Game.StepFrames(2);
    }

    /// <summary>
    /// Finds only cells in rows now visible, so the level must be in view without scrolling. Hidden
    /// filler cells are left out.
    /// </summary>
    private CellLevel CellOf(int levelIndex) =>
        Detail!.ScrollLevel.VisibleHolders.SelectMany(h => h.CellGridArray).Single(c => c.data?.levelIndex == levelIndex && c.Node.ActiveSelf);

    [Fact]
    public void Both_tabs_list_the_reached_groups_and_a_reached_level_starts_and_closes_both_pop_ups()
    {
        OpenLevelSelect(250, 120);

        Assert.Equal(["Levels 201-300", "Levels 101-200", "Levels 1-100"], GroupLabels(Select!.ScrollLevel));
        Assert.False(Select.SpecialScrollLevel.Node.ActiveSelf);
        Game.TapNode(Select.SpecialBtnSegment.Node);
        Game.StepFrames(2);
        Assert.Equal(PanelPopLevel.PanelType.Special, Select.curType);
        Assert.True(Select.SpecialScrollLevel.Node.ActiveInHierarchy);
        Assert.False(Select.ScrollLevel.Node.ActiveSelf);
        Assert.Equal(["Special 101-200", "Special 1-100"], GroupLabels(Select.SpecialScrollLevel));
        // The tab that is not chosen is told apart by its fainter title.
        Assert.Equal(0.68f, Select.ClassicBtnSegment.TextTitle!.Color.A, 2);
        Game.TapNode(Select.ClassicBtnSegment.Node);
        Game.StepFrames(2);
        Assert.Equal(PanelPopLevel.PanelType.Classic, Select.curType);

        TapGroup(Select.ScrollLevel, "1-100");
        Assert.NotNull(Detail);
        Assert.Equal(UILayer.Top, Detail!.Layer);
        Assert.Equal("Levels 1-100", Detail.ImgHeader_.TextTitle!.Text);
        // Counts rows, not cells: 100 reached levels at five a row make 20.
        Assert.Equal(20, Detail.cellLevel.Count);
        Game.TapNode(CellOf(7).Node);
        Game.StepFrames(2);

        Assert.Null(Detail);
        Assert.Null(Select);
        // The tapped cell's index becomes the level in play, although 250 stays reachable; index 7
        // is shown to the player as level 8.
        Assert.Equal(7, StatusManager.NowLevelIndex);
        Assert.Equal(LevelType.Normal, Manager.LevelType);
        Assert.Equal(GameMode.Normal, Manager.GameMode);
        Assert.Equal(["GameRePlay"], Ads.Interstitials);
        Assert.True(Game.RunUntil(() => PanelGame.Current!.LevelIndex == 7 && Tubes.Count > 0, 600), "level 8 never came on the board");
        Assert.Contains(Log.Lines, l => l.Line.Contains("levelIndex:7"));
    }

    [Fact]
    public void A_special_group_starts_its_special_level()
    {
        OpenLevelSelect(40, 12);
        Game.TapNode(Select!.SpecialBtnSegment.Node);
        Game.StepFrames(2);
        TapGroup(Select.SpecialScrollLevel, "1-100");
        // Highest index 12 means 13 levels, which need three rows of five.
        Assert.Equal(3, Detail!.cellLevel.Count);

        Game.TapNode(CellOf(12).Node);
        Game.StepFrames(2);

        Assert.Null(Select);
        Assert.Equal(12, StatusManager.NowSpecialLevelIndex);
        Assert.Equal(LevelType.Special, Manager.LevelType);
    }

    /// <summary>
    /// The values are indices, so highest 2 is level 3 and asks for no ad, while 3 is level 4 and
    /// does.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(3, true, true)]
    public void The_interstitial_is_asked_for_past_level_3_and_a_loaded_one_holds_the_closing_half_a_second(int highest, bool loaded, bool asked)
    {
        OpenLevelSelect(highest, -1);
        Ads.InterstitialReady = loaded;
        Select!.OnOpenLevelDetail(new(0, 99, LevelType.Normal));
        Game.StepFrames(2);

        Detail!.OnCellLevelClick(1);
        // A second tap on another level while the first is being started must change nothing: the
        // level stays 1 and only one start is logged. The null check covers a detail that the
        // first tap has already closed.
        Detail?.OnCellLevelClick(0);

        Assert.Equal(asked, Ads.Interstitials.Contains("GameRePlay"));
        Assert.Equal(1, StatusManager.NowLevelIndex);
        Assert.Single(Log.Lines, l => l.Line.Contains("levelIndex:"));
        if (loaded)
        {
            // Brackets the half second: both pop-ups are still open after 0.4 s and have to be
            // gone shortly after 0.6 s.
            Game.RunFor(0.4f);
            Assert.NotNull(Detail);
            Assert.NotNull(Select);
            Game.RunFor(0.2f);
        }

        Game.StepFrames(2);
        Assert.Null(Detail);
        Assert.Null(Select);
    }

    [Fact]
    public void A_level_past_the_highest_starts_nothing_and_tells_only_of_a_stopper_reward()
    {
        OpenLevelSelect(10, -1);
        Select!.OnOpenLevelDetail(new(0, 99, LevelType.Normal));
        Game.StepFrames(2);
        // The rows run 0-4, 5-9 and 10-14, so the last cell is index 14, past the highest level 10
        // and therefore hidden.
        Assert.False(Detail!.ScrollLevel.VisibleHolders[^1].CellGridArray[^1].Node.ActiveSelf);
        _themes.Levels.Add(12);

        // The handler is called directly because these cells are hidden and cannot be tapped.
        // Level 11 has no reward; level 12 got one only after the grid was built, so the reward
        // must be looked up at the click.
        Detail.OnCellLevelClick(11);
        Detail.OnCellLevelClick(12);
        Game.StepFrames(2);

        Assert.NotNull(Detail);
        Assert.NotNull(Select);
        Assert.Equal(10, StatusManager.NowLevelIndex);
        // The flag must stay down after a refused click, since no start is under way.
        Assert.False(Detail.isStartingLevel);
        Assert.Equal(LanguageManager.Instance.GetText("toast_plug_level"), ToastManager.Instance.View?.TextContent?.Text);
        // A refused click still leaves its line in the log.
        Assert.Single(Log.Lines, l => l.Line.Contains("levelIndex:11"));
    }
}

internal static class LevelSelectTestExtensions
{
    /// <summary>
    /// Returns the same value after the action has run, so a cell can be filled and read within one
    /// expression.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
