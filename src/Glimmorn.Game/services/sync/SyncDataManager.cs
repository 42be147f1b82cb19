using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Services.Account;

namespace Glimmorn.Game.Services.Sync;

/// <summary>
/// Keeps the player's progress and the server's copy in step. A pull is checked before anything is applied: an
/// unreadable, outdated or out-of-range copy is rejected (logged), never applied, and the local progress goes up
/// in its place. Of a usable copy only the classic highest level decides: higher wins whole, equal merges, lower
/// changes nothing; the result is uploaded again. One pull runs at a time: a second ask waits for the first one's
/// answer. A restart at the pulled level waits until the game screen has started a level. Main thread only.
/// </summary>
public sealed class SyncDataManager : ICloudSync
{
    public const string Tag = "SyncDataManager";

    /// <summary>Oldest writer version whose copies are read (older ones stored progress another way).</summary>
    public const int OldestReadableGameVersion = 137;

    private readonly List<Action<MigratItemData?>?> _waiting = [];
    private bool _pulling;
    private EngineHost? _restartHost;

    public SyncDataManager() => Process = new SyncProcessManager(this);

    /// <summary>The bind-and-pull steps and the cancel flag.</summary>
    public SyncProcessManager Process { get; }

    /// <summary>The server's copy last downloaded and accepted; constructor values until then.</summary>
    public SyncDataInfo SyncDataInfoRemote { get; private set; } = new();

    /// <summary>The local snapshot last built for a comparison or a summary.</summary>
    public SyncDataInfo SyncDataInfoLocal { get; private set; } = new();

    public bool IsCancel => Process.IsCancel;

    private static GameServices Services => GameServices.Instance;

    /// <summary>The local progress as a snapshot; the ball and stopper in use always read -1.</summary>
    public SyncDataInfo GetLocalSyncData() => BuildLocalSyncData();

    public static SyncDataInfo BuildLocalSyncData() => new()
    {
        VersionCode = GameConfig.SyncDataVersion,
        GameVersion = Util.TryExtractFigure(StatusManager.CurrentVersion, out var version) ? version : 0,
        SyncDataLevelData = new() { HighestLevel = StatusManager.HighestLevelIndex, NowLevel = StatusManager.NowLevelIndex },
        SyncDataItemData = new() { CoinCnt = StatusManager.Coin },
        SyncDataTheme = new()
        {
            SyncDataBall = new() { CurUseBall = StatusManager.CurrentBallIndex, GotBall = [.. StatusManager.UnlockBallList] },
            SyncDataTube = new() { CurUseTube = StatusManager.CurrentTubeIndex, GotTubeHistory = [.. StatusManager.UnlockTubeList] },
            SyncDataBgTheme = new() { CurUseBgTheme = StatusManager.CurrentBgIndex, GotBgTheme = [.. StatusManager.UnlockBgList] },
            SyncDataPlug = new() { CurUsePlug = StatusManager.CurrentPlugIndex, GotPlugHistory = [.. StatusManager.UnlockPlugList] },
        },
        SyncSpecialDataLevel = new()
        {
            SpecialHighestLevel = StatusManager.HighestSpecialLevelIndex,
            SpecialNowLevel = StatusManager.NowSpecialLevelIndex,
        },
        SyncLastLevelData = new()
        {
            LastSpecialLevelRewardIndex = StatusManager.LastSpeicalLevelRewardIndex,
            LastLevel = StatusManager.LastLevel,
            LastLevelType = (int)StatusManager.LastLevelType,
        },
    };

    /// <summary>The copy of an account without one: no special level, the first tube and two backgrounds owned.</summary>
    public static SyncDataInfo GetSyncDataInfoDefault()
    {
        var info = new SyncDataInfo();
        info.SyncSpecialDataLevel.SpecialHighestLevel = -1;
        info.SyncSpecialDataLevel.SpecialNowLevel = -1;
        Fit(info.SyncDataTheme.SyncDataTube.GotTubeHistory, GameConfig.TubeThemeCount, GameConfig.TubeInitialUnlockIndex);
        Fit(info.SyncDataTheme.SyncDataBgTheme.GotBgTheme, GameConfig.BgThemeCount, GameConfig.BgInitialUnlockIndex);
        return info;
    }

