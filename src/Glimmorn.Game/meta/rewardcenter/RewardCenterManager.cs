using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>
/// The reward centre's model: a five-day gift cycle (one gift per local calendar day, the next day of the cycle
/// when the last gift was yesterday, the first day again after a missed day or the fifth) and the more-games list
/// with its reminder dot. A claim pays once: today's flag, the cycle day, the time stamp and the coins change in
/// one main-thread step, so a quit before it leaves today's gift waiting and a quit after it keeps the payment.
/// </summary>
public sealed class RewardCenterManager : ZentSingleton<RewardCenterManager>
{
    public const string Tag = "RewardCenter";
    public const string NormalRewardByDayKey = "IsNormalDailyGiftRewardByDay";
    public const string MoreGameClickedTodayKey = "MoreGameClickedToday";
    public const string MoreGameItemClickHistoryKey = "MoreGameItemClickHistory";

    /// <summary>The fifth gift day: after it the cycle starts again.</summary>
    public const int LastDayIndex = 4;

    private RewardCenterDataScriptable _data = new();
    private List<RewardCenterMoreGameItemData> _curPlatformDatas = [];

    public RewardCenterManager()
    {
        _data = RewardCenterDataScriptable.Parse(GameResources.Loader.LoadTextAsset(RewardCenterDataScriptable.AssetName)?.Text);
        OnSingletonInit();
    }

    /// <summary>The data in use; setting it picks this platform's entries again.</summary>
    public RewardCenterDataScriptable dataScriptable
    {
        get => _data;
        set
        {
            _data = value ?? new RewardCenterDataScriptable();
            OnSingletonInit();
        }
    }

    /// <summary>The last gift time read by <see cref="CurRewardIndex"/>.</summary>
    public int lastTime { get; private set; }

    private static GameServices Services => GameServices.Instance;

    public static void Register(PanelPopupOpener opener) =>
        opener.Register(PopupKind.RewardCenter, typeof(PanelPopRewardCenter), UILayer.PopUp, _ => new PanelPopRewardCenterData());

    public void OnSingletonInit() =>
        _curPlatformDatas = [.. _data.GetRewardCenterMoreGameData().Where(e => e.HasAndroidApp && e.index != -1).Order()];

    public IReadOnlyList<RewardCenterMoreGameItemData> GetMoreGameDatas() => _curPlatformDatas;

    /// <summary>Today's gift taken; setting it also stamps the time.</summary>
    public bool NormalRewardByDay
    {
        get => StatusManager.GetPlayerPrefsBoolByDay(NormalRewardByDayKey, false);
        set
        {
            StatusManager.SetPlayerPrefsBoolByDay(NormalRewardByDayKey, value);
            SaveRewardedTime();
        }
    }

    public void SaveRewardedTime() => StatusManager.LastDailyGiftRewardTime = (int)Math.Min(TimeTool.GetUtcSecond(), int.MaxValue);

    public bool CanReward() => !NormalRewardByDay;

    /// <summary>Today's gift day, 0..4.</summary>
    public int CurRewardIndex()
    {
        lastTime = StatusManager.LastDailyGiftRewardTime;
        return RewardIndexFor(lastTime, StatusManager.CurDailyGiftRewardIndex, TimeTool.LocalNow());
    }

    /// <summary>The gift day for a last gift at <paramref name="lastTime"/> (Unix seconds, 0: never) on cycle day
    /// <paramref name="storedIndex"/>, seen at local time <paramref name="now"/>. A stored day outside the cycle
    /// counts as its nearest end.</summary>
    public static int RewardIndexFor(int lastTime, int storedIndex, DateTime now)
    {
        var stored = Math.Clamp(storedIndex, 0, LastDayIndex);
        if (lastTime == 0)
        {
            return stored;
        }

        var last = TimeTool.GetDatetimeFromUtcsecond(lastTime);
        if (TimeTool.IsSameDay(last, now))
        {
            return stored;
        }

        return TimeTool.IsSameDay(last.AddDays(1), now) && stored != LastDayIndex ? stored + 1 : 0;
    }

    public void SaveRewardIndex(int index) => StatusManager.CurDailyGiftRewardIndex = index;

    /// <summary>The coins of a gift day; 0 (logged) for a day the data does not have.</summary>
    public int GetRewardSignCoinNumByDay(int dayIndex)
    {
        var coins = _data.GetRewardSignCoinNums();
        if (dayIndex < 0 || dayIndex >= coins.Length)
        {
            ZentLog.LogWarning(this, Tag, "no coins for gift day {0} ({1} days in the data)", dayIndex, coins.Length);
            return 0;
        }

        return coins[dayIndex];
    }

    /// <summary>Pays today's gift once through the coin shower, which runs <paramref name="onShowerClosed"/>.
    /// False when today's gift is already taken (nothing changes).</summary>
    public bool Claim(Action? onShowerClosed)
    {
        if (!CanReward())
        {
            ZentLog.LogWarning(this, Tag, "today's gift is already taken; nothing paid");
            onShowerClosed?.Invoke();
            return false;
        }

        // The day is read before the stamp: once stamped, today counts as the day already taken.
        var index = CurRewardIndex();
        var amount = GetRewardSignCoinNumByDay(index);
        SaveRewardIndex(index);
        NormalRewardByDay = true;
        ZentLog.Log(this, Tag, "gift day {0} claimed: {1} coins", index + 1, amount);
        Services.Coins.AddCoin(amount, CoinPath.free, true, onShowerClosed, true, CoinGetPath.none);
        return true;
    }

    public void SetClickMoreGameToday() => StatusManager.SetPlayerPrefsBoolByDay(MoreGameClickedTodayKey, true);

    public bool IsClickedToday() => StatusManager.GetPlayerPrefsBoolByDay(MoreGameClickedTodayKey, false);

    public bool IsItemClicked(RewardCenterMoreGameItemData item) =>
        StatusManager.GetPlayerPrefsBool(MoreGameItemClickHistoryKey + item.SaveDataKey, false);

    public void SetItemClicked(RewardCenterMoreGameItemData item) =>
        StatusManager.SetPlayerPrefsBool(MoreGameItemClickHistoryKey + item.SaveDataKey, true);

    /// <summary>Every entry of the data (all platforms) clicked once; true with no entries.</summary>
    public bool IsClickedAll() => _data.GetRewardCenterMoreGameData().All(IsItemClicked);

    /// <summary>The reminder dot: an entry not yet clicked and the list not opened today.</summary>
    public bool IsShowRedCount() => !IsClickedAll() && !IsClickedToday();

    /// <summary>The store page of a promoted app: the game's own store address with the app's package in place of
    /// the game's; "" without a store address.</summary>
    public static string StoreAddress(string package)
    {
        var store = GameConfig.URL_Store;
        var own = GameSettings.Current.PackageId;
        if (store.Length == 0 || string.IsNullOrEmpty(package))
        {
            return "";
        }

        var escaped = Uri.EscapeDataString(package);
        return own.Length > 0 && store.Contains("id=" + own, StringComparison.Ordinal)
            ? store.Replace("id=" + own, "id=" + escaped, StringComparison.Ordinal)
            : store + (store.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "id=" + escaped;
    }
}
