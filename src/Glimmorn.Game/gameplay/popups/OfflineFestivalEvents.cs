using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// Festival events without the server and its packages: the level thresholds from the stored state, no event ever
/// available and so no announcement due; festival levels are classic, with no title.
/// </summary>
public sealed class OfflineFestivalEvents : IFestivalEvents
{
    public void InitEvent() => ZentLog.Log(this, "Meta", "festival events: none");

    public int CurEventId => StatusManager.CurEventId;

    public bool IsHideEventEnter() => StatusManager.HighestLevelIndex < GameConfig.EventInformalLevel;

    public bool IsLockFormalEvent() => StatusManager.HighestLevelIndex < GameConfig.EventFormalLevel;

    public bool IsUnlockAllEventLevel() => StatusManager.NowFestivalEventIndex == GameConfig.EventMaxIndex;

    public bool IsCurEventAvailable() => false;

    public void CheckAvailableEvent()
    {
    }

    public void CheckUnlockEvent()
    {
    }

    public int IsShowEventPanelPop() => 0;

    public long GetEventRemainTime() => 0;

    public string GetEventTitle() => "";

    public LevelType GetEventLevelType(int levelIndex) => LevelType.Normal;

    public void ClearEventGameData()
    {
        StatusManager.IsCurrentEventEntered = false;
        StatusManager.NowFestivalEventIndex = 0;
        StatusManager.IsOpenFesPanelByNewFes = false;
    }
}
