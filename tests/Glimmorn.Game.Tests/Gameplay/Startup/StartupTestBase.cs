using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.Time;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Game.UI.Popups;
using Glimmorn.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>
/// The whole program on a headless host over a fresh data folder, the wall clock under the test's hand and the
/// outside services replaced by recording fakes. <see cref="RestartProgram"/> is a new process over the same folder.
/// </summary>
public abstract class StartupTestBase : GameTestBase
{
    public const float Frame = HeadlessHost.DefaultFrame;

    private readonly DataPaths _previousPaths = DataPaths.Current;
    private readonly TimeProvider _previousClock = WallClock.Provider;

    protected StartupTestBase()
    {
        Folder = Path.Combine(Path.GetTempPath(), "glimmorn-startup-" + Guid.NewGuid().ToString("N"));
        Wall = TestClocks.At(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        WallClock.Provider = Wall;
        DataPaths.Current = DataPaths.ForFolder(Folder);
        StatusManager.Open(DataPaths.Current);
        Game = Host;
    }

    protected string Folder { get; }

    protected Engine.Resources.ResourceLoader? Resources { get; private set; }

    protected FakeTimeProvider Wall { get; }

    protected HeadlessHost Game { get; private set; }

    protected StartupJournal Journal { get; private set; } = new();

    protected FakeAds Ads { get; private set; } = null!;

    protected RecordingRemote Remote { get; private set; } = null!;

    protected RecordingScreenOpener Screen { get; private set; } = null!;

    protected RecordingAnalytics Analytics { get; private set; } = null!;

    /// <summary>Test mode keeps the log on (a production start switches it off at its log check).</summary>
    protected bool TestMode { get; set; } = true;

    protected static LaunchManager Launch => LaunchManager.Instance!;

    protected PanelPreload? Preload => Game.Panels.Get<PanelPreload>();

    public override void Dispose()
    {
        StatusManager.Close();
        base.Dispose();
        Resources?.Dispose();
        WallClock.Provider = _previousClock;
        DataPaths.Current = _previousPaths;
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Fakes in place, then the program's composition root on the current host (no frame run yet).</summary>
    protected void StartProgram()
    {
        // A loader of this run's own, so the templates registered here stay out of the shared one.
        Resources?.Dispose();
        Resources = new Engine.Resources.ResourceLoader(AssetPaths.Root);
        new GameApp(Game, new LaunchOptions { DataFolder = Folder, TestMode = TestMode }, Resources, InstallFakes).Start();
    }

    /// <summary>The program exactly as ./run.sh starts it (the shipped services) over the test's data folder;
    /// <paramref name="configure"/> may still swap a service.</summary>
    protected void StartShippedProgram(Action<GameServices>? configure = null)
    {
        Resources?.Dispose();
        Resources = new Engine.Resources.ResourceLoader(AssetPaths.Root);
        new GameApp(Game, new LaunchOptions { DataFolder = Folder, TestMode = TestMode }, Resources, configure).Start();
    }

    protected static GameManager Gm => GameManager.Instance!;

    /// <summary>Recording fakes for every outside service (a fresh journal).</summary>
    protected void InstallFakes(GameServices services)
    {
        Journal = new StartupJournal();
        services.Ads = Ads = new FakeAds { Journal = Journal.Add };
        services.RemoteConfig = Remote = new RecordingRemote(Journal, () => Game.Clock.Time);
        services.Online = new RecordingAccount(Journal);
        services.Sync = new RecordingSync(Journal);
        var meta = new RecordingMeta(Journal);
        services.Themes = meta;
        services.Coins = meta;
        services.Meta = meta;
        services.Events = meta;
        services.GameScreen = Screen = new RecordingScreenOpener(Journal);
        services.Analytics = Analytics = new RecordingAnalytics { Journal = Journal.Add };
        services.UserInfo = new RecordingUserInfo(Journal);
    }

    /// <summary>Starts the program and runs frames until the game screen is open.</summary>
    protected void StartToGame()
    {
        StartProgram();
        Assert.True(Game.RunUntil(() => Screen.Opens > 0 && Preload == null, 400), "the game screen never opened");
    }

    /// <summary>The window closing (pause, then quit), then a new process over the same data folder.</summary>
    protected void RestartProgram()
    {
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        StartToGame();
    }

    /// <summary>Frames with real time between them (the loopback round trip), bounded.</summary>
    protected void RunFramesUntil(Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, "the condition never held");
            Game.StepFrames();
            Thread.Sleep(2);
        }
    }

