/*
 * Checks LaunchManager: how it counts launches and records versions, when a return to the
 * foreground may show an advert, and what it saves on pause or quit. Narrow tests call NewLaunch,
 * which puts a bare LaunchManager on the test host; the tests of saving and of keys run the whole
 * program through StartToGame. Stored state lives in the static StatusManager, time away comes
 * from the fake wall clock, and results are read from the Journal, Analytics and Log records.
 * NewLaunch replaces the fakes, so values on Ads or Remote must be set after it.
 */
using Glimmorn.Engine.Input;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Tests.Gameplay.Startup.StandIns;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

public sealed class StartupLaunchManagerTests : StartupTestBase
{
    private LaunchManager _launch = null!;

    /// <summary>
    /// The day limit is inclusive: 23.5 h leaves LaunchDay alone, exactly 24 h adds one. Among
    /// these rows only the update from 1.1.8 sets BoxRVShow and drops the saved level; 1.1.9 is the
    /// nearest version that does neither. The first row's 1e6 hours is a filler, since a date is
    /// stored only when launches is above 0.
    /// </summary>
    public static TheoryData<string, int, string, double, bool, string, bool, bool> LaunchCases => new()
    {
        // name, stored launches, stored version, hours since LaunchDate, day counted, UpdateFromVersion, BoxRVShow, saved level kept
        { "first launch", 0, "0.0.0", 1e6, true, "0.0.0", false, true },
        { "same version, 23 h later", 4, "1.5.0", 23.5, false, "0.0.0", false, true },
        { "same version, a day later", 4, "1.5.0", 24, true, "0.0.0", false, true },
        { "update from 1.1.8", 4, "1.1.8", 2, false, "1.1.8", true, false },
        { "update from 1.1.9", 4, "1.1.9", 2, false, "1.1.9", false, false },
        { "update from a version without digits", 4, "beta", 2, false, "beta", false, false },
        { "update from a version of too many digits", 4, "1.2.3.4.5.6.7.8.9.0", 2, false, "1.2.3.4.5.6.7.8.9.0", false, false },
    };

    [Theory]
    [MemberData(nameof(LaunchCases))]
    public void Launch_counters_and_version_records(string name, int launches, string version, double hours, bool dayCounted,
        string updateFrom, bool boxRv, bool levelKept)
    {
        _ = name;
        // The fake clock moves only when a test advances it, so the dates below can be compared
        // for exact equality.
        var now = Wall.GetUtcNow().UtcDateTime;
        StatusManager.LaunchTime = launches;
        StatusManager.CurrentVersion = version;
        StatusManager.LaunchDay = 3;
        // A first launch finds no dates or install version and must write them itself; a later one
        // gets recognisable old values, which the last block expects to find untouched.
        if (launches > 0)
        {
            StatusManager.LaunchDate = now.AddHours(-hours);
            StatusManager.FirstLaunchDate = now.AddDays(-30);
            StatusManager.FirstLaunchTime = 1_000;
            StatusManager.InstallVersion = "1.0.0";
        }

        // A saved level has to exist beforehand, or a kept one could not be told from a dropped
        // one.
        StatusManager.SaveGameProcData(new GameProcData { LevelIndex = 6, NowLevelList = [] });
        NewLaunch();

        _launch.InitDate();
        _launch.InitVersionInfo();

        Assert.Equal(launches + 1, StatusManager.LaunchTime);
        Assert.Equal(dayCounted ? 4 : 3, StatusManager.LaunchDay);
        // LaunchDate moves only together with the day count. A launch 2 h after the stored date
        // leaves that date in place, so the 24 h run from the last counted launch and not from the
        // latest one.
        Assert.Equal(dayCounted ? now : now.AddHours(-hours), StatusManager.LaunchDate);
        Assert.Equal(updateFrom, StatusManager.UpdateFromVersion);
        Assert.Equal(boxRv, StatusManager.BoxRVShow);
        Assert.Equal(levelKept, StatusManager.GetGameProcData() != null);
        Assert.Equal("1.5.0", StatusManager.CurrentVersion);
        Assert.Contains("sync.RequestRemoteData:True", Journal.Calls);
        if (launches == 0)
        {
            Assert.Equal("1.5.0", StatusManager.InstallVersion);
            Assert.Equal(now, StatusManager.FirstLaunchDate);
            Assert.Equal((long)TimeTool.GetUtcSecond(), StatusManager.FirstLaunchTime);
        }
        else
        {
            Assert.Equal("1.0.0", StatusManager.InstallVersion);
            Assert.Equal(now.AddDays(-30), StatusManager.FirstLaunchDate);
            Assert.Equal(1_000, StatusManager.FirstLaunchTime);
        }
    }

