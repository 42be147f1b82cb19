/*
 * Plays the whole game on a headless host through taps and the back key, then checks panels,
 * recorded sounds, device calls and the files in the data folder. Launch builds a GameApp over the
 * current host and waits until the board can be played; it has to run before Screen, Manager or
 * Panel are used. A restart closes the window and the status store, resets the singletons, makes a
 * new host and launches again over the same folder, so what survives has come from disk. The
 * recording audio and device objects outlive a restart.
 */
using Glimmorn.Engine.Audio;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Tests.Foundations.Device;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Popups.Common;
using Glimmorn.Game.UI.Popups.Level;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.Tests.UI;

/// <summary>
/// The program as `./run.sh` starts it (GameApp on a headless host with the shipped services, a fresh data folder),
/// played with taps: the gear, the settings' entries, Escape. What is heard goes to a recording audio device and
/// the device side records the vibrations.
/// </summary>
public sealed class ShippedSettingsScenarioTests : StartupTestBase
{
    /// <summary>
    /// Both recorders are handed to the host again at each Launch, so their lists keep growing
    /// through a restart; a test that wants exact contents clears or filters them first.
    /// </summary>
    private readonly RecordingAudio _audio = new();
    private readonly FakeGameBridge _device = new();
    /// <summary>
    /// Null until the first Launch. This class owns the loader: Launch disposes the previous one
    /// before making the next, and Dispose releases the last.
    /// </summary>
    private ResourceLoader? _resources;

    /// <summary>
    /// Indexes count from zero, so 40 is level 41 and 5 is level 6. The store is closed after
    /// seeding because Launch starts the program on the same folder.
    /// </summary>
    public ShippedSettingsScenarioTests()
    {
        // A player past the first level's tutorial on level 6 of 41 reached.
        ReturningPlayerOn(highestLevelIndex: 40, nowLevelIndex: 5);
        StatusManager.Close();
    }

    /// <summary>
    /// Looked up on each use instead of being kept, so after a restart it gives the new screen. It
    /// is null-forgiving and therefore only usable once Launch has returned.
    /// </summary>
    private static new PanelGame Screen => PanelGame.Current!;

    private GameManager Manager => GameManager.Instance!;

    /// <summary>
    /// Gives null when no such panel is open, which is how the tests check that a pop-up has closed
    /// as well as that it has opened.
    /// </summary>
    private T? Panel<T>()
        where T : Engine.UI.Panel => Game.Panels.Get<T>();