    /// <summary>The shipped program started, up to its game screen showing and settled.</summary>
    protected void StartShippedToGameScreen()
    {
        StartShippedProgram();
        Assert.True(Game.RunUntil(() => PanelGame.Current is { } screen && Gm.LayoutAdjustCompleteFlag
            && screen.ImgMainGameLayout!.Alpha >= 1f && Gm.GetTubeList().Count > 0, 2000), "the game screen never showed");
        Game.RunFor(1f);
    }

    /// <summary>The window closing, then the shipped program again over the same data folder.</summary>
    protected void RestartShippedToGameScreen()
    {
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        StartShippedToGameScreen();
    }

    /// <summary>A returning English player past the first level's tutorial, today's daily reward already taken so
    /// nothing covers the game screen (the caller closes the store once its own fields are set).</summary>
    protected static void ReturningPlayerOn(int highestLevelIndex, int nowLevelIndex)
    {
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.HighestLevelIndex = highestLevelIndex;
        StatusManager.NowLevelIndex = nowLevelIndex;
        StatusManager.CurLanguage = GLanguage.English;
        StatusManager.LastSigninDate = TimeTool.LocalNow();
        StatusManager.HasSigninReward = false;
    }

    /// <summary>A tap on a shown node, then a little more than half a second for what it opens.</summary>
    protected void TapAndSettle(Engine.Scene.Node node)
    {
        Assert.True(node.ActiveInHierarchy, node.Name + " is hidden");
        Game.TapNode(node);
        Game.RunFor(0.6f);
    }

    /// <summary>A new process's host (the old one's scene is dropped with it).</summary>
    protected void NewHost() => Game = new HeadlessHost();

    /// <summary>Frames with real time between them (a loopback round trip), bounded.</summary>
    protected void RunFramesUntil(Func<bool> condition, string what)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, what);
            Game.StepFrames();
            Thread.Sleep(2);
        }
    }

    protected void CloseWindow()
    {
        Game.SetPaused(true);
        Game.NotifyQuitting();
    }

    protected bool IsOpen<T>()
        where T : Panel => Game.Panels.IsOpen<T>();

    /// <summary>Taps reach the tubes: the board is laid out and no tutorial pause or pour holds the input.</summary>
    protected bool Playable() => Gm.operable && Game.Input.PointerEnabled && Gm.GetTubeList().Count == Gm.NowLevelList.Count && Gm.NowLevelList.Count > 0;

    protected List<List<int>> Snapshot() => Gm.NowLevelList.Select(t => t.Contain.ToList()).ToList();

    protected List<int[]> Solve()
    {
        // The solver wants every tube padded with 0 to its capacity.
        var padded = Gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, Math.Max(0, t.Length - t.Contain.Count))).ToList()).ToList();
        var steps = AutoSolveAI.SolveList(padded, 0, 500);
        Assert.NotNull(steps);
        Assert.NotEmpty(steps);
        return steps;
    }

    protected void PlayToWin()
    {
        foreach (var step in Solve())
        {
            Pour(step[0], step[1]);
        }

        Assert.True(Gm.IsGameComplete, "the solver's pours did not win the level: " + string.Join(" / ", Snapshot().Select(t => string.Join(",", t))) + " moves " + Gm.MoveCount);
    }

    /// <summary>The game-complete pop-up's next button, as a player would press it.</summary>
    protected void ContinueThroughTheWinPopUps()
    {
        PanelPopGameComplete? panel = null;
        Assert.True(Game.RunUntil(() => (panel = Game.Panels.Get<PanelPopGameComplete>()) != null, 600), "no game-complete pop-up");
        Assert.True(Game.RunUntil(() => panel!.BtnHolder.ActiveInHierarchy && Game.Input.PointerEnabled, 600));
        Game.TapNode(panel!.BtnNext.Node);
        Assert.True(Game.RunUntil(() => !panel.IsOpen, 300), "the pop-up did not close");
    }

    protected void Pour(int from, int to)
    {
        Assert.True(Game.RunUntil(Playable, 600), "the board never became playable");
        Game.TapNode(((Component)Gm.GetTubeList()[from]).Node);
        Game.TapNode(((Component)Gm.GetTubeList()[to]).Node);
        Assert.True(Game.RunUntil(() => !PoursRunning(), 2000), "pours never ended");
        Game.RunFor(0.15f);
    }

    protected bool PoursRunning() =>
        Gm.OperationLockList.Count > 0 || Gm.PullingInTubeList.Count > 0 || Gm.PullingOutTubeList.Count > 0
        || Gm.NowSelectTube != null;
}
