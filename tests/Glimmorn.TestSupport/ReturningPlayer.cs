using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.TestSupport;

/// <summary>The stored state of a player who has seen every tutorial and taken today's daily reward, so nothing
/// covers the board when the game screen opens. Call with the status store open.</summary>
public static class ReturningPlayer
{
    /// <summary>On the normal level after <paramref name="highest"/> (or on special level 2), having started the
    /// game three times before.</summary>
    public static void Store(int highest, LevelType type = LevelType.Normal)
    {
        StatusManager.LaunchTime = 3;
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.IsTutorialFinishedRestricted = true;
        StatusManager.IsTutorialFinishedKeyLock = true;
        StatusManager.HighestLevelIndex = highest;
        StatusManager.NowLevelIndex = highest;
        StatusManager.HighestSpecialLevelIndex = 1;
        StatusManager.NowSpecialLevelIndex = 1;
        StatusManager.NowLevelType = type;
        StatusManager.NormalModeLastLevelType = type;
        StatusManager.LastSigninDate = TimeTool.LocalNow();
        StatusManager.HasSigninReward = false;
    }
}
