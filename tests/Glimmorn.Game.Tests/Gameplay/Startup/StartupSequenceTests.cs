/*
 * Checks the road from program start to game screen: the order of the manager steps in
 * EnterManager, the timing of the PanelPreload loading screen, its hand-over to the game screen,
 * and the one-time upgrades. Tests of the whole road call StartProgram and then step frames,
 * because the managers start in the second frame and the game screen opens about 2.4 s later.
 * Tests of a single piece work on Host directly and set up just what that piece needs. The fakes
 * and the step callback write to one Journal, so its order is the order of events.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

public sealed class StartupSequenceTests : StartupTestBase
{
    /// <summary>
    /// Written out by hand, so that a step added, removed, renamed or moved in EnterManager fails
    /// here until this list is changed too. Names are compared letter by letter.
    /// </summary>
    private static readonly string[] ExpectedSteps =
    [
        "GameConfig.Init", "AdManager.InitSDK", "TemplateManager.Init", "LanguageManager.InitLanguage",
        "MobleInfoManager.Init", "AnalyticManager.InitSDK", "SqliteManager.Init", "ParticleManager",
        "LevelManager.Init", "LaunchManager.InitDate", "ThemeManager.Init", "PoolManager.Init",
        "ZentManager.openAdRequest", "TestManager.ShowLogCheck", "UserInfoManager.Init", "AdManager.StartSdkManually",
        "NetImgService.Init", "BadgeManager.Init", "LoginManager.OnSignInSilently",
    ];

    [Fact]
    public void Managers_start_in_their_order_with_the_services_called_inside_their_steps()
    {
        StartProgram();
        Game.StepFrames(1);
        Assert.NotNull(Preload);

        // The sequence of a second run (the loading screen ran the first one) with the steps interleaved.
        Journal.Calls.Clear();
        // The callback reports a step before its work is done and writes into the same journal as
        // the fakes. Service calls therefore stand directly behind the step that made them, and a
        // step with nothing behind it called no recorded service.
        EnterManager.InitManager(name => Journal.Add("step " + name));

        // The slice drops the five characters of "step ".
        Assert.Equal(ExpectedSteps, Journal.Calls.Where(c => c.StartsWith("step ", StringComparison.Ordinal)).Select(c => c[5..]));
        Assert.Equal(
        [
            "step GameConfig.Init", "step AdManager.InitSDK", "ads.InitSDK", "ads.AddFirebaseRemoteConfigFetchCallBack",
            "step TemplateManager.Init", "step LanguageManager.InitLanguage", "step MobleInfoManager.Init",
            "step AnalyticManager.InitSDK", "analytics.InitSDK", "step SqliteManager.Init", "step ParticleManager",
            "step LevelManager.Init", "step LaunchManager.InitDate", "sync.RequestRemoteData:True",
            "step ThemeManager.Init", "meta.InitTheme", "meta.InitCoin", "step PoolManager.Init",
            "step ZentManager.openAdRequest", "ads.ZentOpenAdRequest", "step TestManager.ShowLogCheck",
            "step UserInfoManager.Init", "user.Init", "step AdManager.StartSdkManually", "ads.StartSdkManually",
            "step NetImgService.Init", "account.InitNetImg", "step BadgeManager.Init", "meta.InitBadge", "meta.InitEvent",
            "step LoginManager.OnSignInSilently", "account.OnSignInSilently",
        ], Journal.Calls);
        Assert.Equal(ExpectedSteps, EnterManager.InitManagerStepNames);
    }

    [Fact]
    public void The_loading_screen_starts_the_real_managers_and_counts_the_first_launch()
    {
        StartProgram();
        Game.StepFrames(1);
        Assert.Equal(0, StatusManager.LaunchTime); // the first frame shows the loading screen, managers not yet started
        Game.StepFrames(1);

        Assert.Equal(1, StatusManager.LaunchTime);
        Assert.NotNull(GameConfig.BaseDataPath);
        // The data path must lie inside the test's own folder, or a run would write into the data
        // of an installed game.
        Assert.StartsWith(Folder, GameConfig.BaseDataPath);
        Assert.NotEmpty(TemplateManager.Instance.GetLanguageTemplate());
        Assert.NotNull(SqliteManager.Instance.DataService);
        Assert.False(string.IsNullOrEmpty(MobleInfoManager.Instance.UUID));
        Assert.Equal(GameSettings.Current.VersionText, StatusManager.InstallVersion);
        Assert.Equal(GameSettings.Current.VersionText, StatusManager.CurrentVersion);
        Assert.Equal(DateTime.UnixEpoch, StatusManager.LastRVCoinGetTime);
        Assert.Equal(PanelPreload.DragThreshold, Game.Input.DragThreshold);
        Assert.Equal(PanelPreload.VersionText(), Preload!.TextVersion!.Text);
        // The form is a three-part version, an underscore and a number; v1.5.0_7 would match.
        Assert.Matches(@"^v\d+\.\d+\.\d+_\d+$", Preload.TextVersion.Text);
        Assert.Equal(UILayer.Base, Preload.Layer);
    }

    /// <summary>
    /// Nothing is logged while PopGDPR is false; once it is true, GDPROn picks the yes or the no
    /// event.
    /// </summary>
    [Theory]
    [InlineData(true, true, GAnalyticKey.consent_gdpr_yes)]
    [InlineData(true, false, GAnalyticKey.consent_gdpr_no)]
    [InlineData(false, true, null)]
    public void The_consent_choice_is_logged_on_the_first_launch_only(bool popGdpr, bool gdprOn, string? expected)
    {
        StatusManager.PopGDPR = popGdpr;
        StatusManager.GDPROn = gdprOn;
        // Filtering on both names lets the comparison catch a wrong or doubled event, not just a
        // missing one.
        var consent = new[] { GAnalyticKey.consent_gdpr_yes, GAnalyticKey.consent_gdpr_no };

        // The loading screen's own report, made as its managers start in the frame after its first (the game
        // screen reports separately later).
        StartProgram();
        Game.StepFrames(2);
        Assert.Equal(expected == null ? [] : new[] { expected }, Analytics.Records.Select(r => r.Name).Where(consent.Contains));

        // Does by hand what RestartProgram does, but stops after two frames, before the game
        // screen can send its own report. The store is closed and the singletons reset first, as
        // they would otherwise carry the first run's state into the second.
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        StartProgram();
        Game.StepFrames(2);
        Assert.Equal(2, StatusManager.LaunchTime);
        // StartProgram installed new fakes, so these records belong to the second run alone.
        Assert.DoesNotContain(Analytics.Records, r => consent.Contains(r.Name));
    }

    [Fact]
    public void The_game_screen_opens_after_two_point_four_seconds_and_the_hand_over_happens_in_order()
    {
        StartProgram();
        Game.StepFrames(1);
        var t0 = Game.Clock.Time;
        Assert.NotNull(Preload);

        // Stops one frame short of 2.4 s to prove that the game screen is not early; the ranges
        // below allow a few frames of lateness, as events can fall only on a frame.
        var before = t0 + 2.4 - Frame;
        Assert.True(Game.RunUntil(() => Game.Clock.Time >= before, 400));
        Assert.Null(Screen.OpenedAt);
        Assert.False(Launch.IsInited);
        Assert.NotNull(Preload);

        Assert.True(Game.RunUntil(() => Screen.OpenedAt != null, 10));
        var opened = Screen.OpenedAt!.Value - t0;
        Assert.InRange(opened, 2.4, 2.4 + (4 * Frame));
        // The remote message is due at 2.1 s, about 0.3 s ahead of the game screen.
        Assert.InRange(Remote.InitMessageTime!.Value - t0, 2.1, 2.1 + (2 * Frame));
        Assert.True(Launch.IsInited);
        Assert.Null(Preload);
        Assert.True(Screen.IsGameScreenOpen(Game));
        Assert.True(Journal.IndexOf("remote.InitMessage") < Journal.IndexOf("screen.Open"));
        Assert.True(Journal.IndexOf("screen.Open") < Journal.IndexOf("ads.ShowBanner"), "the banner comes back as the loading screen closes");
        Assert.Equal(1, Screen.Opens);
    }

    /// <summary>
    /// LaunchManager ignores the pause because its IsInited is still false one second into the
    /// start.
    /// </summary>
    [Fact]
    public void Pause_and_resume_during_start_up_do_nothing()
    {
        StartProgram();
        Game.RunFor(1f);
        var pauses = 0;
        Game.Events.Add<GEvent_Application_Pause>(_ => pauses++);

        Game.SetPaused(true);
        Wall.Advance(TimeSpan.FromMinutes(10));
        Game.SetPaused(false);

        Assert.Equal(0, pauses);
        Assert.DoesNotContain("ads.HideBanner", Journal.Calls);
        Assert.DoesNotContain(Analytics.Records, r => r.Name is GAnalyticKey.Ad_Open_restricted or GAnalyticKey.Ad_open_request);

        // The same handler then hears a pause after start-up, which shows that the zero above was
        // not caused by a missing subscription.
        Assert.True(Game.RunUntil(() => Screen.Opens > 0, 200));
        Game.SetPaused(true);
        Assert.Equal(1, pauses);
    }

    [Theory]
    [InlineData(false, false, 7)]
    [InlineData(true, false, 7)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 0)]
    public void One_time_upgrades_run_once_under_their_flags(bool update111, bool update129, int rewardIndex)
    {
        StatusManager.update_111 = update111;
        StatusManager.update_129 = update129;
        StatusManager.UndoCount = 3;
        StatusManager.LastSpecialLevelRewardIndex = 7;
        StatusManager.lt_ad_Value = 1.25;

        StartToGame();
        Assert.True(StatusManager.update_111);
        Assert.True(StatusManager.update_129);
        Assert.Equal(rewardIndex, StatusManager.LastSpeicalLevelRewardIndex);
        Assert.Equal(update129 ? 0.0 : 1.25, StatusManager.lt_ad_value);

        // Both flags are set by now, so a second call must leave new values as they are; if the
        // undo upgrade ran again, the 4 would become 10.
        StatusManager.UndoCount = 4;
        StatusManager.LastSpeicalLevelRewardIndex = 1;
        PanelPreload.UpdateStatus();
        Assert.Equal(4, StatusManager.UndoCount);
        Assert.Equal(1, StatusManager.LastSpeicalLevelRewardIndex);
    }

    /// <summary>
    /// The upgrade sets the count and does not add to it: 3 becomes 10, not 13, with one change
    /// event. With the flag already set, 3 stays 3 and no event is raised.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 10)]
    [InlineData(true, 3, 3)]
    public void The_undo_upgrade_sets_exactly_ten(bool update111, int stored, int expected)
    {
        StatusManager.update_111 = update111;
        StatusManager.UndoCount = stored;
        var changes = 0;
        Host.Events.Add<GEvent_Item_Undo_Info_Changed>(_ => changes++);

        PanelPreload.UpdateStatus();

        Assert.Equal(expected, ItemManager.Instance.UndoCount);
        Assert.Equal(update111 ? 0 : 1, changes);
    }

    /// <summary>
    /// Three seconds is longer than the 2.4 s of a real start, so a cover that began one by mistake
    /// would be noticed. It does not close by itself either; whoever opened it has to close it.
    /// </summary>
    [Fact]
    public void The_cover_shows_only_the_version_and_never_starts_the_managers()
    {
        // Registered by hand because this test does not run StartProgram.
        Host.Panels.RegisterTemplate<PanelPreload>(PanelPreloadView.Build);
        var cover = Host.Panels.Open<PanelPreload>(new PanelPreloadData { isInit = false }, UILayer.Top);
        Host.RunFor(3f);

        Assert.NotNull(cover);
        Assert.True(cover.IsOpen);
        Assert.Equal(PanelPreload.VersionText(), cover.TextVersion!.Text);
        Assert.Equal(0, StatusManager.LaunchTime);
        Assert.False(SqliteManager.HasInstance);

        cover.Close();
        Assert.False(cover.IsOpen);
    }

    /// <summary>
    /// Here no data is passed, so the panel must tell from the finished start-up that it is only a
    /// cover. A second start would raise LaunchTime to 2 or open another game screen.
    /// </summary>
    [Fact]
    public void Opened_again_after_start_up_the_loading_screen_is_only_a_cover()
    {
        StartToGame();
        var screens = Screen.Opens;

        var again = Game.Panels.Open<PanelPreload>(null, UILayer.Top);
        Game.RunFor(3f);

        Assert.NotNull(again);
        Assert.True(again.IsOpen);
        Assert.Equal(1, StatusManager.LaunchTime);
        Assert.Equal(screens, Screen.Opens);
    }

    /// <summary>
    /// The limit is a height of twice the width, inclusive: 2160 / 1080 is exactly 2 and matches
    /// the width (0), while 2159 falls just short and matches the height (1). The narrower 720 x
    /// 1600 screen, at about 2.2, shows that the ratio decides and not the pixel count.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2160f, true, 0f)]
    [InlineData(1080f, 2159f, false, 1f)]
    [InlineData(1080f, 1920f, false, 1f)]
    [InlineData(720f, 1600f, true, 0f)]
    public void The_reference_resolution_matches_the_width_on_screens_twice_as_tall(float w, float h, bool fit, float match)
    {
        Assert.Equal(fit, PlatformUtil.IsNeedScreenFit(w, h));
        // The size must be in place before the program starts, since the match value is chosen
        // during start-up.
        Game.Scene.Canvas.ScreenSize = new Vector2(w, h);
        StartProgram();
        Game.StepFrames(1);

        Assert.Equal(match, Game.Scene.Canvas.MatchWidthOrHeight);
        Assert.Equal(new Vector2(1080f, 1920f), Game.Scene.Canvas.ReferenceResolution);
    }

    [Theory]
    [InlineData("", "en")]
    [InlineData("de-DE", "de-DE")]
    [InlineData("zh-TW", "zh-TW")]
    public void The_ui_culture_is_recorded_and_a_nameless_one_is_english(string culture, string expected)
    {
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            // The invariant culture has an empty name, which is the nameless case that must be
            // recorded as "en".
            CultureInfo.CurrentUICulture = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture);
            var enter = Host.Scene.CreateNode("EnterManager").AddComponent(new EnterManager());
            enter.SetUICultureStr();

            Assert.Equal(expected, enter.uiCultureStr);
            Assert.Equal(expected, LanguageManager.DeviceUiCulture);
            Assert.Contains(Log.Lines, l => l.Line.Contains("[LanguageTest]") && l.Line.Contains("uiculture:" + expected));
        }
        finally
        {
            // Restored even when an assertion throws, so that tests running later do not inherit
            // the changed culture.
            CultureInfo.CurrentUICulture = previous;
        }
    }

    /// <summary>
    /// The adverts fail in the second step, yet the tenth, LaunchManager.InitDate, still counts the
    /// launch. The failing step is in the list of names as well, because the callback runs before
    /// the step does.
    /// </summary>
    [Fact]
    public void A_failing_step_is_logged_and_the_rest_still_run()
    {
        // Added by hand, as no program is started here and the InitDate step needs a LaunchManager
        // in the scene to count the launch.
        Host.Scene.CreateNode("LaunchManager").AddComponent(new Glimmorn.Game.Gameplay.Lifecycle.LaunchManager());
        GameServices.Instance.Ads = new ThrowingAds();
        var names = new List<string>();
        EnterManager.InitManager(names.Add);

        Assert.Equal(ExpectedSteps, names);
        Assert.Contains(Log.Lines, l => l.Line.Contains("AdManager.InitSDK failed"));
        Assert.Equal(1, StatusManager.LaunchTime);
    }

    /// <summary>
    /// Fails in InitSDK alone; its other calls behave as in FakeAds, so the later advert step is
    /// not disturbed.
    /// </summary>
    private sealed class ThrowingAds : FakeAds
    {
        public override void InitSDK() => throw new InvalidOperationException("no advert system");
    }
}
