using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The festival events: their start, the current event and its levels.</summary>
public interface IFestivalEvents
{
    /// <summary>Starts the festival events at start-up.</summary>
    void InitEvent();

    int CurEventId { get; }

    bool IsHideEventEnter();

    bool IsLockFormalEvent();

    bool IsUnlockAllEventLevel();

    bool IsCurEventAvailable();

    void CheckAvailableEvent();

    /// <summary>Checked as a level starts: an event that the player's progress has unlocked.</summary>
    void CheckUnlockEvent();

    /// <summary>Whether the entrance announcement is due now; asking changes the announcement flags.</summary>
    EventPanelPopState IsShowEventPanelPop();

    /// <summary>Seconds until the current event ends; 0 when there is none, it has not started or it is over.</summary>
    long GetEventRemainTime();

    string GetEventTitle();

    /// <summary>The level type of festival level <paramref name="levelIndex"/>.</summary>
    LevelType GetEventLevelType(int levelIndex);

    void ClearEventGameData();

    /// <summary>The current event's picture, owned by the events (callers never dispose it); null without one.</summary>
    Bitmap? GetEventBackgroundSprite();

    /// <summary>The reward of festival level <paramref name="levelIndex"/> as the package states it; null without one.</summary>
    RewardData? GetRewardItem(int levelIndex) => null;

    /// <summary>The coins on offer over the whole event; -1 without a description.</summary>
    int GetTotalRewardCoinCount() => -1;

    /// <summary>The enciphered text of festival level <paramref name="levelIndex"/>; empty when there is none.</summary>
    string GetLeveConfig(int levelIndex) => "";
}