    public void RequestRemoteData(Action<MigratItemData?>? onComplete, bool isCheckLoginState)
    {
        if (isCheckLoginState && Services.Account.GetCurLoginType() == LoginType.None)
        {
            ZentLog.Log(this, Tag, "no stored sign-in; no cloud pull");
            return;
        }

        if (_pulling)
        {
            ZentLog.Log(this, Tag, "a cloud pull is already running; this one waits for its answer");
            _waiting.Add(onComplete);
            return;
        }

        _pulling = true;
        _waiting.Add(onComplete);
        SyncDataNetWorkTool.RequestRemoteData(OnRemoteData);
    }

    private void OnRemoteData(bool success, string data, int code)
    {
        _pulling = false;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        SyncDataInfo? accepted = null;
        if (success)
        {
            accepted = ReadRemote(data);
        }
        else if (code == 410)
        {
            // A 403 has already signed out through the request layer's hook.
            CleanSyncUserData();
        }

        foreach (var onComplete in waiting)
        {
            onComplete?.Invoke(null);
        }

        if (!success)
        {
            return;
        }

        if (accepted == null)
        {
            // Nothing of the rejected copy is used; the server gets the local progress in its place.
            Process.IsCancel = false;
            Process.DataSyncLocalToCloud();
            return;
        }

        SyncDataInfoRemote = accepted;
        SetRemoteDataToLocal(null);
    }

    /// <summary>The server's copy when it may be applied: an empty one reads as the default copy; an unreadable,
    /// outdated or out-of-range one is null (logged).</summary>
    public static SyncDataInfo? ReadRemote(string? data)
    {
        var text = data?.Trim() ?? "";
        if (text is "" or "{}")
        {
            return GetSyncDataInfoDefault();
        }

        var info = SyncDataInfo.TryParse(text);
        if (info == null)
        {
            ZentLog.StaticLogWarning(Tag, "remote data is wrong");
            return null;
        }

        if (info.VersionCode < GameConfig.SyncDataVersion || info.GameVersion < OldestReadableGameVersion)
        {
            ZentLog.StaticLogWarning(Tag, "SyncDataInfoRemote.VersionCode :{0}, GameConfig.SyncDataVersion:{1}SyncDataInfoRemote.GameVersion : {2}",
                info.VersionCode, GameConfig.SyncDataVersion, info.GameVersion);
            return null;
        }

        if (OutOfRange(info) is { } member)
        {
            ZentLog.StaticLogWarning(Tag, "remote data is out of range ({0}); it is not applied", member);
            return null;
        }

        return info;
    }

    // The members that pick a level or a count; lists of another catalogue's length are fitted when applied.
    private static string? OutOfRange(SyncDataInfo info)
    {
        var level = info.SyncDataLevelData;
        var special = info.SyncSpecialDataLevel;
        var last = info.SyncLastLevelData;
        var levels = LevelManager.Instance.TotalLevelCount;
        var specials = SpecialLevelManager.Instance.TotalLevelCount;
        return level.HighestLevel < 0 || level.HighestLevel >= levels ? nameof(level.HighestLevel)
            : special.SpecialHighestLevel < -1 || special.SpecialHighestLevel >= specials ? nameof(special.SpecialHighestLevel)
            : info.SyncDataItemData.CoinCnt < 0 ? nameof(info.SyncDataItemData.CoinCnt)
            : last.LastLevelType is not ((int)LevelType.Normal or (int)LevelType.Special) ? nameof(last.LastLevelType)
            : last.LastLevel < 0 ? nameof(last.LastLevel)
            : last.LastSpecialLevelRewardIndex < -1 || last.LastSpecialLevelRewardIndex >= specials ? nameof(last.LastSpecialLevelRewardIndex)
            : null;
    }

