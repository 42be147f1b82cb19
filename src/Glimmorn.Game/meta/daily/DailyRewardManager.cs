using System.Collections;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Meta.Daily;

/// <summary>
/// The daily sign-in reward on the player's local calendar (the engine's wall clock and its zone). A new day
/// leaves a reward waiting; a whole calendar day missed starts the streak again. The reward stays waiting, and
/// the streak uncounted, until the claim pays it, so a game closed while the pop-up is up offers the same day again.
/// </summary>
public sealed class DailyRewardManager : ZentSingleton<DailyRewardManager>, IDailyReward
{
    public const string Tag = "DailyReward";

    /// <summary>The pop-up opens only once the player has passed this highest level index.</summary>
    public const int LevelGate = 6;

    /// <summary>Coins of each day of the streak; the last repeats for every day after the eighth.</summary>
    public static readonly IReadOnlyList<int> RewardCounts = [50, 50, 150, 150, 200, 200, 300, 300];

    private static GameServices Services => GameServices.Instance;

    /// <summary>The daily reward pop-up on the base layer, beneath the other pop-ups.</summary>
    public static void Register(PanelPopupOpener opener) =>
        opener.Register(PopupKind.DailyReward, typeof(PanelPopDailyReward), UILayer.Base);

    /// <summary>Today's cell for a streak of <paramref name="signCount"/> rewards already claimed.</summary>
    public static int DayIndex(int signCount) => Math.Clamp(signCount, 0, RewardCounts.Count - 1);

    public static int RewardCount(int dayIndex) => RewardCounts[Math.Clamp(dayIndex, 0, RewardCounts.Count - 1)];

    public static DateTime GetZeroTimeToday(DateTime date) => date.Date;

    /// <summary>A later year, or a later day of the same year, than <paramref name="last"/>.</summary>
    public static bool IsNewDay(DateTime last, DateTime now) =>
        last.Year < now.Year || (last.Year == now.Year && last.DayOfYear < now.DayOfYear);

    /// <summary>At least one whole calendar day lies between the two days (compared as dates, so a daylight-saving
    /// change cannot move the answer).</summary>
    public static bool IsStreakBroken(DateTime last, DateTime now) => (now.Date - last.Date).Days >= 2;

    public void CheckDailyReward()
    {
        var last = StatusManager.LastSigninDate;
        var now = TimeTool.LocalNow();
        if (IsNewDay(last, now))
        {
            StatusManager.LastSigninDate = now;
            StatusManager.HasSigninReward = true;
        }

        if (IsStreakBroken(last, now))
        {
            StatusManager.DailySignCount = 0;
        }
    }

    public IEnumerator CheckDailySignInReward()
    {
        if (StatusManager.HighestLevelIndex > LevelGate && StatusManager.HasSigninReward)
        {
            var closed = false;
            Services.Popups.Open(PopupKind.DailyReward, new PanelPopDailyRewardData(), () => closed = true);
            while (!closed)
            {
                yield return null;
            }

            yield break;
        }

        yield return null;
    }

    /// <summary>Opens the pop-up whatever the rules say (test mode's debug entry).</summary>
    public void CheatDailyReward() => Services.Popups.Open(PopupKind.DailyReward, new PanelPopDailyRewardData(), null);

    /// <summary>
    /// Pays today's reward once: the waiting flag, the streak and the coins change in one step (one write of the
    /// preference file), then the coin shower runs <paramref name="onShowerClosed"/>. False when nothing waits
    /// (already paid), and nothing changes.
    /// </summary>
    public bool Claim(int amount, Action onShowerClosed)
    {
        if (!StatusManager.HasSigninReward)
        {
            ZentLog.LogWarning(this, Tag, "no daily reward waits; nothing paid");
            onShowerClosed();
            return false;
        }

        StatusManager.HasSigninReward = false;
        StatusManager.DailySignCount = Math.Max(StatusManager.DailySignCount, 0) + 1;
        ZentLog.Log(this, Tag, "day {0} claimed: {1} coins", StatusManager.DailySignCount, amount);
        Services.Coins.AddCoin(amount, CoinPath.free, true, onShowerClosed, true, CoinGetPath.none);
        return true;
    }
}
