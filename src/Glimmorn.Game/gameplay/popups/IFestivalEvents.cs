namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The festival-event queries of the game screen.</summary>
public interface IFestivalEvents
{
    int CurEventId { get; }

    bool IsHideEventEnter();

    bool IsLockFormalEvent();

    bool IsUnlockAllEventLevel();

    bool IsCurEventAvailable();

    void CheckAvailableEvent();

    /// <summary>0: no announcement due; 2: show it.</summary>
    int IsShowEventPanelPop();

    /// <summary>Seconds until the current event ends; 0 when there is none, it has not started or it is over.</summary>
    long GetEventRemainTime();

    string GetEventTitle();

    void ClearEventGameData();
}
