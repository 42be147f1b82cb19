using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>What follows a win until the next level starts.</summary>
public interface IAfterWinSequence
{
    void StartCompletePanle(float delayTime);
}

/// <summary>
/// Until the pop-ups after a win exist: waits the delay and starts the level the win chose, the way that sequence
/// ends.
/// </summary>
public sealed class StraightToNextLevel : IAfterWinSequence
{
    public void StartCompletePanle(float delayTime)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            ZentLog.StaticLogWarning("GameManager", "a win without a level controller; no next level");
            return;
        }

        gm.IsWaitingForComplete = true;
        gm.After(delayTime, () =>
        {
            gm.IsWaitingForComplete = false;
            var index = NextIndex(gm);
            gm.StartGame(index, false, false, false, false, true);
        });
    }

    private static int NextIndex(GameManager gm)
    {
        if (gm.GameMode == GameMode.FestivalEvent)
        {
            if (GameServices.Instance.Events.IsUnlockAllEventLevel())
            {
                gm.LevelType = LevelType.Normal;
                gm.GameMode = GameMode.Normal;
                return StatusManager.HighestLevelIndex;
            }

            return StatusManager.NowFestivalEventIndex;
        }

        return gm.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
    }
}
