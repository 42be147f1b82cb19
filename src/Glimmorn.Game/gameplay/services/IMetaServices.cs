namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The first win of the day and the badges.</summary>
public interface IMetaServices
{
    /// <summary>No first-win reward collected today.</summary>
    bool AskDailyFirstVictory();

    void CollectDailyFirstVictory();

    /// <summary>Starts the badges at start-up.</summary>
    void InitBadge();

    /// <summary>1 when the stored badge of that event has a level, else 0.</summary>
    int GetBadgeLevelIndex(int eventId);

    /// <summary>Raises the stored badge level of that event (kept within its range).</summary>
    void AddBadgeLevelIndex(int eventId, int addLevelCount)
    {
    }
}
