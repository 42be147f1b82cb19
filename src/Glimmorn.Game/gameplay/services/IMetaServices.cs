using System.Collections;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The daily reward, the daily sign-in, the first win of the day and the badges.</summary>
public interface IMetaServices
{
    void CheckDailyReward();

    /// <summary>A task that opens the daily sign-in reward when due and ends when it has closed (else after one
    /// frame); the end of the start-of-level queue runs it.</summary>
    IEnumerator CheckDailySignInReward();

    /// <summary>No first-win reward collected today.</summary>
    bool AskDailyFirstVictory();

    void CollectDailyFirstVictory();

    /// <summary>Starts the badges at start-up.</summary>
    void InitBadge();

    /// <summary>1 when the stored badge of that event has a level, else 0.</summary>
    int GetBadgeLevelIndex(int eventId);
}