    /// <summary>
    /// Hides the inherited Launch. The audio device and the bridge are put in place before Start,
    /// so that the program finds the recorders from its first frame on.
    /// </summary>
    private new void Launch(bool testMode = false)
    {
        _resources?.Dispose();
        _resources = new ResourceLoader(AssetPaths.Root);
        Game.Audio = _audio;
        GameBridge.instance = _device;
        new GameApp(Game, new LaunchOptions { DataFolder = Folder, TestMode = testMode }, _resources).Start();
        // The null check on Current stands first because && stops there, and Screen would fail
        // without a panel. The other conditions wait for the layout to be adjusted, the main
        // layout to be opaque and the tubes to exist; tapping earlier could miss the board.
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Manager.LayoutAdjustCompleteFlag
            && Screen.ImgMainGameLayout!.Alpha >= 1f && Manager.GetTubeList().Count > 0, 2000), "the game screen never showed");
        Game.RunFor(1f);
    }

    /// <summary>
    /// The order matters: CloseWindow lets the old program save, Close releases the store, ResetAll
    /// drops the old singletons, and NewHost must come before Launch because Launch writes into
    /// Game. Panels held from before belong to the old host and have to be fetched again.
    /// </summary>
    private void Restart()
    {
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        Launch();
    }

    /// <summary>
    /// Needs a launched game with the gear within reach. It fails in the assertion, not later in
    /// the test, when the tap opened nothing.
    /// </summary>
    private PanelPopSetting OpenSettings()
    {
        TapAndSettle(Screen.BtnOption!.Node);
        var settings = Panel<PanelPopSetting>();
        Assert.NotNull(settings);
        return settings!;
    }

    [Fact]
    public void The_gear_opens_the_settings_whose_switches_are_heard_and_felt_through_the_shipped_sound_service()
    {
        Launch();
        // A plain tap with two frames, not TapAndSettle, because the coin bar has to be caught
        // during its fade: at most 0.5 opaque now, and fully opaque 0.4 s later.
        Game.TapNode(Screen.BtnOption!.Node);
        Game.StepFrames(2);
        var bar = Glimmorn.Game.Meta.Coin.CoinManager.Instance.CoinObj!.Node;
        Assert.True(bar.ActiveInHierarchy, "the coin bar shows over the settings");
        Assert.InRange(bar.GetComponent<Engine.Scene.Group>()!.Alpha, 0f, 0.5f);
        Game.RunFor(0.4f);
        Assert.Equal(1f, bar.GetComponent<Engine.Scene.Group>()!.Alpha);
        var settings = Panel<PanelPopSetting>()!;
        Assert.False(settings.BtnCheat.Node.ActiveSelf);
        // Drops what was heard up to here, so the list holds only what the switches themselves
        // cause.
        _audio.Played.Clear();

        // The new state already governs the tap that sets it: switching off is silent, and
        // switching on plays exactly one click. Playing the click before changing the flag would
        // turn both results round.
        TapAndSettle(settings.CellSound.Node);
        Assert.False(StatusManager.SoundOn);
        Assert.Empty(_audio.Played);
        TapAndSettle(settings.CellSound.Node);
        Assert.True(StatusManager.SoundOn);
        Assert.Equal([GameConfig.Temp_Btn_Sound], _audio.Played);

        // Vibration follows the same rule: nothing on the way off, one call on the way on. The
        // calls are filtered by prefix because the device records other kinds too, such as
        // OpenURL.
        TapAndSettle(settings.CellVibrate.Node);
        Assert.False(StatusManager.VibrateOn);
        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("Vibrate", StringComparison.Ordinal));
        TapAndSettle(settings.CellVibrate.Node);
        Assert.True(StatusManager.VibrateOn);
        Assert.Equal(["Vibrate 50"], _device.Calls.Where(c => c.StartsWith("Vibrate", StringComparison.Ordinal)));

        TapAndSettle(settings.BtnContinue.Node);
        Assert.Null(Panel<PanelPopSetting>());
        // Two start-up pools' templates are not built yet (not this part's); nothing else may fail.
        Assert.Empty(Log.Lines.Where(l => l.Level >= Engine.Logging.LogLevel.Error && !l.Line.Contains("[Pool]", StringComparison.Ordinal))
            .Select(l => l.Line));
    }

    [Fact]
    public void A_language_chosen_in_the_settings_relabels_them_and_the_game_screen_and_is_kept_across_a_restart()
    {
        Launch();
        Assert.Equal("Undo", Screen.BtnUndo!.TextTitle!.Text);
        var settings = OpenSettings();
        TapAndSettle(settings.CellLanguage_.Node);
        var list = Panel<PanelPopLanguage>()!;
        // The row is found by the language's own name. Single throws if the name is missing or
        // listed twice, so a wrong list fails here and not at a later label.
        TapAndSettle(list.lstCellLanguages.Single(c => c.textLable.Text == "ไทย").Node);
        TapAndSettle(list.BtnSave.Node);

        Assert.Null(Panel<PanelPopLanguage>());
        // This is the panel opened before the language changed, so the new label shows that open
        // panels are relabelled in place, without being reopened.
        Assert.Equal("เสียง", settings.CellSound.TextTitle!.Text);
        Assert.Equal("ย้อนกลับ", Screen.BtnUndo!.TextTitle!.Text);

        Restart();

        Assert.Equal(GLanguage.Thai, StatusManager.CurLanguage);
        Assert.Equal("ย้อนกลับ", Screen.BtnUndo!.TextTitle!.Text);
        settings = OpenSettings();
        Assert.Equal("เสียง", settings.CellSound.TextTitle!.Text);
        TapAndSettle(settings.CellLanguage_.Node);
        Assert.Equal([GLanguage.Thai], Panel<PanelPopLanguage>()!.lstCellLanguages.Where(c => c.IsSelected).Select(c => c.gLanguage));
    }

    [Fact]
    public void Escape_opens_the_exit_pop_up_continue_returns_and_quit_ends_the_program_with_the_level_in_play_saved()
    {
        Launch();
        Game.PressBack();
        Game.RunFor(0.6f);
        var exit = Panel<PanelPopExitGame>();
        Assert.NotNull(exit);
        Assert.Equal("Quit the game?", exit!.TextHint.Text);
        // A second press while the pop-up is open neither closes it nor quits; only its buttons
        // decide.
        Game.PressBack();
        Game.RunFor(0.6f);
        Assert.NotNull(Panel<PanelPopExitGame>());
        TapAndSettle(exit.BtnContinue.Node);
        Assert.Null(Panel<PanelPopExitGame>());
        Assert.False(Game.QuitRequested);

        // The solver supplies a legal first move for whatever board was loaded: move[0] is the
        // tube to pour from and is tapped first, move[1] receives the pour.
        var move = Glimmorn.Game.Gameplay.Solver.AutoSolveAI.SolveList(Manager.GetNowLevelList(), 0, 500)![0];
        Manager.GetTubeList()[move[0]].Core.OnTap();
        Game.StepFrames(1);
        Manager.GetTubeList()[move[1]].Core.OnTap();
        // MoveCount is part of the condition because empty lock lists alone would also describe a
        // board on which no pour has begun.
        Assert.True(Game.RunUntil(() => Manager.OperationLockList.Count == 0 && Manager.PullingInTubeList.Count == 0 && Manager.MoveCount == 1, 2000), "the pour never ended");
        // Copies the tubes' contents into new lists, so the snapshot stays as it is while the game
        // goes on, and can be compared with both the file and the next launch.
        var board = Manager.NowLevelList.Select(t => t.Contain.ToList()).ToList();
        Game.PressBack();
        Game.StepFrames(2);
        TapAndSettle(Panel<PanelPopExitGame>()!.BtnQuit.Node);
        Assert.True(Game.QuitRequested);

        // What the window does once its loop ends on the request: the pause, then the quit.
        CloseWindow();
        // The store is not closed until further down, so the saved data is read from a copy. This
        // also leaves the real file untouched for the launch that follows.
        var copy = Path.Combine(Folder, "copy-" + StatusManager.GameProcDataFileName);
        File.Copy(Path.Combine(Folder, StatusManager.GameProcDataFileName), copy);
        using (var saved = TypedSaveFile.Open(copy))
        {
            var proc = LevelJson.Deserialize<GameProcData>(saved.Get(StatusManager.GameProcDataKey, ""));
            Assert.NotNull(proc);
            Assert.Equal(5, proc!.LevelIndex);
            Assert.Equal(board, proc.NowLevelList!.Select(t => t.Contain.ToList()).ToList());
        }

        // The same steps as Restart, without CloseWindow, which has already run above.
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        Launch();
        Assert.Equal(board, Manager.NowLevelList.Select(t => t.Contain.ToList()).ToList());
    }

    [Fact]
    public void The_level_select_opened_from_the_settings_starts_a_chosen_level_and_closes_every_menu()
    {
        Launch();
        var settings = OpenSettings();
        TapAndSettle(settings.CellLevel_.Node);
        var select = Panel<PanelPopLevel>()!;
        TapAndSettle(select.ScrollLevel.VisibleHolders.First().CellLevelArray!.BtnEnter!.Node);
        var detail = Panel<PanelPopLevelDetail>()!;
        // levelIndex 7 is level 8, within the 41 reached. Cells may have no data or be hidden,
        // hence the null-conditional access and the ActiveSelf test; Single then insists on
        // exactly one match.
        TapAndSettle(detail.ScrollLevel.VisibleHolders.SelectMany(h => h.CellGridArray).Single(c => c.data?.levelIndex == 7 && c.Node.ActiveSelf).Node);
        Assert.True(Game.RunUntil(() => Manager.LayoutAdjustCompleteFlag && Screen.LevelIndex == 7, 1000), "level 8 never started");

        Assert.Null(Panel<PanelPopSetting>());
        Assert.Null(Panel<PanelPopLevel>());
        Assert.Null(Panel<PanelPopLevelDetail>());
        Assert.Equal(7, StatusManager.NowLevelIndex);
    }

    [Fact]
    public void The_about_egg_switches_test_mode_on_once_per_opening_and_the_settings_then_show_the_test_buttons()
    {
        Launch();
        Assert.False(TestManager.IsTestMode);
        var settings = OpenSettings();
        TapAndSettle(settings.CellAbout.Node);
        var about = Panel<PanelPopAbout>()!;
        Assert.Equal("Glimmorn v1.5.0", about.TextContent.Text);
        Assert.False(about.BtnGDPR.Node.ActiveSelf);

        // Translates the codes of the sequence into the nodes to tap. The sequence is read from
        // the panel, so a changed order needs no edit here, while a new code without an entry
        // throws.
        var targets = new Dictionary<PanelPopAbout.EggCode, Engine.Scene.Node>
        {
            [PanelPopAbout.EggCode.TitleClick] = about.TextTitleButton.Node,
            [PanelPopAbout.EggCode.IconClick] = about.ImgIcon.Node,
            [PanelPopAbout.EggCode.AppNameClick] = about.TextContentButton.Node,
        };
        foreach (var code in about.eggCodeCheatPassword)
        {
            // One frame passes after each tap, so that the taps arrive as separate clicks.
            Game.TapNode(targets[code]);
            Game.StepFrames(1);
        }

        Assert.True(TestManager.IsTestMode);
        Assert.Equal(PanelPopAbout.EggToast, Glimmorn.Game.UI.ToastManager.Instance.View?.TextContent?.Text);
        TapAndSettle(about.PanelPopBase_.BtnClose!.Node);
        TapAndSettle(settings.BtnContinue.Node);
        // Opened anew after test mode came on, since the buttons are expected on the next opening.
        settings = OpenSettings();
        Assert.All(settings.TestButtons, b => Assert.True(b.Node.ActiveSelf));
    }

    [Fact]
    public void A_fetched_announcement_of_a_newer_version_opens_the_update_pop_up_over_the_game_screen()
    {
        // Written before Launch so that the start-up finds it. The value of update_popup is itself
        // JSON inside a string, hence the escaped quotes, and 2.0 is above the 1.5.0 shown in the
        // about panel.
        File.WriteAllText(Path.Combine(Folder, "remote_config.json"),
            """{"update_popup":"{\"upgdate_to_version\":\"2.0\",\"forced_updating\":1,\"update_text\":\"New levels!\"}"}""");
        Launch();
        Assert.True(Game.RunUntil(() => Panel<PanelPopUpdate>() != null, 600), "the fetched announcement opened no update pop-up");
        Game.RunFor(0.6f);

        var update = Panel<PanelPopUpdate>();
        Assert.NotNull(update);
        Assert.Equal("New levels!", update!.TextContent.Text);
        Assert.Equal("UPDATE", update.PanelPopBase_.TextTitle!.Text);
        // With forced_updating at 1 there is no way past the pop-up: the close button is hidden,
        // the back key does nothing, and even the update button opens the store and leaves it
        // standing.
        Assert.False(update.PanelPopBase_.BtnClose!.Node.ActiveSelf);
        Game.PressBack();
        Game.RunFor(0.6f);
        Assert.NotNull(Panel<PanelPopUpdate>());
        TapAndSettle(update.BtnUpdate.Node);
        Assert.NotNull(Panel<PanelPopUpdate>());
        Assert.Contains("OpenURL " + GameConfig.URL_Store, _device.Calls);
    }

    [Fact]
    public void The_clear_data_test_button_wipes_the_games_own_folder_and_quits_without_writing_the_progress_back()
    {
        // A file the game did not write. Its absence at the end shows that the wipe takes the
        // whole folder and not just the save files.
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "mine");
        Launch(testMode: true);
        Assert.True(DataFolder.IsMarked(StatusManager.Paths));
        var settings = OpenSettings();

        TapAndSettle(settings.BtnCheatClearData.Node);
        Assert.True(Game.QuitRequested);
        // Closing the window is the moment at which progress is saved in the exit scenario, so the
        // files are checked after it: a late save would bring the progress file back.
        CloseWindow();

        Assert.False(File.Exists(Path.Combine(Folder, "notes.txt")));
        Assert.False(File.Exists(Path.Combine(Folder, StatusManager.GameProcDataFileName)));
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        Launch();
        // The constructor seeded 40, so 0 means that the new launch found none of the old
        // progress.
        Assert.Equal(0, StatusManager.HighestLevelIndex);
    }

    /// <summary>
    /// The loader goes after the base clean-up, which may still tear down things made from it. It
    /// is null if the test failed before Launch.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _resources?.Dispose();
    }

    /// <summary>
    /// Claims to be ready from the start and notes clip names in playing order; the volume is
    /// ignored.
    /// </summary>
    private sealed class RecordingAudio : IAudioDevice
    {
        public List<string> Played { get; } = [];

        public bool IsReady => true;

        public void Play(AudioClip clip, float volume = 1f) => Played.Add(clip.Name);
    }
}
