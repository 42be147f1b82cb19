using System.Collections;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Badge;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>
/// Until the meta features land: no daily reward check, and the queries that are plain reads of the stored state
/// answered from it. The daily sign-in reward is due above highest level 6 with a reward pending; it stays
/// pending when its pop-up cannot open, so it is not lost.
/// </summary>
public sealed class LocalMetaServices : IMetaServices
{
    public void CheckDailyReward()
    {
    }

    public IEnumerator CheckDailySignInReward()
    {
        if (StatusManager.HighestLevelIndex > 6 && StatusManager.HasSigninReward)
        {
            var closed = false;
            if (GameServices.Instance.Popups.Open(PopupKind.DailyReward, null, () => closed = true))
            {
                StatusManager.HasSigninReward = false;
            }

            while (!closed)
            {
                yield return null;
            }

            yield break;
        }

        yield return null;
    }

    public bool AskDailyFirstVictory() => StatusManager.GetFirstVictory.Date != TimeTool.Clock.GetLocalNow().Date;

    public void CollectDailyFirstVictory() => StatusManager.GetFirstVictory = TimeTool.Clock.GetLocalNow().DateTime;

    public void InitBadge() => BadgeManager.Instance.Init();

    public int GetBadgeLevelIndex(int eventId) => BadgeManager.Instance.GetBadgeLevelIndex(eventId);
}
