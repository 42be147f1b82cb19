using System.Collections;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// What follows a win: the optional interstitial, the complete pop-up, then the rating, the daily first-win
/// reward, the new-special-level notice and the newcomer gift, each after the one before has closed, and last the
/// next level. Runs as tasks on <see cref="GameManager"/>. Every pop-up that fails to open counts as closed, so
/// the next level always starts.
/// </summary>
public sealed class AfterWinPopups : IAfterWinSequence
{
    public const string TAG = "Dowin";

    /// <summary>The first-win coin reward when no theme item is offered.</summary>
    public const int FirstVictoryCoins = 400;

    /// <summary>Makes this the sequence that <see cref="GameManager.DoWin"/> starts.</summary>
    public static AfterWinPopups Install()
    {
        var sequence = new AfterWinPopups();
        GameServices.Instance.AfterWin = sequence;
        return sequence;
    }

    /// <summary>The answer of the last special-level notice's skip button (none until one was given).</summary>
    public bool? LastSpecialLevelSkip { get; private set; }

    private static GameServices Services => GameServices.Instance;

    public void StartCompletePanle(float delayTime)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            ZentLog.StaticLogWarning(TAG, "a win without a level controller; no pop-ups");
            return;
        }

        gm.StartTask(CompletePanelTask(gm, delayTime));
    }

    /// <summary>From the win to the close of the complete pop-up; then <see cref="CheckPop"/>.</summary>
    public IEnumerator CompletePanelTask(GameManager gm, float delayTime)
    {
        var useAddTube = StatusManager.AddTubeCount > 0;
        gm.IsWaitingForComplete = true;
        if (delayTime > 0)
        {
            yield return Wait.Seconds(delayTime);
        }

        Services.Ads.ShowInterstitial(InterstitialType.GameDone, true);
        yield return Wait.Seconds(0.1f);
        Services.Ads.HideBanner();
        gm.IsWaitingForComplete = false;
        var closed = false;
        if (gm.GameMode == GameMode.FestivalEvent)
        {
            Services.Popups.Open(PopupKind.FestivalComplete, new PanelPopGameCompleteData { useAddTube = useAddTube }, () => closed = true);
        }
        else
        {
            Services.Popups.Open(PopupKind.GameComplete, new PanelPopGameCompleteData { useAddTube = useAddTube }, () => closed = true);
        }

        while (!closed)
        {
            yield return null;
        }

        gm.StartTask(CheckPop(gm));
        gm.After(0.1f, Services.Ads.ShowBanner);
    }

    public IEnumerator CheckPop(GameManager gm)
    {
        var remote = Services.RemoteConfig.GetStringRemoteConfig(GFirebaseKey.rate_pop_level_show);
        ZentLog.Log(gm, TAG, "get the rate_pop_level_show remote config :{0}", remote);
        var newSpecial = gm.LevelType == LevelType.Special && gm.IsNewLevel;
        if (IsRateDue(remote, gm.ignoreRate, gm.IsNewLevel, gm.GameMode, newSpecial))
        {
            yield return OpenAndWait(PopupKind.Rate, null);
            while (Services.Popups.IsOpen(PopupKind.Rate) || Services.Popups.IsOpen(PopupKind.Thanks))
            {
                yield return null;
            }
        }

        yield return StartCheckDailyFirstWin(gm);
        if (newSpecial && gm.GameMode == GameMode.Normal)
        {
            LastSpecialLevelSkip = null;
            var data = new PanelPopRewardSpecialLevelData { OnSkipClickCallBack = skip => LastSpecialLevelSkip = skip };
            yield return OpenAndWait(PopupKind.RewardSpecialLevel, data);
        }

        yield return StartCheckNewerGift();
        StartNextLevel(gm);
    }

    /// <summary>Whether the rating pop-up shows: the level number (normal levels won, one more when a new special
    /// level is next) is one of the comma-separated numbers of the remote value, and the player has not rated yet.</summary>
    public static bool IsRateDue(string? remote, bool ignoreRate, bool isNewLevel, GameMode mode, bool newSpecialNext)
    {
        if (string.IsNullOrEmpty(remote) || ignoreRate || !isNewLevel || mode == GameMode.FestivalEvent || StatusManager.PopRateUs)
        {
            return false;
        }

        var n = StatusManager.HighestLevelIndex + (newSpecialNext ? 1 : 0);
        var text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return remote.Split(',').Any(piece => piece == text);
    }

    public IEnumerator StartCheckDailyFirstWin(GameManager gm)
    {
        if (!gm.IsShowFirstVictory)
        {
            yield break;
        }

        var item = PickFirstVictoryReward(Services.Random);
        GameServices.Instance.Meta.CollectDailyFirstVictory();
        yield return OpenAndWait(PopupKind.RewardCommon, new PanelPopRewardCommonData { rewardItem = item });
    }

    /// <summary>The first-win reward: a random locked ball or background while no first-win reward was ever
    /// claimed (and one is left), else 400 coins.</summary>
    public static RewardItem PickFirstVictoryReward(IRandomSource random)
    {
        var r = random.Next(1, 101);
        var candidates = new List<(Enums.ItemType Kind, int Index)>();
        AddLocked(candidates, StatusManager.UnlockBallList, Enums.ItemType.Ball);
        AddLocked(candidates, StatusManager.UnlockBgList, Enums.ItemType.Bg);
        var threshold = StatusManager.FirstFirstVictoryRewardShown ? 999 : -1;
        var item = new RewardItem { panelType = RewardPanelType.FirstVictory, rewardType = Enums.ItemType.Coin, rewardIndex = FirstVictoryCoins };
        if (r > threshold && candidates.Count > 0)
        {
            var pick = candidates[random.Next(0, candidates.Count)];
            item.rewardType = pick.Kind;
            item.rewardIndex = pick.Index;
        }

        return item;
    }

    public IEnumerator StartCheckNewerGift()
    {
        if (StatusManager.HighestLevelIndex <= 1)
        {
            yield break;
        }

        StatusManager.NewcomerGiftGot = true;
        var tubes = StatusManager.UnlockTubeList;
        if (tubes.Count < 2 || tubes[1])
        {
            yield break;
        }

        tubes[1] = true;
        StatusManager.UnlockTubeList = tubes;
        var item = new RewardItem { rewardIndex = 1, panelType = RewardPanelType.NewersReward, rewardType = Enums.ItemType.Tube };
        yield return OpenAndWait(PopupKind.RewardCommon, new PanelPopRewardCommonData { rewardItem = item });
    }

    /// <summary>The level the win chose, in the mode it belongs to.</summary>
    public static void StartNextLevel(GameManager gm)
    {
        int index;
        if (gm.GameMode == GameMode.FestivalEvent)
        {
            if (Services.Events.IsUnlockAllEventLevel())
            {
                gm.LevelType = LevelType.Normal;
                gm.GameMode = GameMode.Normal;
                index = StatusManager.HighestLevelIndex;
            }
            else
            {
                index = StatusManager.NowFestivalEventIndex;
            }
        }
        else if (gm.LevelType == LevelType.Special)
        {
            index = StatusManager.NowSpecialLevelIndex;
        }
        else if (gm.LevelType == LevelType.Normal)
        {
            index = StatusManager.NowLevelIndex;
        }
        else
        {
            ZentLog.LogWarning(gm, TAG, "level type {0} has no next level", gm.LevelType);
            return;
        }

        gm.StartGame(index, false, false, false, false, true);
    }

    /// <summary>Opens a pop-up and waits until it has closed (at once when it could not open).</summary>
    public static IEnumerator OpenAndWait(PopupKind kind, object? args)
    {
        var closed = false;
        Services.Popups.Open(kind, args, () => closed = true);
        while (!closed)
        {
            yield return null;
        }
    }

    private static void AddLocked(List<(Enums.ItemType, int)> into, List<bool> list, Enums.ItemType kind)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i])
            {
                into.Add((kind, i));
            }
        }
    }
}
