using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>
/// Until the meta features land: no daily reward, no event package (festival levels are classic, no title), and the
/// queries that are plain reads of the stored state answered from it.
/// </summary>
public sealed class LocalMetaServices : IMetaServices
{
    public void CheckDailyReward()
    {
    }

    public void CheckUnlockEvent()
    {
    }

    public LevelType GetEventLevelType(int levelIndex) => LevelType.Normal;

    public string GetEventTitle() => "";

    public int CurEventId => StatusManager.CurEventId;

    public bool IsUnlockAllEventLevel() => StatusManager.NowFestivalEventIndex == GameConfig.EventMaxIndex;

    public bool UnLockAllTheme(bool includeTube) =>
        StatusManager.UnlockBallList.All(b => b)
        && (!includeTube || StatusManager.UnlockTubeList.All(b => b))
        && StatusManager.UnlockBgList.All(b => b);

    public int GetBadgeLevelIndex(int eventId) =>
        SqliteManager.Instance.GetAllBadgeDataInfo().Any(r => r.EventId == eventId && r.BadgeLevelIndex != 0) ? 1 : 0;

    public bool AskDailyFirstVictory() => StatusManager.GetFirstVictory.Date != TimeTool.Clock.GetLocalNow().Date;

    public void CollectDailyFirstVictory() => StatusManager.GetFirstVictory = TimeTool.Clock.GetLocalNow().DateTime;
}
