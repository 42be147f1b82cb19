/*
 * Provides test doubles for the services used during startup, so a test can check which calls were
 * made and in what order. They are meant to share one StartupJournal, where each fake adds entries
 * under its own prefix, such as "remote." or "meta.". The remote config and the screen opener also
 * keep times, which allows checks on when something happened and not only on its order. Some
 * members pass the call on to a real implementation, so the game can carry on behind the
 * recording.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Meta.Coin;
using Glimmorn.Game.Meta.Event;
using Node = Glimmorn.Engine.Scene.Node;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>One ordered record of the calls the fakes below receive.</summary>
public sealed class StartupJournal
{
    public List<string> Calls { get; } = [];

    public void Add(string call) => Calls.Add(call);

    /// <summary>
    /// Gives the position of the first matching entry, or -1 for a call that was not made. As -1 is
    /// lower than any real position, an order check should also make sure that the call is present.
    /// </summary>
    public int IndexOf(string call) => Calls.IndexOf(call);
}

public sealed class RecordingRemote(StartupJournal journal, Func<double> now) : IRemoteConfig
{
    /// <summary>
    /// Tests can change or add values. A missing key reads as an empty string, 0 or false,
    /// depending on the getter used.
    /// </summary>
    public Dictionary<string, string> Values { get; } = new()
    {
        [GFirebaseKey.openad_config] = "0,0,0,0,0,0",
        [GFirebaseKey.interstitial_ad_scene] = "3",
    };

    /// <summary>
    /// Null until InitMessage is called; a repeated call overwrites it with the later time.
    /// </summary>
    public double? InitMessageTime { get; private set; }

    public void InitMessage()
    {
        InitMessageTime = now();
        journal.Add("remote.InitMessage");
    }

    public string GetStringRemoteConfig(string key) => Values.GetValueOrDefault(key) ?? "";

    /// <summary>
    /// Text that is not a whole number gives 0: "3" reads as 3, but "2.5" reads as 0 here and as
    /// 2.5 through GetDoubleRemoteConfig.
    /// </summary>
    public int GetIntRemoteConfig(string key) => int.TryParse(Values.GetValueOrDefault(key), out var v) ? v : 0;

    /// <summary>
    /// The match is exact, so "True" with a capital reads as false.
    /// </summary>
    public bool GetBoolRemoteConfig(string key) => Values.GetValueOrDefault(key) is "1" or "true";

    public float GetFloatRemoteConfig(string key) => (float)GetDoubleRemoteConfig(key);

    /// <summary>
    /// Parsing with the invariant culture keeps the dot as decimal separator on machines with other
    /// regional settings. GetFloatRemoteConfig goes through here as well.
    /// </summary>
    public double GetDoubleRemoteConfig(string key) =>
        double.TryParse(Values.GetValueOrDefault(key), System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
}

public sealed class RecordingAccount(StartupJournal journal) : IOnlineServices
{
    /// <summary>
    /// A real service that downloads through OfflineImageDownloader. InitNetImg below only records
    /// the call and does not touch this object.
    /// </summary>
    public Glimmorn.Game.Services.NetImg.NetImgService NetImg { get; } =
        new("NetImgService", new Glimmorn.Game.Services.NetImg.OfflineImageDownloader(), new Glimmorn.Game.Services.NetImg.BitmapTextureFactory());

    public void InitNetImg() => journal.Add("account.InitNetImg");

    public void OnSignInSilently() => journal.Add("account.OnSignInSilently");
}

/// <summary>
/// Requests are recorded and their callbacks are not invoked, so code that waits for a remote
/// answer gets none from this fake. Only GetLocalSyncData does real work, building its result from
/// local data.
/// </summary>
public sealed class RecordingSync(StartupJournal journal) : Glimmorn.Game.Services.Sync.ICloudSync
{
    public bool IsCancel => false;

    public void RequestRemoteData(Action<Glimmorn.Game.Services.Sync.MigratItemData?>? onComplete, bool isCheckLoginState) =>
        journal.Add("sync.RequestRemoteData:" + isCheckLoginState);

    public void Upload() => journal.Add("sync.Upload");

    public void LoginThirdPartCallback(bool isSuccess, Action<bool>? bindCallback) => journal.Add("sync.LoginThirdPartCallback");

    public void UnbindAccount(Action<bool> callback) => journal.Add("sync.UnbindAccount");

    public void UploadUserExtInfo() => journal.Add("sync.UploadUserExtInfo");

    public void DeleteUser(Action<bool> onComplete) => journal.Add("sync.DeleteUser");

    public void CleanSyncUserData() => journal.Add("sync.CleanSyncUserData");

    public Glimmorn.Game.Services.Sync.SyncDataInfo GetLocalSyncData() => Glimmorn.Game.Services.Sync.SyncDataManager.BuildLocalSyncData();

    public void RequestRemoteDataCheat(Action<Glimmorn.Game.Services.Sync.SyncDataInfo?> callback) => journal.Add("sync.RequestRemoteDataCheat");
}

public sealed class RecordingUserInfo(StartupJournal journal) : IUserProperties
{
    /// <summary>
    /// One object for the life of the fake, so changes a caller makes to it are seen by the next
    /// one.
    /// </summary>
    private readonly UserInfoData _data = new();

    public void Init() => journal.Add("user.Init");

    public void UpdateUserProperties() => journal.Add("user.UpdateUserProperties");

    public UserInfoData GetUserInfoData() => _data;
}

/// <summary>The meta starts recorded (themes, coin bar, badges, festival events); everything else answered by the
/// offline defaults, and coins by the real <see cref="CoinManager"/>.</summary>
public sealed class RecordingMeta(StartupJournal journal) : IThemeService, ICoinService, IMetaServices, IFestivalEvents
{
    /// <summary>
    /// Themes, coins and events are the shared instances, so a change made through this fake is
    /// also seen by code that uses them directly. Only _meta belongs to this object.
    /// </summary>
    private readonly Glimmorn.Game.Meta.Theme.ThemeManager _themes = Glimmorn.Game.Meta.Theme.ThemeManager.Instance;
    private readonly CoinManager _coins = CoinManager.Instance;
    private readonly LocalMetaServices _meta = new();
    private readonly EventManager _events = EventManager.Instance;

    public void InitTheme() => journal.Add("meta.InitTheme");

    public void InitCoin()
    {
        journal.Add("meta.InitCoin");
        // Unlike the other Init methods here, which stop at the journal, this one also runs the
        // real start, because the coin calls below go to the same CoinManager.
        _coins.InitCoin();
    }

    public void InitBadge() => journal.Add("meta.InitBadge");

    public void InitEvent() => journal.Add("meta.InitEvent");

    public bool UnLockAllTheme(bool includeTube) => _themes.UnLockAllTheme(includeTube);

    public void AnalyticAllThemeGet(int kind) => _themes.AnalyticAllThemeGet(kind);

    public bool IsHasPlugRewardByLevelIndex(int levelIndex) => _themes.IsHasPlugRewardByLevelIndex(levelIndex);

    public string? ItemSprite(Enums.ItemType kind, int index) => _themes.ItemSprite(kind, index);

    public void AddCoin(int count, CoinPath path, bool useAnim, Action? callBack, bool showbg, CoinGetPath getFrom) =>
        _coins.AddCoin(count, path, useAnim, callBack, showbg, getFrom);

    public void RefreshShowState(bool refresh, bool under, Action<Node>? showAni, bool forceHide) =>
        _coins.RefreshShowState(refresh, under, showAni, forceHide);

    public void RefreshCoin(bool animation) => _coins.RefreshCoin(animation);

    public bool AskDailyFirstVictory() => _meta.AskDailyFirstVictory();

    public void CollectDailyFirstVictory() => _meta.CollectDailyFirstVictory();

    public int GetBadgeLevelIndex(int eventId) => _meta.GetBadgeLevelIndex(eventId);

    public int CurEventId => _events.CurEventId;

    public bool IsHideEventEnter() => _events.IsHideEventEnter();

    public bool IsLockFormalEvent() => _events.IsLockFormalEvent();

    public bool IsUnlockAllEventLevel() => _events.IsUnlockAllEventLevel();

    public bool IsCurEventAvailable() => _events.IsCurEventAvailable();

    public void CheckAvailableEvent() => _events.CheckAvailableEvent();

    public void CheckUnlockEvent() => _events.CheckUnlockEvent();

    public EventPanelPopState IsShowEventPanelPop() => _events.IsShowEventPanelPop();

    public Bitmap? GetEventBackgroundSprite() => _events.GetEventBackgroundSprite();

    public long GetEventRemainTime() => _events.GetEventRemainTime();

    public string GetEventTitle() => _events.GetEventTitle();

    public LevelType GetEventLevelType(int levelIndex) => _events.GetEventLevelType(levelIndex);

    public void ClearEventGameData() => _events.ClearEventGameData();
}

/// <summary>The stand-in game screen, with the engine time at which it opened.</summary>
public sealed class RecordingScreenOpener(StartupJournal journal) : IGameScreenOpener
{
    private readonly PanelGameOpener _inner = new();

    /// <summary>
    /// Null until the first opening. A second one overwrites the time, and Opens reveals that it
    /// happened.
    /// </summary>
    public double? OpenedAt { get; private set; }

    public int Opens { get; private set; }

    public void OpenGameScreen(EngineHost host)
    {
        Opens++;
        OpenedAt = host.Clock.Time;
        // Recorded before the real opener runs, so calls made while the screen opens come later in
        // the journal.
        journal.Add("screen.Open");
        _inner.OpenGameScreen(host);
    }

    public bool IsGameScreenOpen(EngineHost host) => _inner.IsGameScreenOpen(host);
}
