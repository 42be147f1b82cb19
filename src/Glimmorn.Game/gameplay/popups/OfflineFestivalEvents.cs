using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// Festival events without packages: the level thresholds from the stored state, no event ever available and so no
/// announcement due; festival levels are classic, with no title. Its start only opens the game server session.
/// </summary>
public sealed class OfflineFestivalEvents : IFestivalEvents
{
    /// <summary>
    /// The event list request's first step: the common headers, which register this installation with the game
    /// server when no session token is stored. Without packages nothing follows; with no server root nothing is sent.
    /// </summary>
    public void InitEvent()
    {
        if (GameConfig.MAIN_URL.Length == 0)
        {
            ZentLog.Log(this, "Meta", "festival events: none (offline)");
            return;
        }

        NetInfoService.Instance.GetRequestHeaderAsyn(headers => ZentLog.Log(this, "Meta",
            "festival events: none; game server session {0}",
            headers.GetValueOrDefault(NetInfoService.HeaderToken, "").Length > 0 ? "ready" : "not available"));
    }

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
