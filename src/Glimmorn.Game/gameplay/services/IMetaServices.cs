using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The daily reward, festival event, theme, badge and launch queries that a level's life reads.</summary>
public interface IMetaServices
{
    void CheckDailyReward();

    void CheckUnlockEvent();

    /// <summary>The level type of festival level <paramref name="levelIndex"/>.</summary>
    LevelType GetEventLevelType(int levelIndex);

    string GetEventTitle();

    int CurEventId { get; }

    bool IsUnlockAllEventLevel();

    bool UnLockAllTheme(bool includeTube);

    /// <summary>1 when the stored badge of that event has a level, else 0.</summary>
    int GetBadgeLevelIndex(int eventId);

    /// <summary>No first-win reward collected today.</summary>
    bool AskDailyFirstVictory();

    void CollectDailyFirstVictory();
}
