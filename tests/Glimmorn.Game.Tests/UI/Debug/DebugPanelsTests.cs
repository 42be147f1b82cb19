/*
 * Exercises the debug pop-ups on top of the running game screen. A test first writes the player's
 * state to StatusManager, then calls Start, which chooses test mode, opens the screen and begins
 * recording level starts in _starts; OpenHub brings up the main cheat panel. Cheats are triggered
 * by taps, and the results are read from StatusManager, the recorded events, the toast and the
 * panel's own texts. Services such as analytics, ads and cloud sync are replaced in GameServices
 * after Start and before the panel that uses them is opened.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Constants;
using Glimmorn.Game.Ads.Policy;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Services.Firebase;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.Tests.Gameplay.Screen;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Debug;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.Tests.UI.Debug;

/// <summary>The debug pop-ups over the real game screen: reached only in test mode, each cheat changing the player's
/// state through the game's own managers, and the panels showing what those managers hold now.</summary>
public sealed class DebugPanelsTests : ScreenTestBase
{
    /// <summary>
    /// Filled by the subscription in Start. Tests clear it just before a cheat, so what remains was
    /// started by that cheat.
    /// </summary>
    private readonly List<GEvent_Game_Start_New_Level> _starts = [];

    /// <summary>
    /// Templates and texts are loaded here, before a test opens the screen; the language is set
    /// first because LanguageManager loads for the current one.
    /// </summary>
    public DebugPanelsTests()
    {
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
    }

    /// <summary>
    /// Call it after the stored state is prepared, since the screen opens on that state. The
    /// subscription comes after OpenScreen, so level starts raised during that call are not
    /// recorded.
    /// </summary>
    private void Start(bool testMode = true)
    {
        Game.Scene.CreateNode(TestManager.ObjectName).AddComponent(new TestManager { product = !testMode });
        OpenScreen();
        Game.Panels.PopUpAnimation = null;
        GameServices.Instance.Popups = new PanelPopupOpener();
        Game.Events.Add<GEvent_Game_Start_New_Level>(_starts.Add);
    }

    /// <summary>
    /// Needs Start in test mode: otherwise DebugPanels.Open returns null and the assertion fails.
    /// The two frames let the panel settle before it is tapped.
    /// </summary>
    private PanelPopCheat OpenHub()
    {
        var hub = DebugPanels.Open<PanelPopCheat>(Game.Panels);
        Assert.NotNull(hub);
        Game.StepFrames(2);
        return hub!;
    }

    /// <summary>
    /// The tap has to come first to focus the field, as TypeText takes no target of its own.
    /// </summary>
    private void Type(TextInput field, string text)
    {
        Game.TapShown(field.Node);
        Game.TypeText(text);
        Game.StepFrames(1);
    }

    /// <summary>
    /// Null when no toast view or text exists yet, so comparisons work without a separate check.
    /// </summary>
    private static string? Toast => ToastManager.Instance.View?.TextContent?.Text;

    [Fact]
    public void Outside_test_mode_no_debug_panel_opens_and_the_settings_show_no_cheat_button()
    {
        Start(testMode: false);

        Assert.Null(DebugPanels.Open<PanelPopCheat>(Game.Panels));
        Assert.Null(DebugPanels.Open<PanelPopAnalytic>(Game.Panels));
        Assert.Null(DebugPanels.Open<PanelPopRemoteConfig>(Game.Panels));
        Assert.Null(DebugPanels.Open<PanelPopEventCheat>(Game.Panels));
        Assert.Null(DebugPanels.Open<PanelPopMigrationCheat>(Game.Panels));
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Setting, null, null));
        Game.StepFrames(2);
        var settings = Game.Panels.Get<PanelPopSetting>()!;
        Assert.False(settings.BtnCheat.Node.ActiveSelf);
        // The hidden button cannot be tapped, so its handler is called directly: the refusal must
        // hold behind the button as well.
        settings.OnCheatClick();
        Game.StepFrames(2);

        Assert.Null(Game.Panels.Get<PanelPopCheat>());
        // Compares namespaces, so a debug panel of a type not named above would be caught too.
        Assert.DoesNotContain(Game.Panels.OpenPanels, p => p.GetType().Namespace == typeof(PanelPopCheat).Namespace);
    }

    [Fact]
    public void In_test_mode_the_settings_cheat_button_opens_the_hub_which_opens_the_other_panels()
    {
        Start();
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Setting, null, null));
        Game.StepFrames(2);
        Game.TapShown(Game.Panels.Get<PanelPopSetting>()!.BtnCheat.Node);
        var hub = Game.Panels.Get<PanelPopCheat>();
        Assert.NotNull(hub);

        Game.TapShown(hub!.BtnAnalytic.Node);
        Assert.NotNull(Game.Panels.Get<PanelPopAnalytic>());
        // Each panel is closed before the next button is tapped, because a panel on top would
        // cover the hub.
        Game.Panels.Get<PanelPopAnalytic>()!.Close();
        Game.TapShown(hub.BtnRemoteConfig.Node);
        Assert.NotNull(Game.Panels.Get<PanelPopRemoteConfig>());
        Game.TapShown(Game.Panels.Get<PanelPopRemoteConfig>()!.BtnClose.Node);
        Game.TapShown(hub.BtnOpenEventCheat.Node);
        Assert.NotNull(Game.Panels.Get<PanelPopEventCheat>());
        Game.Panels.Get<PanelPopEventCheat>()!.Close();
        Game.TapShown(hub.BtnOpenMigrationCheat.Node);
        Assert.NotNull(Game.Panels.Get<PanelPopMigrationCheat>());
        // The migration panel is still open above the hub, so this tap must not reach the hub's
        // close button.
        Game.TapShown(hub.PanelPopBase_.BtnClose!.Node);
        Assert.True(hub.IsOpen, "the hub stays under the panel on top");
    }

    [Fact]
    public void The_hub_shows_today_live_and_stores_the_sound_indices_only_when_it_closes()
    {
        // Played earlier today, so the game's start keeps today's counters.
        StatusManager.LastLoginDate = TimeTool.Clock.GetLocalNow().DateTime;
        // Play time is kept in seconds and shown in minutes and seconds: 125 becomes 2 m 5 s, and
        // 190 below becomes 3 m 10 s.
        StatusManager.TodayPlayTime = 125;
        StatusManager.TodayPlayLevel = 3;
        StatusManager.TubeCompleteSoundIndex = 4;
        StatusManager.BallClickSoundIndex = 0;
        Start();
        var hub = OpenHub();
        Assert.Equal("2 m 5 s", hub.TextPlayTime.Text);
        Assert.Equal("3", hub.TextPlayLevel.Text);
        Assert.Equal(("4", "0"), (hub.TextSound.Text, hub.TextBallSound.Text));

        // Changed while the hub is open; one frame is enough for the new values to appear, without
        // reopening it.
        StatusManager.TodayPlayTime = 190;
        StatusManager.TodayPlayLevel = 4;
        Game.StepFrames(1);
        Assert.Equal("3 m 10 s", hub.TextPlayTime.Text);
        Assert.Equal("4", hub.TextPlayLevel.Text);

        // Both indices stop at their ends instead of wrapping. From 4, two steps forward reach 5
        // and stay there; from 0, a step back stays at 0 and the next step forward gives 1.
        Game.TapShown(hub.BtnNextSound.Node);
        Game.TapShown(hub.BtnNextSound.Node);
        Game.TapShown(hub.BtnLastBallSound.Node);
        Game.TapShown(hub.BtnNextBallSound.Node);
        Assert.Equal(("5", "1"), (hub.TextSound.Text, hub.TextBallSound.Text));
        // The texts have moved on but the store has not: the hub holds the picked indices itself
        // until it closes.
        Assert.Equal((4, 0), (StatusManager.TubeCompleteSoundIndex, StatusManager.BallClickSoundIndex));

        Game.TapShown(hub.PanelPopBase_.BtnClose!.Node);
        Assert.Null(Game.Panels.Get<PanelPopCheat>());
        Assert.Equal((5, 1), (StatusManager.TubeCompleteSoundIndex, StatusManager.BallClickSoundIndex));
    }

    [Fact]
    public void A_button_sound_picked_in_the_hub_is_what_every_button_plays_for_the_run()
    {
        Start();
        var hub = OpenHub();
        Game.TapShown(hub.BtnSound1.Node);
        Assert.Equal("btn_click1", GameConfig.Temp_Btn_Sound);
        Game.TapShown(hub.BtnSound2.Node);
        Assert.Equal("btn_click2", GameConfig.Temp_Btn_Sound);

        // The picked sound lasts only as long as the singletons do; resetting them brings back the
        // default.
        SingletonRegistry.ResetAll();
        Assert.Equal("btn_click3", GameConfig.Temp_Btn_Sound);
    }

    [Fact]
    public void Typed_coins_are_added_through_the_coin_manager_and_the_hub_closes()
    {
        StatusManager.Coin = 100;
        Start();
        var hub = OpenHub();
        // Adds to the balance rather than replacing it: 100 + 250 = 350. The single token_get
        // event shows that the coins went through the normal route and not straight into the
        // store.
        Type(hub.InputFieldCoin, "250");
        Game.TapShown(hub.BtnAddCoin.Node);

        Assert.Equal(350, StatusManager.Coin);
        Assert.Single(Records.Named(GAnalyticKey.token_get));
        Assert.Null(Game.Panels.Get<PanelPopCheat>());
    }

    /// <summary>
    /// The rows cover a very high number, an ordinary classic level and a special level. Typed
    /// numbers count from one and stored indices from zero, so special level 3 is stored as index
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("9999", false, LevelType.Normal)]
    [InlineData("6", false, LevelType.Normal)]
    [InlineData("3", true, LevelType.Special)]
    public void A_level_jump_stores_the_progress_and_starts_the_level_through_the_game(string typed, bool special, LevelType type)
    {
        StatusManager.HighestLevelIndex = 50;
        Start();
        var hub = OpenHub();
        // The expected indices come from the same LevelJump rule and the current level totals, so
        // the rows stay valid when levels are added. A null result, meaning no jump, would throw
        // here.
        var expected = LevelJump.ToLevel(int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture), special,
            LevelManager.Instance.TotalLevelCount, SpecialLevelManager.Instance.TotalLevelCount)!.Value;
        // Drops the starts raised while the screen and hub opened, so that Single sees only the
        // jump.
        _starts.Clear();
        Type(hub.InputFieldLevel, typed);
        if (special)
        {
            // Tells the hub to read the typed number as a special level; left alone, it is a
            // classic one.
            Game.TapShown(hub.ToggleExtraLevel.Node);
        }

        Game.TapShown(hub.BtnSelectLevel.Node);

        var start = Assert.Single(_starts);
        Assert.Equal((expected.StartIndex, type), (start.LevelIndex, start.LevelType));
        // The jump overwrites the progress even when that lowers it: with special level 3 the
        // highest classic index falls from 50 to 12.
        Assert.Equal(expected.ClassicIndex, StatusManager.HighestLevelIndex);
        Assert.Equal(expected.ClassicIndex, StatusManager.NowLevelIndex);
        Assert.Equal(expected.ClassicIndex, StatusManager.LastLevel);
        Assert.Equal(type, StatusManager.NowLevelType);
        if (special)
        {
            Assert.Equal((2, 2), (StatusManager.NowSpecialLevelIndex, StatusManager.HighestSpecialLevelIndex));
            Assert.Equal(12, StatusManager.NowLevelIndex);
        }

        // Whatever the level type, the jump ends in the normal game mode.
        Assert.Equal(GameMode.Normal, Manager.GameMode);
        Assert.Null(Game.Panels.Get<PanelPopCheat>());
    }

    [Fact]
    public void An_empty_level_number_starts_nothing_keeps_the_progress_and_says_why()
    {
        // Two different values, so the check below would notice one being copied over the other.
        StatusManager.HighestLevelIndex = 50;
        StatusManager.NowLevelIndex = 20;
        Start();
        var hub = OpenHub();
        _starts.Clear();

        // Tapped with nothing typed. The hub stays open so that a number can still be entered.
        Game.TapShown(hub.BtnSelectLevel.Node);

        Assert.Empty(_starts);
        Assert.Equal((50, 20), (StatusManager.HighestLevelIndex, StatusManager.NowLevelIndex));
        Assert.Equal(Cheats.TypeALevel, Toast);
        Assert.True(hub.IsOpen);
    }

    [Fact]
    public void Unlocking_all_special_levels_starts_the_last_one_and_unlocking_tubes_owns_every_tube()
    {
        Start();
        var hub = OpenHub();
        var specials = SpecialLevelManager.Instance.TotalLevelCount;
        // Reaching the last special level implies a certain classic progress, and LevelJump
        // supplies the index that the cheat must store with it.
        var expected = LevelJump.AllSpecial(LevelManager.Instance.TotalLevelCount, specials)!.Value;
        _starts.Clear();
        Game.TapShown(hub.BtnUnlockAllSpecial.Node);

        var start = Assert.Single(_starts);
        // Indices start at zero, so the last special level is the total less one.
        Assert.Equal((specials - 1, LevelType.Special), (start.LevelIndex, start.LevelType));
        Assert.Equal((specials - 1, specials - 1), (StatusManager.NowSpecialLevelIndex, StatusManager.HighestSpecialLevelIndex));
        Assert.Equal(expected.ClassicIndex, StatusManager.HighestLevelIndex);

        // The hub is opened again for the second cheat, which changes only the tubes.
        hub = OpenHub();
        var count = GameConfig.TubeThemeCount;
        // One entry per tube theme, with only the first owned, so the all-true list below must
        // come from the cheat.
        StatusManager.UnlockTubeList = [true, .. Enumerable.Repeat(false, count - 1)];
        Game.TapShown(hub.BtnUnlockAllTube.Node);
        Assert.Equal(Enumerable.Repeat(true, count), StatusManager.UnlockTubeList);
        Assert.Equal(Cheats.Unlocked, Toast);
        Assert.Null(Game.Panels.Get<PanelPopCheat>());
    }

    /// <summary>
    /// Festivals open at GameConfig.EventFormalLevel: an index of 10 is still below it, and 40 is
    /// far enough. When it opens, the game restarts at the player's own classic level and not
    /// inside the festival.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(40, true)]
    public void Unlocking_the_festival_needs_the_classic_progress_and_then_returns_to_the_classic_frontier(int highest, bool opens)
    {
        StatusManager.HighestLevelIndex = highest;
        StatusManager.NowFestivalEventIndex = 3;
        Start();
        var hub = OpenHub();
        _starts.Clear();

        Game.TapShown(hub.BtnUnlockAllEvent.Node);

        // While locked, the stored index keeps its starting 3; otherwise it moves to the last one,
        // EventMaxIndex - 1.
        Assert.Equal(opens ? GameConfig.EventMaxIndex - 1 : 3, StatusManager.NowFestivalEventIndex);
        Assert.Equal(opens ? [(highest, LevelType.Normal)] : [], _starts.Select(s => (s.LevelIndex, s.LevelType)));
        // The refusal names the level that is needed, so the expected text is formatted with the
        // same setting.
        Assert.Equal(opens ? Cheats.BackToClassic : string.Format(System.Globalization.CultureInfo.InvariantCulture,
            Cheats.EventsStillLocked, GameConfig.EventFormalLevel), Toast);
        // A panel can still count as open while it is closing, so both flags are needed to say
        // that the hub really stayed.
        Assert.Equal(!opens, hub.IsOpen && !hub.IsClosing);
    }

    [Fact]
    public void Win_in_the_hub_goes_through_the_games_win()
    {
        // The current level is also the highest one, so a win has to move the frontier from 10 to
        // 11 and count one level for today.
        StatusManager.HighestLevelIndex = 10;
        StatusManager.NowLevelIndex = 10;
        StatusManager.LastLoginDate = TimeTool.Clock.GetLocalNow().DateTime;
        StatusManager.TodayPlayLevel = 0;
        Start();
        var hub = OpenHub();

        Game.TapShown(hub.BtnComplete.Node);

        Assert.Equal(11, StatusManager.HighestLevelIndex);
        Assert.Equal(1, StatusManager.TodayPlayLevel);
        Assert.Null(Game.Panels.Get<PanelPopCheat>());
    }

    [Theory]
    [InlineData(LevelType.Normal, true)]
    [InlineData(LevelType.Special, false)]
    public void Solve_in_the_hub_plays_the_solution_of_a_classic_level_only(LevelType type, bool solves)
    {
        // Has to be set before Start, so that the screen opens on a level of this type.
        StatusManager.NowLevelType = type;
        Start();
        var hub = OpenHub();

        Game.TapShown(hub.BtnSolve.Node);

        Assert.Equal(solves, Manager.IsCheatAutoSolving);
        // For a special level nothing is solved and the hub stays; for a classic one it gives way
        // to the board, already closed or just closing.
        Assert.Equal(solves, !hub.IsOpen || hub.IsClosing);
        if (solves)
        {
            // Accepts either sign of a win, as the game may already have moved past the completed
            // state. The limit makes a solution that never wins fail instead of running on without
            // end.
            Assert.True(Game.RunUntil(() => Manager.IsGameComplete || StatusManager.HighestLevelIndex > 10, 3000), "the solution never won");
        }
    }

    [Fact]
    public void The_analytics_panel_sorts_the_checklist_shows_the_coverage_and_stores_the_flags_on_close()
    {
        // All four combinations of necessary and logged appear, and in mixed order, so the sorting
        // of each list can be seen.
        var items = new (string Name, bool Necessary, bool Logged)[]
        {
            ("a_start", true, true), ("b_missing", true, false), ("c_seen", false, true), ("d_never", false, false),
            ("e_never", false, false), ("f_missing", true, false), ("g_seen", false, true), ("h_never", false, false),
        };
        // Written before Start as JSON keyed by event name, the form in which the checklist is
        // stored.
        StatusManager.AnalyticsDicStr = System.Text.Json.JsonSerializer.Serialize(items.ToDictionary(i => i.Name,
            i => new GAnalyticKey.AnalyticKeyItem { Name = i.Name, Necessary = i.Necessary, Logged = i.Logged }));
        Start();
        var analytics = AnalyticManager.Offline();
        analytics.InitSDK();
        GameServices.Instance.Analytics = analytics;
        // The fourth logged event of eight, after a_start, c_seen and g_seen, which gives the 50%
        // below. It also shows that a live event moves from the unlogged list to the logged one.
        analytics.LogEvent("h_never");
        var hub = OpenHub();

        Game.TapShown(hub.BtnAnalytic.Node);
        var panel = Game.Panels.Get<PanelPopAnalytic>()!;

        Assert.Equal("50%", panel.TextProgress.Text);
        Assert.Equal(["a_start", "b_missing", "f_missing"], DebugRows.Of(panel.ScrollNecessary).Select(r => r.Text));
        // Red marks necessary events that have not been logged: b_missing and f_missing, but not
        // a_start.
        Assert.Equal([false, true, true], DebugRows.Of(panel.ScrollNecessary).Select(r => r.ColorType == TextBase.TextColor.Red));
        // Necessary events that are missing appear here as well as in their own list.
        Assert.Equal(["b_missing", "d_never", "e_never", "f_missing"], DebugRows.Of(panel.ScrollUnLog).Select(r => r.Text));
        Assert.Equal(["a_start", "c_seen", "g_seen", "h_never"], DebugRows.Of(panel.ScrollLogged).Select(r => r.Text));
        Assert.All(DebugRows.Of(panel.ScrollLogged), r => Assert.Equal((85f, 50f), (r.Node.SizeDelta.Y, r.FontSize)));

        panel.Close();
        Game.StepFrames(1);
        // Closing writes one flag per event: the starting values, with h_never turned true by the
        // event logged above.
        Assert.Equal(items.ToDictionary(i => i.Name, i => i.Logged || i.Name == "h_never"), StatusManager.AllAnalyticDic);
    }

    [Fact]
    public void The_remote_config_panel_shows_the_defaults_before_a_fetch_with_the_consent_style_first_in_red()
    {
        Start();
        // An offline manager has fetched nothing, so the panel can show only the defaults.
        GameServices.Instance.RemoteConfig = FirebaseManager.Offline();
        GameServices.Instance.Ads = new AdManager { GDPR_TOOL = GdprTool.Max };
        var hub = OpenHub();
        Game.TapShown(hub.BtnRemoteConfig.Node);
        var panel = Game.Panels.Get<PanelPopRemoteConfig>()!;

        Assert.Equal(PanelPopRemoteConfig.NotFetched, panel.TextResult.Text);
        var rows = DebugRows.Of(panel.ScrollValue).ToList();
        // One row more than the defaults, because the consent style is added at the top and comes
        // from the ad manager's setting.
        Assert.Equal(RemoteConfigDefaults.All.Count + 1, rows.Count);
        Assert.Equal("adsdk_gdpr_style : Max", rows[0].Text);
        Assert.Equal(TextBase.TextColor.Red, rows[0].ColorType);
        Assert.Equal("ad_game_RV_interval : 0", rows[1].Text);
        Assert.Contains("AdLTV_OneDay_Top10Percent : 0.4", rows.Select(r => r.Text));
        Assert.Contains("rate_pop_show : True", rows.Select(r => r.Text));
        Assert.All(rows.Skip(1), r => Assert.Equal(TextBase.TextColor.White, r.ColorType));
    }

    [Fact]
    public void The_ad_debugger_button_opens_the_networks_debugger_through_the_ad_policy_and_leaves_the_hub_open()
    {
        var (plugin, recorder) = Tests.Ads.RecordingAdPlugin.Create();
        // The recording plugin is installed before the AdManager is created, so the call can be
        // counted without a real ad network.
        ZuSdkBridge.Use(() => plugin);
        Start();
        GameServices.Instance.Ads = new AdManager();
        var hub = OpenHub();

        Game.TapShown(hub.BtnAdCheck.Node);

        Assert.Single(recorder.Calls, c => c.Method == "showMediationDebugger");
        Assert.True(hub.IsOpen);
    }

    [Fact]
    public void The_event_panel_shows_the_event_managers_report_of_the_packages_lying_ready()
    {
        Start();
        var hub = OpenHub();
        // Opened once with no package registered, to see the empty text. The panel is then closed
        // so that the next opening builds its report anew.
        Game.TapShown(hub.BtnOpenEventCheat.Node);
        Assert.Equal(PanelPopEventCheat.NoEvents, Game.Panels.Get<PanelPopEventCheat>()!.TextLocalAssetContent.Text);
        Game.Panels.Get<PanelPopEventCheat>()!.Close();
        Game.StepFrames(1);

        // The badge database lives in this test's own data folder, not wherever an earlier test left the paths.
        GameConfig.Init(Data.DataRoot);
        Assert.True(Glimmorn.Game.Foundations.SqliteManager.Instance.Init());
        // The package runs from a minute ago to a day ahead, 86400 seconds, so it is active at the
        // clock's current time.
        var now = (uint)TimeTool.Clock.GetUtcNow().ToUnixTimeSeconds();
        Meta.Events.EventPackageFixture.Install(81, now - 60, now + 86400, "Lanterns");
        // Installing only puts the package in place; registering makes the manager report it, so
        // this must come before the panel opens again.
        Assert.True(Glimmorn.Game.Meta.Event.EventManager.Instance.RegisterPackage(81));
        Game.TapShown(hub.BtnOpenEventCheat.Node);

        // Only the beginning is compared, leaving the rest of the report free to change.
        Assert.StartsWith("Event 81 is ready: theme \"Lanterns\"", Game.Panels.Get<PanelPopEventCheat>()!.TextLocalAssetContent.Text);
    }

    [Fact]
    public void The_cloud_save_view_shows_the_local_snapshot_and_the_servers_copy_each_on_request()
    {
        // The local 777 coins and the server's 5 differ, so each text reveals which copy it was
        // built from.
        StatusManager.Coin = 777;
        StatusManager.HighestLevelIndex = 40;
        var server = new CopyOnServer(new SyncDataInfo { GameVersion = 150, SyncDataItemData = new SyncDataItemData { CoinCnt = 5 } });
        Start();
        GameServices.Instance.Sync = server;
        var panel = DebugPanels.Open<PanelPopMigrationCheat>(Game.Panels)!;
        Game.StepFrames(2);
        // Opening the panel loads nothing; each side stays blank until its own refresh button is
        // tapped.
        Assert.Equal(("", ""), (panel.TextLocalContent.Text, panel.TextNetworkContent.Text));

        Game.TapShown(panel.BtnRefreshLocal.Node);
        Assert.Contains("<color=teal> Coins : 777 </color>", panel.TextLocalContent.Text);
        // The stored index 40 is shown as level 41, counted from one.
        Assert.Contains("Classic highest level : 41 ", panel.TextLocalContent.Text);
        Assert.Equal("", panel.TextNetworkContent.Text);

        Game.TapShown(panel.BtnRefreshNetwork.Node);
        Assert.Contains("<color=teal> Coins : 5 </color>", panel.TextNetworkContent.Text);

        // A null copy plays the part of a failed download. The toast appears and both texts keep
        // what they showed before.
        server.Copy = null;
        var shown = panel.TextNetworkContent.Text;
        var local = panel.TextLocalContent.Text;
        Game.TapShown(panel.BtnRefreshNetwork.Node);
        Assert.Equal(PanelPopMigrationCheat.DownloadFailed, Toast);
        Assert.Equal((local, shown), (panel.TextLocalContent.Text, panel.TextNetworkContent.Text));
    }

    [Fact]
    public void Offline_the_server_copy_fails_with_its_toast()
    {
        Start();
        // The real offline service is used here, so its own answer, not a prepared null, has to
        // lead to the failure toast.
        GameServices.Instance.Sync = new OfflineSync();
        var panel = DebugPanels.Open<PanelPopMigrationCheat>(Game.Panels)!;
        Game.StepFrames(2);

        Game.TapShown(panel.BtnRefreshNetwork.Node);

        Assert.Equal(PanelPopMigrationCheat.DownloadFailed, Toast);
        Assert.Equal("", panel.TextNetworkContent.Text);
    }

    /// <summary>The offline cloud save, with <see cref="Copy"/> as the server's copy of the debug view.</summary>
    private sealed class CopyOnServer(SyncDataInfo? copy) : ICloudSync
    {
        /// <summary>
        /// Takes the calls that need no special answer, so the game behaves as it does offline.
        /// </summary>
        private readonly OfflineSync _offline = new();

        /// <summary>
        /// Settable, so a test can remove the copy between two refreshes.
        /// </summary>
        public SyncDataInfo? Copy { get; set; } = copy;

        public bool IsCancel => false;

        public void RequestRemoteData(Action<MigratItemData?>? onComplete, bool isCheckLoginState) => _offline.RequestRemoteData(onComplete, isCheckLoginState);

        public void Upload() => _offline.Upload();

        public void LoginThirdPartCallback(bool isSuccess, Action<bool>? bindCallback) => _offline.LoginThirdPartCallback(isSuccess, bindCallback);

        /// <summary>
        /// Reports failure at once without asking the offline service, as DeleteUser does.
        /// </summary>
        public void UnbindAccount(Action<bool> callback) => callback(false);

        public void UploadUserExtInfo() => _offline.UploadUserExtInfo();

        public void DeleteUser(Action<bool> onComplete) => onComplete(false);

        public void CleanSyncUserData() => _offline.CleanSyncUserData();

        public SyncDataInfo GetLocalSyncData() => _offline.GetLocalSyncData();

        /// <summary>
        /// Answers synchronously, so the panel's text is ready as soon as the tap has been handled.
        /// </summary>
        public void RequestRemoteDataCheat(Action<SyncDataInfo?> callback) => callback(Copy);
    }

    /// <summary>
    /// Runs after each test, including those that never open the badge database, and closes it
    /// before the base class cleans up. Left open, its connection would outlast the data folder it
    /// was opened in.
    /// </summary>
    public override void Dispose()
    {
        Glimmorn.Game.Foundations.SqliteManager.Instance.Close();
        base.Dispose();
    }
}