    /// <summary>The conflict rule over <see cref="SyncDataInfoRemote"/>, then the upload of what now holds.</summary>
    public void SetRemoteDataToLocal(Action? onComplete)
    {
        SyncDataInfoLocal = GetLocalSyncData();
        var remote = SyncDataInfoRemote;
        var server = remote.SyncDataLevelData.HighestLevel;
        var local = SyncDataInfoLocal.SyncDataLevelData.HighestLevel;
        if (server > local)
        {
            ZentLog.Log(this, Tag, "the server's copy is further ({0} > {1}); it replaces the local progress", server, local);
            SetLoaclData(remote);
        }
        else if (server == local)
        {
            MergeRemoteLocalData();
        }
        else
        {
            ZentLog.Log(this, Tag, "the local progress is further ({0} > {1}); it stays", local, server);
        }

        Process.IsCancel = false;
        Process.DataSyncLocalToCloud();
        onComplete?.Invoke();
    }

    /// <summary>The server's copy wins: progress, coins and owned items are replaced, the board restarts on the
    /// highest classic level.</summary>
    public void SetLoaclData(SyncDataInfo data)
    {
        StatusManager.HighestLevelIndex = data.SyncDataLevelData.HighestLevel;
        StatusManager.HighestSpecialLevelIndex = data.SyncSpecialDataLevel.SpecialHighestLevel;
        StatusManager.LastSpeicalLevelRewardIndex = data.SyncLastLevelData.LastSpecialLevelRewardIndex;
        StatusManager.LastLevel = data.SyncLastLevelData.LastLevel;
        StatusManager.LastLevelType = (LevelType)data.SyncLastLevelData.LastLevelType;
        StatusManager.Coin = data.SyncDataItemData.CoinCnt;
        Services.Coins.RefreshCoin(false);

        var theme = data.SyncDataTheme;
        var balls = theme.SyncDataBall.GotBall;
        StatusManager.UnlockBallList = balls;
        if (IsUnowned(balls, StatusManager.CurrentBallIndex))
        {
            StatusManager.CurrentBallIndex = StatusConfig.CurrentBallIndex;
        }

        var tubes = Fitted(theme.SyncDataTube.GotTubeHistory, GameConfig.TubeThemeCount, GameConfig.TubeInitialUnlockIndex);
        StatusManager.UnlockTubeList = tubes;
        if (!IsOwned(tubes, StatusManager.CurrentTubeIndex))
        {
            StatusManager.CurrentTubeIndex = StatusConfig.CurrentTubeIndex;
        }

        var backgrounds = Fitted(theme.SyncDataBgTheme.GotBgTheme, GameConfig.BgThemeCount, GameConfig.BgInitialUnlockIndex);
        StatusManager.UnlockBgList = backgrounds;
        if (!IsOwned(backgrounds, StatusManager.CurrentBgIndex))
        {
            StatusManager.CurrentBgIndex = StatusConfig.CurrentBgIndex;
        }

        var plugs = theme.SyncDataPlug.GotPlugHistory;
        StatusManager.UnlockPlugList = plugs;
        if (IsUnowned(plugs, StatusManager.CurrentPlugIndex))
        {
            StatusManager.CurrentPlugIndex = StatusConfig.CurrentPlugIndex;
        }

        StatusManager.CompletePanelShowCount = data.SyncDataLevelData.HighestLevel;
        Services.UserInfo.UpdateUserProperties();
        SendEvent(new GEvent_Game_Theme_Changed { fromStart = false });
        StatusManager.CleanGameProcData();
        RestartAtHighestLevel();
    }

