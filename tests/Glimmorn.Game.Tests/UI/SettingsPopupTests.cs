/*
 * Exercises the settings menu and the language list on the real game screen, entering through the
 * gear button as a player would. OpenSettings prepares test mode, animation, a counting opener and
 * a recording sound service, clicks the gear and clears the sounds heard so far, so a test sees
 * only what its own taps cause. Most tests then tap entries and compare the open panels, the
 * stored status, the sounds and the language events. Preferences a test depends on are written
 * before the menu opens.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Tests.Gameplay.Screen;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;
using Glimmorn.Game.UI.Popups.Level;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The settings and language pop-ups over the real game screen, opened by its gear through the shipped
/// pop-up opener; sounds and vibrations recorded.</summary>
public sealed class SettingsPopupTests : ScreenTestBase
{
    /// <summary>
    /// Stands in for the sound service and records played sounds and vibrations, so tests can
    /// compare them exactly.
    /// </summary>
    private readonly RecordingSound _sound = new();

    public SettingsPopupTests()
    {
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
    }

    /// <summary>
    /// Looked up afresh on each use, so it turns null once the panel is gone; tests that act on a
    /// closing panel keep their own reference.
    /// </summary>
    private PanelPopSetting? Settings => Game.Panels.Get<PanelPopSetting>();

    private PanelPopLanguage? Languages => Game.Panels.Get<PanelPopLanguage>();

    /// <summary>
    /// Raised by the wrapped close callback of the settings; a panel that reported its closing
    /// twice would show 2 here.
    /// </summary>
    private int _closed;

    /// <summary>The game screen, then the settings as its gear opens them (closings counted).</summary>
    private void OpenSettings(bool testMode = false, bool animate = false, Action? beforeGear = null)
    {
        Game.Scene.CreateNode(TestManager.ObjectName).AddComponent(new TestManager { product = !testMode });
        OpenScreen();
        GameServices.Instance.Popups = new CountingOpener(new PanelPopupOpener(), () => _closed++);
        GameServices.Instance.Sound = _sound;
        if (!animate)
        {
            Game.Panels.PopUpAnimation = null;
        }

        // Runs with the screen up but the menu not yet created, for state the menu reads while it
        // opens.
        beforeGear?.Invoke();
        Click(PanelGame.Current!.BtnOption);
        Game.StepFrames(2);
        Assert.NotNull(Settings);
        // Drops the sounds of opening the menu, so later comparisons start from nothing.
        _sound.Played.Clear();
    }

    /// <summary>The shipped opener, with every close of the settings counted.</summary>
    private sealed class CountingOpener(PanelPopupOpener inner, Action settingsClosed) : IPopupOpener
    {
        /// <summary>
        /// Only the settings' callback is wrapped; other kinds keep theirs unchanged. The count
        /// goes up before the caller's own callback runs, and a null callback is allowed.
        /// </summary>
        public bool Open(PopupKind kind, object? args, Action? onClosed) =>
            inner.Open(kind, args, kind == PopupKind.Setting ? () => Both(settingsClosed, onClosed) : onClosed);

        public bool IsOpen(PopupKind kind) => inner.IsOpen(kind);

        private static void Both(Action first, Action? then)
        {
            first();
            then?.Invoke();
        }
    }

    /// <summary>
    /// The click follows the sound setting after the change: turning sound off is silent, turning
    /// it on clicks. Turning vibration on gives one vibration as a sample, turning it off gives
    /// none, and both click because sound stays on.
    /// </summary>
    [Theory]
    [InlineData("sound", true, false, 0, 0)]
    [InlineData("sound", false, true, 1, 0)]
    [InlineData("vibrate", true, false, 1, 0)]
    [InlineData("vibrate", false, true, 1, 1)]
    public void A_switch_stores_its_new_state_at_once_clicks_and_vibrates_only_as_it_should(
        string which, bool before, bool after, int clicks, int vibrations)
    {
        // The switch under test gets the before value and the other is forced on, so a tap that
        // changed the wrong one would be noticed.
        StatusManager.SoundOn = which != "sound" || before;
        StatusManager.VibrateOn = which != "vibrate" || before;
        OpenSettings();
        var cell = which == "sound" ? Settings!.CellSound : Settings!.CellVibrate;

        Game.TapShown(cell.Node);

        Assert.Equal(after, which == "sound" ? StatusManager.SoundOn : StatusManager.VibrateOn);
        Assert.True(which == "sound" ? StatusManager.VibrateOn : StatusManager.SoundOn, "the other switch stayed");
        Assert.Equal(Enumerable.Repeat(GameConfig.Temp_Btn_Sound, clicks), _sound.Played);
        Assert.Equal(Enumerable.Repeat(PanelPopSetting.VibrateMilliseconds, vibrations), _sound.Vibrations);
        // The icon is chosen by the switch and its new state together, so it must have changed
        // along with the stored value.
        var icon = (which, after) switch
        {
            ("sound", true) => SettingArt.Sound,
            ("sound", false) => SettingArt.SoundClose,
            (_, true) => SettingArt.Vibrate,
            _ => SettingArt.VibrateClose,
        };
        Assert.Equal(icon, cell.Icon!.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_buttons_show_only_in_test_mode_and_the_menu_holds_its_entries(bool testMode)
    {
        OpenSettings(testMode);
        var panel = Settings!;

        // The helper gives the test manager product = false for test mode, and each test button
        // must follow that.
        Assert.All(panel.TestButtons, b => Assert.Equal(testMode, b.Node.ActiveSelf));
        Assert.False(panel.BtnCheatLevelCheck.Node.ActiveSelf);
        Assert.False(panel.CellRate.Node.ActiveSelf);
        Assert.False(panel.CellFacebook.Node.ActiveSelf);
        Assert.False(panel.ImgPlatformIcon.Node.ActiveSelf);
        Assert.Equal("v1.5.0", panel.TextVersionCode.Text);
        var shown = new[]
        {
            panel.CellSound, panel.CellVibrate, panel.CellLevel_, panel.CellTheme_, panel.CellLanguage_, panel.CellTutorial,
            panel.CellFeedBack, panel.CellShareApp, panel.CellAbout, panel.CellTransfer,
        };
        // Compares titles in the order of the array above, so an entry and its text must be moved
        // together.
        Assert.Equal(["Sound", "Vibration", "Level", "Themes", "Language", "How to Play", "Feedback", "Share", "About", "Data Transfer"],
            shown.Select(c => c.TextTitle!.Text));
        Assert.All(shown, c => Assert.True(c.Node.ActiveInHierarchy));
        Assert.Equal("Continue", panel.BtnContinue.TextTitle!.Text);
    }

    [Fact]
    public void In_festival_mode_the_level_entry_is_hidden()
    {
        // A festival level on the screen: the level controller's mode is the festival's.
        OpenSettings(beforeGear: () => Manager.GameMode = GameMode.FestivalEvent);

        Assert.False(Settings!.CellLevel_.Node.ActiveSelf);
    }

    [Fact]
    public void The_first_close_tap_closes_once_and_a_second_tap_while_it_closes_does_nothing()
    {
        // The closing animation is kept here, since without it there would be no closing phase for
        // a second tap to fall into.
        OpenSettings(animate: true);
        var panel = Settings!;
        // Lets the opening animation end before the first tap.
        Game.RunFor(1f);
        _sound.Played.Clear();

        Game.TapNode(panel.BtnClose.Node);
        Game.StepFrames(1);
        Assert.True(panel.IsClosing);
        // While the panel is closing, two taps and a direct call of the close handler try to close
        // it again. One counted close and one button sound prove that only the first had an
        // effect.
        Game.TapNode(panel.BtnContinue.Node);
        Game.TapNode(panel.ImgGameLogo.Node);
        panel.OnBtnCloseClick();
        Game.RunFor(1f);

        Assert.Null(Settings);
        Assert.Equal(1, _closed);
        Assert.Equal([GameConfig.Temp_Btn_Sound], _sound.Played);
    }

    [Fact]
    public void A_level_chosen_in_the_level_select_closes_the_settings()
    {
        // Level 7 is chosen further down, so the highest level is set well above it.
        StatusManager.HighestLevelIndex = 30;
        OpenSettings();

        Game.TapShown(Settings!.CellLevel_.Node);
        var select = Game.Panels.Get<PanelPopLevel>();
        Assert.NotNull(select);
        Assert.Equal([GameConfig.Temp_Btn_Sound], _sound.Played);
        Game.TapNode(select!.ScrollLevel.VisibleHolders.First().CellLevelArray!.BtnEnter!.Node);
        Game.StepFrames(2);
        var detail = Game.Panels.Get<PanelPopLevelDetail>()!;
        // Recycled rows may hold hidden cells or cells without data, so both are filtered out;
        // Single then demands exactly one visible cell for level 7.
        var cell = detail.ScrollLevel.VisibleHolders.SelectMany(h => h.CellGridArray).Single(c => c.data?.levelIndex == 7 && c.Node.ActiveSelf);
        Game.TapNode(cell.Node);
        Game.RunFor(1f);

        // The choice closes the whole stack, level select and settings included, and the chosen
        // index is stored as the current level.
        Assert.Null(Settings);
        Assert.Null(Game.Panels.Get<PanelPopLevel>());
        Assert.Equal(7, StatusManager.NowLevelIndex);
    }

    [Fact]
    public void Entries_of_pop_ups_not_built_yet_go_through_the_opener_and_leave_the_menu_open()
    {
        OpenSettings();

        Game.TapShown(Settings!.CellFeedBack.Node);
        Game.TapShown(Settings!.CellTransfer.Node);

        Assert.NotNull(Settings);
        Assert.True(Settings!.IsOpen);
        // Two entries were tapped but one line is expected, so just one of the requests ends in
        // the not-available path.
        Assert.Equal(1, Log.Lines.Count(l => l.Line.Contains("is not available yet", StringComparison.Ordinal)));
        Game.TapShown(Settings.CellTutorial.Node);
        var tutorial = Game.Panels.Get<PanelPopTutorial>();
        Assert.NotNull(tutorial);
        // The tutorial is told it was opened from the settings, which sets it apart from other
        // ways of opening it.
        Assert.True(tutorial!.Data.isSettingPanel);
    }

    [Fact]
    public void Saving_a_new_language_relabels_the_open_settings_and_the_game_screen_with_one_event()
    {
        OpenSettings();
        var changes = 0;
        // The listener is added before the language list opens, so a change sent on opening or on
        // choosing a row would be counted as well.
        Game.Events.Add<GEvent_Language_Change>(_ => changes++);
        Game.TapShown(Settings!.CellLanguage_.Node);
        var list = Languages!;
        Assert.Equal(26, list.lstCellLanguages.Count);
        Assert.Equal("English", list.lstCellLanguages[0].textLable.Text);
        Assert.Equal(["English"], list.lstCellLanguages.Where(c => c.IsSelected).Select(c => c.textLable.Text));

        Game.TapShown(list.lstCellLanguages.Single(c => c.gLanguage == GLanguage.Thai).Node);
        // Tapping a row only moves the mark. No event has been sent yet; the language changes when
        // Save is tapped.
        Assert.Equal([GLanguage.Thai], list.lstCellLanguages.Where(c => c.IsSelected).Select(c => c.gLanguage));
        Assert.Equal(0, changes);
        Game.TapShown(list.BtnSave.Node);

        Assert.Null(Languages);
        Assert.Equal(1, changes);
        Assert.Equal(GLanguage.Thai, StatusManager.CurLanguage);
        // Both panels were open during the change and are not reopened, so the Thai texts prove
        // that they relabelled themselves.
        Assert.Equal("เสียง", Settings!.CellSound.TextTitle!.Text);
        Assert.Equal("ย้อนกลับ", PanelGame.Current!.BtnUndo!.TextTitle!.Text);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    [InlineData("save")]
    public void Closing_or_saving_without_a_change_keeps_the_language_and_sends_nothing(string how)
    {
        OpenSettings();
        var changes = 0;
        Game.Events.Add<GEvent_Language_Change>(_ => changes++);
        Game.TapShown(Settings!.CellLanguage_.Node);
        var list = Languages!;
        // For close and back another language is marked first, so leaving has a choice to discard;
        // for save the current one stays marked, so there is nothing to change.
        if (how != "save")
        {
            Game.TapShown(list.lstCellLanguages.Single(c => c.gLanguage == GLanguage.Hindi).Node);
        }

        switch (how)
        {
            case "close":
                Game.TapShown(list.BtnClose.Node);
                break;
            case "back":
                // The back key is handled over the following frames, so two are stepped before the
                // panels are checked.
                Game.PressBack();
                Game.StepFrames(2);
                break;
            default:
                Game.TapShown(list.BtnSave.Node);
                break;
        }

        Assert.Null(Languages);
        Assert.NotNull(Settings);
        Assert.Equal(0, changes);
        Assert.Equal(GLanguage.English, StatusManager.CurLanguage);
        Assert.Equal("Sound", Settings!.CellSound.TextTitle!.Text);
    }

    [Fact]
    public void A_stored_language_without_a_listed_row_shows_no_row_chosen_and_hidden_rows_never_show()
    {
        // The row is hidden in the loaded templates before the language list opens, because the
        // list is built from them then. Row "9" is the Thai one, as the missing Thai cell below
        // confirms.
        var rows = TemplateManager.Instance.GetLanguagesettingTemplate();
        rows["9"].IsShow = false;
        StatusManager.CurLanguage = GLanguage.Thai;
        LanguageManager.Instance.Init();
        OpenSettings();

        Game.TapShown(Settings!.CellLanguage_.Node);
        var list = Languages!;

        // Compares the sequences, so the cells must follow the template order and skip the hidden
        // rows.
        Assert.Equal(rows.Values.Where(r => r.IsShow).Select(r => r.Language), list.lstCellLanguages.Select(c => c.gLanguage));
        Assert.DoesNotContain(list.lstCellLanguages, c => c.gLanguage == GLanguage.Thai);
        Assert.DoesNotContain(list.lstCellLanguages, c => c.IsSelected);
        // With no row marked, Save has nothing to apply and the stored Thai stays as it was.
        Game.TapShown(list.BtnSave.Node);
        Assert.Equal(GLanguage.Thai, StatusManager.CurLanguage);
    }

    [Fact]
    public void The_unused_slide_animations_bring_the_menu_body_in_and_take_it_out_closing_the_menu()
    {
        OpenSettings();
        var panel = Settings!;
        var body = panel.ImgElementHolder;
        // The resting place is read before the animation moves the body, and serves as the
        // reference for both checks.
        var rest = body.LocalPosition;

        panel.ShowAni();
        Game.StepFrames(1);
        // Y grows upwards here, so a smaller value means lower; after one frame the body is still
        // more than 100 units under its place.
        Assert.True(body.LocalPosition.Y < rest.Y - 100f, "the body starts below its place");
        Game.RunFor(0.4f);
        // After 0.4 s more the body is back at rest, compared to one decimal, and fully opaque.
        Assert.Equal(rest.Y, body.LocalPosition.Y, 1);
        Assert.Equal(1f, body.GetComponent<Engine.Scene.Group>()!.Alpha);

        // HideAni closes the panel at the end of its slide, so no separate close call is needed
        // before the menu is gone.
        panel.HideAni();
        Game.RunFor(0.5f);
        Assert.Null(Settings);
    }

    [Fact]
    public void The_back_key_closes_the_settings_with_the_button_sound()
    {
        OpenSettings();

        Game.PressBack();
        Game.StepFrames(2);

        Assert.Null(Settings);
        // Exactly one button sound is expected, so the back key sounds like one tap on the close
        // button.
        Assert.Equal([GameConfig.Temp_Btn_Sound], _sound.Played);
    }

    [Fact]
    public void About_opens_from_the_settings_and_the_language_pop_up_and_the_about_show_over_it()
    {
        OpenSettings();

        Game.TapShown(Settings!.CellAbout.Node);

        var about = Game.Panels.Get<PanelPopAbout>();
        Assert.NotNull(about);
        Assert.Equal("Glimmorn v1.5.0", about!.TextContent.Text);
        // Being the top panel shows that the about pop-up lies over the settings instead of behind
        // them.
        Assert.Same(about, Game.Panels.Top);
    }
}