    /// <summary>
    /// The text is split at commas into six numbers. A missing or unreadable field becomes 0 and
    /// logs one error, so "1,2" gives four errors and six letters give six; spaces are tolerated
    /// and a seventh field is ignored. A key that is absent altogether gives six zeros without any
    /// error.
    /// </summary>
    [Theory]
    [InlineData("0,0,30,1,60,120", new[] { 0, 0, 30, 1, 60, 120 }, 0)]
    [InlineData("1,2", new[] { 1, 2, 0, 0, 0, 0 }, 4)]
    [InlineData("a,b,c,d,e,f", new[] { 0, 0, 0, 0, 0, 0 }, 6)]
    [InlineData(" 1, 2 ,3,4,5,6,7", new[] { 1, 2, 3, 4, 5, 6 }, 0)]
    [InlineData(null, new[] { 0, 0, 0, 0, 0, 0 }, 0)]
    public void Resume_rules_are_read_from_the_remote_text(string? text, int[] expected, int errors)
    {
        NewLaunch();
        if (text == null)
        {
            Remote.Values.Remove(GFirebaseKey.openad_config);
        }
        else
        {
            Remote.Values[GFirebaseKey.openad_config] = text;
        }

        _launch.RefreshRemoteConfig();

        Assert.Equal(expected, _launch.OpenAD_Configs);
        Assert.Equal(errors, Log.Lines.Count(l => l.Line.Contains("[Integer Parse Error]")));
    }