    /// <summary>Equal classic levels: the larger special level and coins, every item owned on either side, the local
    /// skins in use; the board restarts only when the special level changed.</summary>
    public void MergeRemoteLocalData()
    {
        var local = SyncDataInfoLocal;
        var remote = SyncDataInfoRemote;
        var levelChanges = local.SyncDataLevelData.HighestLevel != remote.SyncDataLevelData.HighestLevel
            || local.SyncSpecialDataLevel.SpecialHighestLevel != remote.SyncSpecialDataLevel.SpecialHighestLevel;
        StatusManager.HighestLevelIndex = Math.Max(local.SyncDataLevelData.HighestLevel, remote.SyncDataLevelData.HighestLevel);
        StatusManager.HighestSpecialLevelIndex = Math.Max(local.SyncSpecialDataLevel.SpecialHighestLevel,
            remote.SyncSpecialDataLevel.SpecialHighestLevel);
        StatusManager.Coin = Math.Max(local.SyncDataItemData.CoinCnt, remote.SyncDataItemData.CoinCnt);
        Services.Coins.RefreshCoin(false);

        var mine = local.SyncDataTheme;
        var theirs = remote.SyncDataTheme;
        StatusManager.CurrentBallIndex = mine.SyncDataBall.CurUseBall;
        StatusManager.UnlockBallList = MergeTheme(mine.SyncDataBall.GotBall, theirs.SyncDataBall.GotBall);
        StatusManager.CurrentTubeIndex = mine.SyncDataTube.CurUseTube;
        StatusManager.UnlockTubeList = Fitted(MergeTheme(mine.SyncDataTube.GotTubeHistory, theirs.SyncDataTube.GotTubeHistory),
            GameConfig.TubeThemeCount, GameConfig.TubeInitialUnlockIndex);
        StatusManager.CurrentBgIndex = mine.SyncDataBgTheme.CurUseBgTheme;
        StatusManager.UnlockBgList = Fitted(MergeTheme(mine.SyncDataBgTheme.GotBgTheme, theirs.SyncDataBgTheme.GotBgTheme),
            GameConfig.BgThemeCount, GameConfig.BgInitialUnlockIndex);
        StatusManager.CurrentPlugIndex = mine.SyncDataPlug.CurUsePlug;
        StatusManager.UnlockPlugList = MergeTheme(mine.SyncDataPlug.GotPlugHistory, theirs.SyncDataPlug.GotPlugHistory);

        StatusManager.CompletePanelShowCount = StatusManager.HighestLevelIndex;
        Services.UserInfo.UpdateUserProperties();
        SendEvent(new GEvent_Game_Theme_Changed { fromStart = false });
        StatusManager.CleanGameProcData();
        if (levelChanges)
        {
            RestartAtHighestLevel();
        }
    }

    /// <summary>As long as the longer list; an entry is owned when either side owns it.</summary>
    public static List<bool> MergeTheme(IReadOnlyList<bool> localThemes, IReadOnlyList<bool> remoteThemes)
    {
        var merged = new List<bool>(Math.Max(localThemes.Count, remoteThemes.Count));
        for (var i = 0; i < merged.Capacity; i++)
        {
            merged.Add((i < remoteThemes.Count && remoteThemes[i]) || (i < localThemes.Count && localThemes[i]));
        }

        return merged;
    }

    /// <summary>Uploads the local snapshot under the session (signed in or not).</summary>
    public void SendLocalDataToRemote(Action<bool> onComplete)
    {
        var account = Services.Account;
        SyncDataNetWorkTool.SendLocalDataToRemote(account.GetUserAccountId(account.GetCurLoginType()), GetLocalSyncData().ToJson(),
            onComplete);
    }

    /// <summary>Binds the account stored as <paramref name="loginType"/> to this installation's session; the type's
    /// name is the bind's account type.</summary>
    public void BindingToken(LoginType loginType, Action<bool, int> onComplete)
    {
        var account = Services.Account;
        SyncDataNetWorkTool.BindingToken(account.GetUserAccountId(loginType), loginType.ToString(),
            account.GetProviderAccessToken(loginType), onComplete);
    }

    public void Upload() => Process.Upload();

    public void LoginThirdPartCallback(bool isSuccess, Action<bool>? bindCallback) =>
        Process.LoginThirdPartCallback(isSuccess, bindCallback);

    public void UnbindAccount(Action<bool> callback) => SyncDataNetWorkTool.UnbindAccount(callback);

    public void DeleteUser(Action<bool> onComplete) => SyncDataNetWorkTool.DeleteUser(onComplete);

    public void UploadUserExtInfo()
    {
        var analytics = Services.Analytics;
        _ = SyncDataNetWorkTool.UploadUserExtInfo(Services.RemoteConfig.GetPushTokenAsnyc, analytics.UserPseudoId, analytics.GetDeviceToken);
    }

    /// <summary>Signs the device out locally on the next main-thread step: provider sign-outs, the session token
    /// forgotten (the next request registers anew), the sign-in badge told. Progress stays.</summary>
    public void CleanSyncUserData() => Loom.QueueOnMainThread(() =>
    {
        Services.Account.Logout();
        StatusManager.AccountToken = "";
        ZentLog.LogWarning(this, Tag, "signed out on this device; the progress stays");
        SendEvent(new GEvent_Login_Third_Part_Logined_State_Changed());
    });

