/*
 * Runs the debug tools end to end on a headless host, checking the result in StatusManager, the
 * open panels and the log. The constructor prepares the data folder, Launch starts GameApp on it
 * and waits for the board, and OpenHub and Type then act as the player's fingers. Anything the
 * game should read at start, such as settings or a remote config file, must be written before
 * Launch. Panels are looked up again after each step that may close them.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Theme;
using Glimmorn.Game.Services.Firebase.Desktop;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Debug;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.Tests.UI.Debug;

/// <summary>
/// The program started in test mode as `./run.sh --test` starts it (GameApp on a headless host with the shipped
/// services, a fresh data folder), played with taps: the gear, the settings' cheat button, the hub's fields and buttons,
/// and the analytics panel reading the shipped analytics service's checklist.
/// </summary>
public sealed class ShippedDebugScenarioTests : StartupTestBase
{
    /// <summary>
    /// Null until Launch creates it; this class owns the loader and releases it in Dispose.
    /// </summary>
    private ResourceLoader? _resources;

    public ShippedDebugScenarioTests()
    {
        // Sets the starting point the tests count from: highest index 40, index 5 in play and 100
        // coins.
        ReturningPlayerOn(highestLevelIndex: 40, nowLevelIndex: 5);
        StatusManager.Coin = 100;
        StatusManager.Close();
        // Test mode with no server address: nothing is sent anywhere.
        File.WriteAllText(Path.Combine(Folder, "settings.json"), """{ "MainUrlTest": "", "showLog": true }""");
    }

    /// <summary>
    /// Read afresh on each use, so it follows the panel that is current now. It may only be used
    /// once Launch has returned.
    /// </summary>
    private static new PanelGame Screen => PanelGame.Current!;

    private static GameManager Manager => GameManager.Instance!;

    private new void Launch(bool testMode)
    {
        _resources = new ResourceLoader(AssetPaths.Root);
        new GameApp(Game, new LaunchOptions { DataFolder = Folder, TestMode = testMode }, _resources).Start();
        // The null check has to come first, because Screen is dereferenced further on in the same
        // condition. Waiting for the layout, the full alpha and the tubes keeps later taps from
        // hitting a screen that is still being built.
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Manager.LayoutAdjustCompleteFlag
            && Screen.ImgMainGameLayout!.Alpha >= 1f && Manager.GetTubeList().Count > 0, 2000), "the game screen never showed");
        Game.RunFor(1f);
    }

    /// <summary>
    /// Starts at the gear on the game screen, so other pop-ups must be out of the way before the
    /// call. The hub is fetched anew and returned, since an earlier reference may belong to a
    /// closed panel.
    /// </summary>
    private PanelPopCheat OpenHub()
    {
        TapAndSettle(Screen.BtnOption!.Node);
        var settings = Game.Panels.Get<PanelPopSetting>()!;
        TapAndSettle(settings.BtnCheat.Node);
        var hub = Game.Panels.Get<PanelPopCheat>();
        Assert.NotNull(hub);
        return hub!;
    }

    private void Type(TextInput field, string text)
    {
        // TypeText names no target, so the field has to be tapped first to receive the text.
        TapAndSettle(field.Node);
        Game.TypeText(text);
        Game.StepFrames(1);
    }

    [Fact]
    public void In_test_mode_the_hub_is_reached_by_taps_and_its_coins_jump_and_analytics_work_on_the_shipped_services()
    {
        Launch(testMode: true);
        var hub = OpenHub();
        Type(hub.InputFieldCoin, "500");
        TapAndSettle(hub.BtnAddCoin.Node);
        // 100 coins from the constructor plus the typed 500. Adding coins also closes the hub,
        // which is why it is opened again for the next step.
        Assert.Equal(600, StatusManager.Coin);
        Assert.Null(Game.Panels.Get<PanelPopCheat>());

        hub = OpenHub();
        Type(hub.InputFieldLevel, "30");
        TapAndSettle(hub.BtnSelectLevel.Node);
        Assert.True(Game.RunUntil(() => Manager.LayoutAdjustCompleteFlag && Manager.GetTubeList().Count > 0, 600), "the level never showed");
        // The typed 30 is one-based and becomes index 29. The highest level follows it, so the
        // jump also lowers progress from 40 to 29.
        Assert.Equal((29, 29), (StatusManager.NowLevelIndex, StatusManager.HighestLevelIndex));
        Assert.Null(Game.Panels.Get<PanelPopSetting>());

        hub = OpenHub();
        TapAndSettle(hub.BtnAnalytic.Node);
        var analytics = Game.Panels.Get<PanelPopAnalytic>()!;
        // The two events come from the steps above: token_get from the added coins, stage_start
        // from the level that was started.
        var logged = DebugRows.Of(analytics.ScrollLogged).Select(r => r.Text).ToList();
        Assert.Contains(GAnalyticKey.token_get, logged);
        Assert.Contains(GAnalyticKey.stage_start, logged);
        Assert.NotEqual("0%", analytics.TextProgress.Text);
        // Error lines that contain "[Pool]" are tolerated; any other error logged during the run
        // fails the test and is printed.
        Assert.Empty(Log.Lines.Where(l => l.Level >= Engine.Logging.LogLevel.Error && !l.Line.Contains("[Pool]", StringComparison.Ordinal))
            .Select(l => l.Line));
    }

    [Fact]
    public void The_theme_shops_tab_sequence_turns_test_mode_on_and_the_analytics_panel_then_marks_the_events_that_follow()
    {
        Launch(testMode: false);
        TapAndSettle(Screen.BtnOption!.Node);
        var settings = Game.Panels.Get<PanelPopSetting>()!;
        Assert.False(settings.BtnCheat.Node.ActiveInHierarchy);
        TapAndSettle(settings.CellTheme_.Node);
        var shop = Game.Panels.Get<PanelPopTheme>()!;
        // The tab row's own first choice is the code's first entry.
        foreach (var tab in GameConfig.CheatList.Skip(1))
        {
            Game.TapNode(shop.Segments[tab].Node);
            Game.StepFrames(1);
        }

        TapAndSettle(shop.BtnClose.Node);
        Assert.True(TestManager.IsTestMode);
        // The settings have to be closed first, because OpenHub begins again at the gear beneath
        // them.
        TapAndSettle(settings.BtnContinue.Node);

        var hub = OpenHub();
        Type(hub.InputFieldCoin, "5");
        TapAndSettle(hub.BtnAddCoin.Node);
        hub = OpenHub();
        TapAndSettle(hub.BtnAnalytic.Node);
        var analytics = Game.Panels.Get<PanelPopAnalytic>()!;
        // Filtering before the comparison means token_get must be listed exactly once, whatever
        // other events are there.
        Assert.Equal([GAnalyticKey.token_get], DebugRows.Of(analytics.ScrollLogged).Select(r => r.Text)
            .Where(n => n == GAnalyticKey.token_get));
    }

    [Fact]
    public void After_a_fetch_the_remote_config_panel_shows_each_value_read_as_its_defaults_type()
    {
        // All values are strings in the file, so the panel can only show typed values if they were
        // parsed: "false" comes back as "False". It is written before Launch so that the fetch
        // finds it.
        File.WriteAllText(Path.Combine(Folder, DesktopFirebaseBackend.RemoteConfigFile), """
            { "adsdk_gdpr_style": "2", "ad_game_RV_interval": "45", "rate_pop_show": "false",
              "AdLTV_OneDay_Top10Percent": "0.75", "interstitial_ad_scene": "not a number" }
            """);
        Launch(testMode: true);
        Assert.True(Game.RunUntil(() => GameServices.Instance.RemoteConfig.IsFetchRemoteSuccess, 300), "no fetch");
        var hub = OpenHub();
        TapAndSettle(hub.BtnRemoteConfig.Node);
        var panel = Game.Panels.Get<PanelPopRemoteConfig>()!;

        Assert.Equal(PanelPopRemoteConfig.Fetched, panel.TextResult.Text);
        var rows = DebugRows.Of(panel.ScrollValue).Select(r => r.Text).ToList();
        // Pins the order too: this key has to be the first row.
        Assert.Equal("adsdk_gdpr_style : 2", rows[0]);
        Assert.Contains("ad_game_RV_interval : 45", rows);
        Assert.Contains("rate_pop_show : False", rows);
        Assert.Contains("AdLTV_OneDay_Top10Percent : 0.75", rows);
        // Text that cannot be read as a number does not reach the panel; the row shows 3. The next
        // key is absent from the file and still gets a row, with -1.
        Assert.Contains("interstitial_ad_scene : 3", rows);
        Assert.Contains("ad_done_interval : -1", rows);
    }

    [Fact]
    public void Without_test_mode_the_settings_carry_no_cheat_button()
    {
        Launch(testMode: false);
        TapAndSettle(Screen.BtnOption!.Node);

        // The button node exists without test mode as well; it is only inactive, so the check is
        // on visibility and not on null.
        Assert.False(Game.Panels.Get<PanelPopSetting>()!.BtnCheat.Node.ActiveInHierarchy);
        Assert.Null(Game.Panels.Get<PanelPopCheat>());
    }

    public override void Dispose()
    {
        // GameApp was given the loader, so the base teardown runs while it is still usable. The
        // null check covers a test that failed before Launch.
        base.Dispose();
        _resources?.Dispose();
    }
}
