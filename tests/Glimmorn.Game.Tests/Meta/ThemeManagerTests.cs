/*
 * Checks how the stored lists of owned skins are fitted to a catalogue of 10 tubes and 26
 * backgrounds, and what is answered from them: the skin in use, its sprite names, whether a kind
 * is complete, and the stopper rewards. InitTheme does the fitting and corrects the skin in use,
 * and the login migration event makes it happen again. StatusManager is static, so tests write the
 * lists they depend on before the call they check.
 */
using Glimmorn.Game.Meta.Theme;
using Glimmorn.Game.Tests.Gameplay;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The owned lists fitted to the catalogue, the skins in use kept inside them, and ownership answers.</summary>
public sealed class ThemeManagerTests : PopupsTestBase
{
    private static ThemeManager Themes => ThemeManager.Instance;

    /// <summary>
    /// The columns are the stored list, the catalogue size, the items owned from the start and the
    /// result. Starting items fill only missing places: in the last row index 0 stays false
    /// although it is a starting item, because a stored value was already there.
    /// </summary>
    public static TheoryData<bool[], int, int[], bool[]> Fits => new()
    {
        { [], 10, [0], [true, false, false, false, false, false, false, false, false, false] },
        { [], 4, [0, 1], [true, true, false, false] },
        { [true, false, true, true, true, true, true, true, true, true, true, true], 10, [0], [true, false, true, true, true, true, true, true, true, true] },
        { [false, true, true], 5, [0, 1], [false, true, true, false, false] },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void CheckList_pads_with_the_initial_items_or_cuts_and_keeps_what_is_there(bool[] stored, int count, int[] initial, bool[] expected)
    {
        var list = stored.ToList();
        // The list is changed in place, and the result tells whether its length had to change.
        Assert.Equal(stored.Length != count, ThemeManager.CheckList(list, count, initial));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Start_up_fits_both_stored_lists_shorter_or_longer_than_the_catalogue()
    {
        // 12 tubes are cut to 10, and 20 backgrounds are padded to 26 with items not owned.
        StatusManager.UnlockTubeList = [.. Enumerable.Repeat(true, 12)];
        StatusManager.UnlockBgList = [.. Enumerable.Repeat(true, 20)];
        Themes.InitTheme();

        Assert.Equal(Enumerable.Repeat(true, 10), StatusManager.UnlockTubeList);
        var bgs = StatusManager.UnlockBgList;
        Assert.Equal(26, bgs.Count);
        Assert.All(bgs.Take(20), Assert.True);
        Assert.All(bgs.Skip(20), Assert.False);

        // Empty lists receive the starting items: tube 0, and backgrounds 0 and 1.
        StatusManager.UnlockTubeList = [];
        StatusManager.UnlockBgList = [];
        Themes.InitTheme();
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], StatusManager.UnlockTubeList);
        Assert.Equal([true, true, .. Enumerable.Repeat(false, 24)], StatusManager.UnlockBgList);
    }

    [Theory]
    [InlineData(11, 30)] // cut off by a shorter catalogue
    [InlineData(-1, -5)]
    [InlineData(4, 7)] // in range but never owned
    public void A_stored_skin_outside_what_is_owned_falls_back_to_the_first(int tube, int bg)
    {
        StatusManager.CurrentTubeIndex = tube;
        StatusManager.CurrentBgIndex = bg;
        Themes.InitTheme();

        Assert.Equal((0, 0), (StatusManager.CurrentTubeIndex, StatusManager.CurrentBgIndex));
        // Two rules meet here. The skin in use falls back when it is not owned, but a sprite name
        // falls back only when the index is out of range, so 4 and 7 keep their own names while 11
        // and 30 get those of index 0. Testing the tube is enough, as each row has both indexes in
        // range or both outside.
        var expected = tube is >= 0 and < 10 ? ($"img_tube_{tube}", $"img_bg_{bg}", $"img_bg_small_{bg}") : ("img_tube_0", "img_bg_0", "img_bg_small_0");
        Assert.Equal(expected,
            (Themes.ItemSprite(Enums.ItemType.Tube, tube), Themes.ItemSprite(Enums.ItemType.Bg, bg), ThemeManager.BgSmallSprite(bg)));
    }