    public void RequestRemoteDataCheat(Action<SyncDataInfo?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SyncDataNetWorkTool.RequestRemoteData((success, data, code) =>
        {
            if (!success)
            {
                if (code == 410)
                {
                    CleanSyncUserData();
                }

                callback(null);
                return;
            }

            callback(ReadRemote(data) ?? GetSyncDataInfoDefault());
        });
    }

    /// <summary>The summary of the local progress (also kept as <see cref="SyncDataInfoLocal"/>).</summary>
    public MigratItemData GetLocalMigratItemData()
    {
        SyncDataInfoLocal = GetLocalSyncData();
        return SyncDataInfoToMigratItemData(SyncDataInfoLocal);
    }

    public static MigratItemData SyncDataInfoToMigratItemData(SyncDataInfo info) => new(
        info.SyncDataItemData.CoinCnt,
        info.SyncDataLevelData.HighestLevel,
        GetThemeCount(info.SyncDataTheme.SyncDataBall.GotBall),
        GetThemeCount(info.SyncDataTheme.SyncDataTube.GotTubeHistory),
        GetThemeCount(info.SyncDataTheme.SyncDataBgTheme.GotBgTheme));

    /// <summary>The number of owned entries.</summary>
    public static int GetThemeCount(IReadOnlyList<bool>? list) => list?.Count(owned => owned) ?? 0;

    /// <summary>The number of leading entries before the first missing or empty one.</summary>
    public static int ReturnNotNullItemCount(IReadOnlyList<string?>? items)
    {
        var count = 0;
        while (items != null && count < items.Count && !string.IsNullOrEmpty(items[count]))
        {
            count++;
        }

        return count;
    }

    // The restart goes to the game screen once it has started a level; a pull answered during start-up waits.
    private void RestartAtHighestLevel()
    {
        if (GameManager.Instance is { LevelConfigData: not null } gm)
        {
            StartHighestLevel(gm);
            return;
        }

        var host = EngineHost.Current;
        if (host == null || _restartHost != null)
        {
            return;
        }

        _restartHost = host;
        host.Events.Add<GEvent_Game_Start_New_Level>(OnFirstLevelStart);
        ZentLog.Log(this, Tag, "the restart at the pulled level waits for the game screen");
    }

    private void OnFirstLevelStart(GEvent_Game_Start_New_Level e)
    {
        _restartHost?.Events.Remove<GEvent_Game_Start_New_Level>(OnFirstLevelStart);
        _restartHost = null;
        // After the screen has dealt the level it just started.
        Loom.QueueOnMainThread(() =>
        {
            if (GameManager.Instance is { } gm)
            {
                StartHighestLevel(gm);
            }
        });
    }

    private static void StartHighestLevel(GameManager gm)
    {
        gm.GameMode = GameMode.Normal;
        gm.LevelType = LevelType.Normal;
        gm.StartGame(StatusManager.HighestLevelIndex, false, false, false, false, true);
    }

    private static bool IsOwned(List<bool> list, int index) => index >= 0 && index < list.Count && list[index];

    // Within the list and not owned; an index outside it (the ball and stopper read -1) is left as it is.
    private static bool IsUnowned(List<bool> list, int index) => index >= 0 && index < list.Count && !list[index];

    private static List<bool> Fitted(List<bool> list, int count, IReadOnlyList<int> initiallyOwned)
    {
        var fitted = new List<bool>(list);
        Fit(fitted, count, initiallyOwned);
        return fitted;
    }

    // Pads or cuts to the catalogue; the initially owned items stay owned.
    private static void Fit(List<bool> list, int count, IReadOnlyList<int> initiallyOwned)
    {
        Glimmorn.Game.Meta.Theme.ThemeManager.CheckList(list, count, [.. initiallyOwned]);
        foreach (var index in initiallyOwned)
        {
            if (index < list.Count)
            {
                list[index] = true;
            }
        }
    }

    private static void SendEvent<T>(T payload) => EngineHost.Current?.Events.Send(payload);
}
