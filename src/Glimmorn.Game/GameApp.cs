using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.AppOpen;
using Glimmorn.Game.Ads.Desktop;
using Glimmorn.Game.Ads.Policy;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Gameplay.View.Effects;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Services.NetImg;
using Glimmorn.Game.UI;

namespace Glimmorn.Game;

/// <summary>
/// The game's composition root on a host: reads the settings (they point the data folder), puts the start scene's
/// objects in place (task host, debug switches, device bridge, lifecycle) and adds <see cref="EnterManager"/>,
/// which runs the start-up on the first frame. The shipped services are chosen here once
/// (<see cref="UseShippedServices"/>); a test swaps its fakes in through the constructor's <c>configure</c>.
/// </summary>
public sealed class GameApp
{
    private readonly EngineHost _host;
    private readonly LaunchOptions _options;
    private readonly ResourceLoader? _resources;
    private readonly Action<GameServices>? _configure;

    /// <param name="resources">The loader the game registers its templates and art in and loads through (null: the
    /// engine's shared loader, which the window draws from; tests give their own).</param>
    /// <param name="configure">Runs on the services after the shipped ones are set (tests swap fakes in).</param>
    public GameApp(EngineHost host, LaunchOptions options, ResourceLoader? resources = null, Action<GameServices>? configure = null)
    {
        _host = host;
        _options = options;
        _resources = resources;
        _configure = configure;
    }

    /// <summary>The exit code of a start refused because another running game holds the data folder.</summary>
    public const int FolderInUseExitCode = 3;

    private GameSettings? _settings;
    private bool _claimed;

    /// <summary>The colour the window clears the game area to until the scene draws.</summary>
    public (byte R, byte G, byte B) BackgroundColor { get; } = (0x2B, 0x1E, 0x4A);

    /// <summary>
    /// Reads the settings and claims the data folder they name for the life of the process, so two games never
    /// write over each other's progress. False (one error line) when another running game holds it; the window
    /// asks before it opens. <see cref="Start"/> asks when nobody did.
    /// </summary>
    public bool ClaimDataFolder()
    {
        if (_settings != null)
        {
            return _claimed;
        }

        _settings = GameSettings.Startup(_options.DataFolder);
        _claimed = DataFolderLock.TryAcquire(DataPaths.Current);
        if (_claimed)
        {
            KeepWarningsIn(DataPaths.Current.Combine(LogFileName));
        }
        else
        {
            ZentLog.StaticLogError("GameApp", "the data folder {0} is in use by another running game; this one does not start",
                DataPaths.Current.DataRoot);
        }

        return _claimed;
    }

    /// <summary>The file in the data folder that keeps the warnings and errors of recent runs.</summary>
    public const string LogFileName = "glimmorn.log";

    private static readonly object LogGate = new();
    private static Glimmorn.Engine.Logging.FileLogSink? _logFile;

    // One log file per process: a later game on another folder (tests) moves it there.
    private static void KeepWarningsIn(string path)
    {
        lock (LogGate)
        {
            var sink = _logFile is { } old && old.Path == path ? old : new Glimmorn.Engine.Logging.FileLogSink(path);
            if (_logFile != null)
            {
                Glimmorn.Engine.Logging.EngineLog.RemoveSink(_logFile);
            }

            _logFile = sink;
            Glimmorn.Engine.Logging.EngineLog.AddSink(sink);
        }
    }

    /// <summary>Puts the game in place; when the data folder is another game's, nothing starts and the host is
    /// asked to quit.</summary>
    public void Start()
    {
        _host.MakeCurrent();
        // The device's culture is read before start-up turns the process's culture invariant.
        var deviceCulture = CultureInfo.CurrentCulture;
        if (!ClaimDataFolder())
        {
            _host.RequestQuit();
            return;
        }

        var settings = _settings!;
        UseShippedServices(GameServices.Instance, settings);
        _configure?.Invoke(GameServices.Instance);

        // Labels measure with the same text engine that draws them, with or without a window.
        Glimmorn.Engine.Text.LabelTextMeasurer.Install();
        var scene = _host.Scene;
        scene.CreateNode("MonoManager").AddComponent(new MonoManager { IsPersistence = true });
        Loom.Initialize();
        TestManager.Create(scene, settings, _options.TestMode);
        GameBridge.instance ??= new DesktopGameBridge(deviceCulture);
        scene.CreateNode(GameNativeInterface.ObjectName).AddComponent<GameNativeInterface>();
        scene.CreateNode(ZentManager.ObjectName).AddComponent<ZentManager>();
        scene.CreateNode("LaunchManager").AddComponent(new LaunchManager { IsPersistence = true });
        scene.CreateNode("GameManager").AddComponent(new GameManager { IsPersistence = true });
        scene.CreateNode("EnterManager").AddComponent(new EnterManager());
        var resources = _resources ?? ResourceLoader.Shared;
        if (_resources != null)
        {
            GameResources.Loader = _resources;
        }

        UITemplates.Register(resources);
        TubeTemplates.Register(resources);
        TubeEffectTemplates.Register(resources);
        GamePopupsSetup.Install(resources);
        CoinArt.Register(resources);
        Meta.Theme.ThemeArt.Register(resources);
        EventArt.Register(resources);
        Meta.Badge.BadgeArt.Register(resources);
        DailyRewardArt.Register(resources);
        Meta.Festival.FestivalArt.Register(resources);
        Services.Account.AccountArt.Register(resources);
        Services.Feedback.PanelPopFeedbackTemplate.Register(resources);
        Meta.RewardCenter.RewardCenterArt.Register(resources.Art);
        ZentLog.StaticLog("GameApp", "started{0}", _options.TestMode ? " in test mode" : "");
    }

    /// <summary>The services the shipped program runs with; every concern not named keeps its default.</summary>
    public static void UseShippedServices(GameServices services, GameSettings settings)
    {
        services.Sound = new SoundManagerService();
        var analytics = AnalyticManager.Desktop(settings, DataPaths.Current.DataRoot);
        services.Analytics = analytics;
        services.RemoteConfig = analytics.Firebase;
        // The simulated network is local: it is reachable without internet.
        services.Ads = settings.AdsSimulated ? new AdManager { Reachable = static () => true } : new AdManager();
        // The ad SDK's device side, made at the SDK's first call once its answer receiver is in the scene; the
        // simulated one also serves the app-open adverts.
        ZuSdkBridge.Use(() => SimulatedAdPlugin.Create(settings.AdsSimulated, EngineHost.Current,
            key => GameServices.Instance.RemoteConfig.GetStringRemoteConfig(key)));
        ZentManager.Use(static () => ZuSdkBridge.AndroidPlugin as IAppOpenAdManager);
        services.Coins = CoinManager.Instance;
        services.Events = EventManager.Instance;
        services.Themes = Meta.Theme.ThemeManager.Instance;
        services.AfterWin = new AfterWinPopups();
        services.Guide = new TutorialHandGuide(new MovableMarks());
        services.FestivalEntrance = new FestivalEntrance();
        services.Online = new OfflineServices(new HttpImageDownloader());
        services.Sync = new Services.Sync.SyncDataManager();
        services.Daily = DailyRewardManager.Instance;
        services.SignIn = new Services.Account.ShippedSignInProviders();
        if (services.Popups is PanelPopupOpener opener)
        {
            DailyRewardManager.Register(opener);
            Meta.Festival.FestivalPopups.Register(opener);
            Services.Account.AccountPopups.Register(opener);
            Services.Feedback.PanelPopFeedback.Register(opener);
            Meta.RewardCenter.RewardCenterManager.Register(opener);
        }
    }
}