    /// <summary>
    /// Rows with several reasons at once fix the precedence: an advert on screen wins over a player
    /// sent out, which wins over a dialog, which wins over a short absence. The data is static and
    /// built without a test instance, so each action receives the instance it has to arrange. The
    /// six numbers form two groups of three, the second for organic players: in "0,0,30,1,60,120"
    /// they get 1 (interstitial, where 0 asks for the app-open advert), 60 minutes since install
    /// and 120 seconds away.
    /// </summary>
    public static TheoryData<string, Action<StartupLaunchManagerTests>, string?> GateCases => new()
    {
        { "allowed", _ => { }, null },
        { "advert on screen beats every other reason", t => { t.Ads.IsAdShowing = true; t._launch.LeaveAppByUser = true; t.Away = 1; }, "adshowing" },
        { "player sent out", t => { t._launch.LeaveAppByUser = true; t.Open<PanelPopGameComplete>(); }, "userleave" },
        { "game complete pop-up", t => { t.Open<PanelPopGameComplete>(); t.Away = 1; }, "haddialog" },
        { "personalisation before consent", t => t.Open<PanelPopPersonalize>(), "haddialog" },
        { "personalisation after consent", t => { t.Open<PanelPopPersonalize>(); StatusManager.PopGDPR = true; }, null },
        { "consent dialog of the ads", t => t._launch.IsGdprShowing = true, "haddialog" },
        { "back within 2 s", t => t.Away = 2, "shortinterval" },
        { "too soon after install", t => t.MinutesSinceInstall = 57, "installtime" },
        { "organic away 100 s of 120", t => t.Away = 100, "shortinterval" },
        { "level at the interstitial threshold", t => StatusManager.HighestLevelIndex = 3, "nofinished" },
        { "no interstitial loaded", t => t.Ads.InterstitialReady = false, "nofill" },
        { "app-open advert not ready", t => t.Remote.Values[GFirebaseKey.openad_config] = "1,60,120,0,0,0", "nofill" },
        { "other players read the first three", t => { StatusManager.USER_Network = "Paid"; t.Remote.Values[GFirebaseKey.openad_config] = "1,60,120,0,0,0"; }, null },
        { "win panel pending", t => t.WaitingForComplete(), "gamecompletepanel" },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void The_resume_gate_refuses_with_the_first_reason_that_applies(string name, Action<StartupLaunchManagerTests> arrange, string? reason)
    {
        _ = name;
        NewLaunch();
        // Organic, away 121 s, 60 min after the first launch, level 10, an interstitial loaded: allowed.
        Remote.Values[GFirebaseKey.openad_config] = "0,0,30,1,60,120";
        Ads.InterstitialReady = true;
        StatusManager.HighestLevelIndex = 10;
        // Runs after the allowed set-up, so a row changes just the condition it is about and may
        // overwrite the remote text.
        arrange(this);
        // Must follow arrange, which may change MinutesSinceInstall. The absence counts too: 57
        // minutes plus 121 s is about 59 at the moment of the check, still under 60, while the
        // default reaches 62.
        StatusManager.FirstLaunchDate = Wall.GetUtcNow().UtcDateTime.AddMinutes(-MinutesSinceInstall);

        PauseAndResume(Away);

        var restricted = Analytics.Named(GAnalyticKey.Ad_Open_restricted).ToList();
        if (reason == null)
        {
            Assert.Empty(restricted);
            Assert.Single(Analytics.Named(GAnalyticKey.Ad_open_request));
        }
        else
        {
            // The inner Single also demands that one refusal is reported once, not a reason per
            // failed condition.
            Assert.Equal(reason, Assert.Single(restricted).Parameters.Single(p => p.Key == "status").Value);
            Assert.Empty(Analytics.Named(GAnalyticKey.Ad_open_request));
            // Pausing hid the banner, and a refused advert must bring it back after BannerDelay;
            // the extra 0.1 s carries the run past that moment.
            Game.RunFor(LaunchManager.BannerDelay + 0.1f);
            Assert.Equal("ads.ShowBanner", Journal.Calls[^1]);
        }

        // This refusal also asks for a new app-open advert, so that a later return can find one
        // loaded.
        if (name == "app-open advert not ready")
        {
            Assert.Contains("ads.openAdRequest", Journal.Calls);
        }
    }

    /// <summary>
    /// Walks one advert along its timeline: the cover opens on the resume, the interstitial follows
    /// about 1 s later (not by 0.9 s, but by 1.1 s), and the cover is gone by 1.7 s.
    /// OpenInterstitialShowing then marks the next resume as the advert's own return.
    /// </summary>
    [Fact]
    public void An_allowed_interstitial_shows_behind_a_cover_and_the_return_from_it_only_clears_the_flag()
    {
        NewLaunch();
        Remote.Values[GFirebaseKey.openad_config] = "0,0,30,1,60,120";
        Ads.InterstitialReady = true;
        StatusManager.HighestLevelIndex = 10;
        StatusManager.FirstLaunchDate = Wall.GetUtcNow().UtcDateTime.AddHours(-2);

        PauseAndResume(121);
        var cover = Game.Panels.Get<PanelPreload>();
        Assert.NotNull(cover);
        Assert.Equal(UILayer.Top, cover.Layer);
        // With isInit false the loading screen acts as a cover and starts no managers, which is
        // why LaunchTime is still 0 further down.
        Assert.False(cover.Data.isInit);
        Game.RunFor(0.9f);
        Assert.DoesNotContain("ads.ShowInterstitial:Resume", Journal.Calls);
        Game.RunFor(0.2f);
        Assert.Contains("ads.ShowInterstitial:Resume", Journal.Calls);
        Assert.True(_launch.OpenInterstitialShowing);
        Game.RunFor(0.6f);
        Assert.False(IsOpen<PanelPreload>());
        Assert.Equal(0, StatusManager.LaunchTime);

        // The advert's own return: only the flag is cleared.
        Analytics.Clear();
        // An absence of 300 s would pass the gate, so the empty records show that the flag ended
        // the resume before the gate was asked.
        PauseAndResume(300);
        Assert.False(_launch.OpenInterstitialShowing);
        Assert.Empty(Analytics.Records);

        // With the flag cleared, the same absence goes through the gate again and is allowed.
        PauseAndResume(300);
        Assert.Single(Analytics.Named(GAnalyticKey.Ad_open_request));
    }

    [Fact]
    public void The_daily_first_win_follows_the_local_date()
    {
        // 23:59 in a zone nine hours ahead of UTC; the UTC date does not change over the minutes that follow.
        Wall.SetUtcNow(new DateTimeOffset(2026, 3, 10, 14, 59, 0, TimeSpan.Zero));
        // The zone is set before NewLaunch and makes 14:59 UTC into 23:59 local time.
        Wall.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Plus9", TimeSpan.FromHours(9), "Plus9", "Plus9"));
        NewLaunch();

        Assert.True(_launch.AskDailyFirstVictory());
        _launch.CollectDailyFirstVictory();
        Assert.False(_launch.AskDailyFirstVictory());
        // Local time is now 23:59:59, still the day of the collected win.
        Wall.Advance(TimeSpan.FromSeconds(59));
        Assert.False(_launch.AskDailyFirstVictory());
        // Two seconds later it is 00:00:01 on the next local day while UTC still reads 10 March,
        // so a rule based on the UTC date would fail here.
        Wall.Advance(TimeSpan.FromSeconds(2));
        Assert.True(_launch.AskDailyFirstVictory());
        _launch.CollectDailyFirstVictory();
        // 23.9 h on it is 23:54:01 of that same local day, so the win stays collected.
        Wall.Advance(TimeSpan.FromHours(23.9));
        Assert.False(_launch.AskDailyFirstVictory());
    }

    [Fact]
    public void Going_to_the_background_saves_the_level_and_writes_the_stored_values()
    {
        StartToGame();
        // Copies the tube contents, because the comparison below needs the board as it was before
        // the pause.
        var board = GameManager.Instance!.NowLevelList.Select(t => t.Contain.ToList()).ToList();
        // Removes what start-up may have saved, so that a level found afterwards can only come
        // from going to the background.
        StatusManager.CleanGameProcData();
        StatusManager.Coin = 4321;
        var pauses = 0;
        Game.Events.Add<GEvent_Application_Pause>(_ => pauses++);

        // Losing the focus and then being paused is one trip to the background and must raise one
        // pause event, not two.
        Game.SetFocused(false);
        Game.SetPaused(true);

        Assert.Equal(1, pauses);
        Assert.Contains("ads.HideBanner", Journal.Calls);
        Assert.Equal(board, StatusManager.GetGameProcData()!.NowLevelList!.Select(t => t.Contain.ToList()));
        Assert.Equal(TimeTool.GetUtcSecond(), Launch.QuitTime);
        // Reads the file itself while the store is still open, which proves the values reached the
        // disk and not just memory.
        Assert.Contains("\"Coin\"", File.ReadAllText(Path.Combine(Folder, Engine.Storage.PreferenceStore.FileName)));
        Assert.Contains(Log.Lines, l => l.Line.Contains("[LauncherManager]") && l.Line.Contains("OnAppllicationPause"));
    }

    /// <summary>
    /// The level is cleared and Coin changed while the program is already paused, so the save made
    /// by the first pause cannot satisfy the checks; closing has to save again.
    /// </summary>
    [Fact]
    public void Closing_the_window_saves_the_level_even_after_an_earlier_pause()
    {
        StartToGame();
        Game.SetPaused(true);
        StatusManager.CleanGameProcData();
        StatusManager.Coin = 77;

        CloseWindow();

        Assert.NotNull(StatusManager.GetGameProcData());
        Assert.Contains("77", File.ReadAllText(Path.Combine(Folder, Engine.Storage.PreferenceStore.FileName)));
    }

    [Fact]
    public void The_back_key_reaches_only_the_top_panel_once()
    {
        StartToGame();
        // Waits until start-up has released the input before the key is sent.
        Assert.True(Game.RunUntil(() => Game.Input.PointerEnabled, 600));
        var below = Game.Panels.Open<EscapeCounter>(null, UILayer.Base)!;
        var top = Game.Panels.Open<EscapeCounterPopUp>(null, UILayer.PopUp)!;

        Game.PressKey(Key.Escape);

        Assert.Equal(1, top.Presses);
        Assert.Equal(0, below.Presses);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_development_keys_work_only_in_test_mode(bool testMode, int opened)
    {
        // Has to be set before StartToGame, which passes it to the program in its launch options.
        TestMode = testMode;
        var views = new CountingTestViews();
        StartToGame();
        // Installed once start-up is over, so nothing done there can replace the counting views.
        GameServices.Instance.TestViews = views;
        var level = StatusManager.NowLevelIndex;

        Game.PressKey(Key.T);
        Game.PressKey(Key.Space);
        Game.PressKey(Key.M);
        Game.PressKey(Key.K);

        // Three of the four keys open a view; the remaining one switches the level type to Special
        // and must leave the level index alone.
        Assert.Equal(opened, views.Count);
        Assert.Equal(testMode ? LevelType.Special : LevelType.Normal, StatusManager.NowLevelType);
        Assert.Equal(level, StatusManager.NowLevelIndex);
    }

    /// <summary>
    /// Unlike the test above it leaves the program's own test views in place, so the key has to
    /// produce a real pop-up.
    /// </summary>
    [Fact]
    public void Key_M_opens_the_reward_pop_up_with_a_theme_item()
    {
        StartToGame();

        Game.PressKey(Key.M);
        Game.StepFrames(2);

        var panel = Game.Panels.Get<Glimmorn.Game.UI.Popups.PanelPopRewardCommon>();
        Assert.NotNull(panel);
        Assert.Equal(RewardPanelType.ThemeGet, panel!.Item.panelType);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("not built yet", StringComparison.Ordinal) && l.Line.Contains("reward", StringComparison.Ordinal));
    }

    /// <summary>
    /// One second past the 120 s limit of the default rules; xunit builds a new instance for each
    /// case, so a change made by one row does not reach the next.
    /// </summary>
    internal int Away { get; set; } = 121;

    internal double MinutesSinceInstall { get; set; } = 60;

    internal void Open<T>()
        where T : Panel => Game.Panels.Open<T>();

    /// <summary>
    /// Creates a GameManager, since a bare launch has none, and marks its win panel as still to
    /// come.
    /// </summary>
    internal void WaitingForComplete()
    {
        var gm = Game.Scene.CreateNode("GameManager").AddComponent(new GameManager());
        gm.IsWaitingForComplete = true;
    }

    /// <summary>
    /// Builds the smallest set-up in which LaunchManager can work. The PanelPreload template is
    /// needed because an allowed interstitial opens that panel as its cover, and IsInited stands
    /// for a finished start-up, without which pause and resume are ignored.
    /// </summary>
    private void NewLaunch()
    {
        InstallFakes(GameServices.Instance);
        Game.Panels.RegisterTemplate<PanelPreload>(PanelPreloadView.Build);
        _launch = Game.Scene.CreateNode("LaunchManager").AddComponent(new LaunchManager());
        _launch.IsInited = true;
    }

    /// <summary>
    /// Time away passes on the wall clock alone, without game frames; the single frame at the end
    /// lets the effects of the resume take place.
    /// </summary>
    private void PauseAndResume(int awaySeconds)
    {
        Game.SetPaused(true);
        Wall.Advance(TimeSpan.FromSeconds(awaySeconds));
        Game.SetPaused(false);
        Game.StepFrames(1);
    }

    private sealed class EscapeCounter : Panel
    {
        public int Presses { get; private set; }

        public override void OnBtnEscapeClick() => Presses++;
    }

    /// <summary>
    /// A second type with the same body, because panels are opened and looked up by type and the
    /// test needs two at once.
    /// </summary>
    private sealed class EscapeCounterPopUp : Panel
    {
        public int Presses { get; private set; }

        public override void OnBtnEscapeClick() => Presses++;
    }

    private sealed class CountingTestViews : ILaunchTestViews
    {
        public int Count { get; private set; }

        public void OpenLogout() => Count++;

        public void OpenConsent() => Count++;

        public void OpenRandomReward() => Count++;
    }
}
