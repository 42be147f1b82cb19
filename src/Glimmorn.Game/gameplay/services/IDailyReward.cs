using System.Collections;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The daily sign-in reward: the new-day and streak check, and its pop-up in the start-of-level queue.</summary>
public interface IDailyReward
{
    /// <summary>Notes a new local calendar day (a reward waits) and a broken streak; at launch and every level
    /// start and restart.</summary>
    void CheckDailyReward();

    /// <summary>A task that opens the daily reward when due and ends when it has closed (else after one frame);
    /// the end of the start-of-level queue runs it.</summary>
    IEnumerator CheckDailySignInReward();
}
