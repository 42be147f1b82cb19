using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Services.UserInfo;

namespace Glimmorn.Game;

/// <summary>
/// Every service the game calls beyond its own plain classes, one property per concern. The defaults are quiet
/// offline stand-ins, so a part can run on its own (tests); <see cref="GameApp.UseShippedServices"/> sets the
/// shipped program's choice once, and tests swap a fake by setting the property. The map of concerns, their
/// defaults and the work that replaces them is in the game's README.
/// </summary>
public sealed class GameServices : ZentSingleton<GameServices>
{
    /// <summary>Sound effects and vibration.</summary>
    public ISoundService Sound { get; set; } = new SilentSound();

    /// <summary>Rewarded, interstitial, banner, rectangle and app-open adverts and the advert system's starts.</summary>
    public IAdService Ads { get; set; } = new Ads.Policy.AdManager();

    /// <summary>Analytics: the dispatcher and its vendors (offline: writing nowhere).</summary>
    public IAnalyticsService Analytics { get; set; } = AnalyticManager.Offline();

    /// <summary>Remote configuration values and push messaging.</summary>
    public IRemoteConfig RemoteConfig { get; set; } = Glimmorn.Game.Services.Firebase.FirebaseManager.Offline();

    /// <summary>The owned tubes and backgrounds, the ones in use, and theme analytics.</summary>
    public IThemeService Themes { get; set; } = Glimmorn.Game.Meta.Theme.ThemeManager.Instance;

    /// <summary>The coin total, its bar and the coin shower.</summary>
    public ICoinService Coins { get; set; } = Glimmorn.Game.Meta.Coin.CoinManager.Instance;

    /// <summary>Opens every pop-up by kind.</summary>
    public IPopupOpener Popups { get; set; } = new PanelPopupOpener();

    /// <summary>The user-property record (login streak, progress) handed to analytics.</summary>
    public IUserProperties UserInfo { get; set; } = new UserInfoManager();

    /// <summary>Account, sign-in, cloud data and the image cache.</summary>
    public IOnlineServices Online { get; set; } = new OfflineServices();

    /// <summary>The sign-in providers (the desktop has none: every sign-in answers "unavailable").</summary>
    public Glimmorn.Game.Services.Account.ISignInProviders SignIn { get; set; } =
        new Glimmorn.Game.Services.Account.DesktopSignInProviders();

    /// <summary>Cloud save: the pull and its conflict rule, the upload after a win, the bind after a sign-in.</summary>
    public Glimmorn.Game.Services.Sync.ICloudSync Sync { get; set; } = new Glimmorn.Game.Services.Sync.OfflineSync();

    /// <summary>The stored sign-in as cloud save reads it.</summary>
    public Glimmorn.Game.Services.Sync.ISyncAccount Account { get; set; } = Glimmorn.Game.Services.Account.LoginManager.Instance;

    /// <summary>Feedback entries and their pictures to the feedback and file services.</summary>
    public Glimmorn.Game.Services.Feedback.IFeedbackManager Feedback { get; set; } =
        new Glimmorn.Game.Services.Feedback.FeedbackManager();

    /// <summary>The first win of the day and badges.</summary>
    public IMetaServices Meta { get; set; } = new LocalMetaServices();

    /// <summary>The daily sign-in reward: the day and streak check and its pop-up.</summary>
    public IDailyReward Daily { get; set; } = Glimmorn.Game.Meta.Daily.DailyRewardManager.Instance;

    /// <summary>The festival events: installed packages, the current event, the entrance rules.</summary>
    public IFestivalEvents Events { get; set; } = Glimmorn.Game.Meta.Event.EventManager.Instance;

    /// <summary>The festival entrance on the game screen.</summary>
    public IFestivalEntrance FestivalEntrance { get; set; } = new FestivalEntrance();

    /// <summary>What follows a win until the next level starts.</summary>
    public IAfterWinSequence AfterWin { get; set; } = new StraightToNextLevel();

    /// <summary>The tutorial hand and the movable marks on the board.</summary>
    public IPlayGuide Guide { get; set; } = new NoPlayGuide();

    /// <summary>The level controller's view of the game screen and the panel framework.</summary>
    public IGameScreen Screen { get; set; } = new PanelFrameworkScreen();

    /// <summary>Opens the game screen at the end of start-up.</summary>
    public IGameScreenOpener GameScreen { get; set; } = new PanelGameOpener();

    /// <summary>How the board's tube views are made.</summary>
    public IBoardTubeFactory Tubes { get; set; } = new TemplateTubeFactory();

    /// <summary>The views the test keys open.</summary>
    public ILaunchTestViews TestViews { get; set; } = new LaunchTestViews();

    /// <summary>Random numbers for rewards.</summary>
    public IRandomSource Random { get; set; } = new SystemRandomSource();
}