    [Fact]
    public void An_owned_stored_skin_stays_and_the_screen_is_told_to_redraw()
    {
        // Both lists are shorter than the catalogue. Padding leaves indexes 3 and 5 owned, so the
        // skins in use stay.
        StatusManager.UnlockTubeList = [true, false, false, true];
        StatusManager.UnlockBgList = [true, true, false, false, false, true];
        StatusManager.CurrentTubeIndex = 3;
        StatusManager.CurrentBgIndex = 5;
        var redraws = new List<bool>();
        // Added before InitTheme so that its event is caught; one redraw is expected, with
        // fromStart false.
        Game.Events.Add<GEvent_Game_Theme_Changed>(e => redraws.Add(e.fromStart));
        Themes.InitTheme();

        Assert.Equal((3, 5), (StatusManager.CurrentTubeIndex, StatusManager.CurrentBgIndex));
        Assert.Equal([false], redraws);
    }

    [Fact]
    public void Cloud_data_written_after_start_up_is_fitted_again()
    {
        Themes.InitTheme();
        StatusManager.UnlockBgList = [.. Enumerable.Repeat(true, 30)];
        StatusManager.UnlockTubeList = [true];
        // Owned in the list of 30, but cut away when the list is fitted to 26 (indexes 0 to 25),
        // so the background in use goes back to 0.
        StatusManager.CurrentBgIndex = 29;

        Game.Events.Send(new GEvent_Login_Data_Migration_Success());

        Assert.Equal(26, StatusManager.UnlockBgList.Count);
        Assert.Equal(10, StatusManager.UnlockTubeList.Count);
        Assert.Equal(0, StatusManager.CurrentBgIndex);
    }

    /// <summary>
    /// The second and third rows differ only in includeTube: a missing tube counts against the
    /// player only when tubes are asked for.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, true, false, false, false)]
    public void All_owned_checks_balls_then_tubes_when_asked_then_backgrounds(bool balls, bool tubes, bool bgs, bool includeTube, bool expected)
    {
        // Balls are never fitted: an empty list counts as all owned.
        StatusManager.UnlockBallList = balls ? [] : [true, false];
        StatusManager.UnlockTubeList = [true, tubes];
        StatusManager.UnlockBgList = [true, bgs];

        Assert.Equal(expected, Themes.UnLockAllTheme(includeTube));
        // Kind 0 is balls, 1 tubes and 2 backgrounds; 3 matches no list and answers true.
        Assert.Equal((balls, tubes, bgs, true), (ThemeManager.UnLockAllTheme(0), ThemeManager.UnLockAllTheme(1), ThemeManager.UnLockAllTheme(2), ThemeManager.UnLockAllTheme(3)));
    }

    [Fact]
    public void The_collection_event_is_sent_only_once_a_kind_is_complete()
    {
        StatusManager.UnlockTubeList = [true, true];
        StatusManager.UnlockBgList = [true, false];
        // Backgrounds are asked about first and are incomplete, so that call must send nothing;
        // the single record comes from the tubes and carries its kind as the text "1".
        Themes.AnalyticAllThemeGet(2);
        Themes.AnalyticAllThemeGet(1);

        var sent = Assert.Single(Analytics.Records, r => r.Name == GAnalyticKey.get_theme_all_success);
        Assert.Equal("1", sent.Parameters.Single(p => p.Key == "type").Value);
    }

    [Fact]
    public void The_shipped_stopper_table_has_no_repeated_place_or_level_and_names_its_reward_levels()
    {
        // The templates are kept in a shared instance and may be loaded already, so Init runs only
        // when the table is empty.
        if (TemplateManager.Instance.GetPlugTemplate().Count == 0)
        {
            Assert.True(TemplateManager.Instance.Init());
        }

        // Run before the log is read, so that any error it writes about the table is among the
        // lines checked below.
        Themes.InitTheme();
        var rows = TemplateManager.Instance.GetPlugTemplate().Values.ToList();
        Assert.NotEmpty(rows);
        Assert.Equal(rows.Count, rows.Select(r => r.order).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.unlockLevel).Distinct().Count());
        Assert.DoesNotContain(Log.Lines, e => e.Level == Glimmorn.Engine.Logging.LogLevel.Error && e.Line.Contains("stopper", StringComparison.Ordinal));
        var first = rows.OrderBy(r => r.order).First();
        // The table counts levels from 1 and the method takes an index from 0: a reward at level N
        // is found at index N - 1 and not at N. GetPlugSprite below takes order - 1 for the same
        // reason.
        Assert.True(Themes.IsHasPlugRewardByLevelIndex(first.unlockLevel - 1));
        Assert.False(Themes.IsHasPlugRewardByLevelIndex(first.unlockLevel));
        Assert.Equal(first.name, Themes.GetPlugSprite(first.order - 1, out var outside));
        Assert.Equal(first.isOutside, outside);
    }
}
