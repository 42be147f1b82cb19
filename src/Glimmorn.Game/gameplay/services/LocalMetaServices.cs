using Glimmorn.Game.Meta.Badge;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>Until the meta features land: the queries that are plain reads of the stored state answered from it.</summary>
public sealed class LocalMetaServices : IMetaServices
{
    public bool AskDailyFirstVictory() => StatusManager.GetFirstVictory.Date != TimeTool.Clock.GetLocalNow().Date;

    public void CollectDailyFirstVictory() => StatusManager.GetFirstVictory = TimeTool.Clock.GetLocalNow().DateTime;

    public void InitBadge() => BadgeManager.Instance.Init();

    public int GetBadgeLevelIndex(int eventId) => BadgeManager.Instance.GetBadgeLevelIndex(eventId);

    public void AddBadgeLevelIndex(int eventId, int addLevelCount) => BadgeManager.Instance.AddBadgeLevelIndex(eventId, addLevelCount);
}
