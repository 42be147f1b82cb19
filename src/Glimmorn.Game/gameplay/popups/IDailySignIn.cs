using System.Collections;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The daily sign-in reward check run at the end of the start-of-level queue.</summary>
public interface IDailySignIn
{
    /// <summary>A task that opens the daily reward when due and ends when it has closed (else after one frame).</summary>
    IEnumerator CheckDailySignInReward();
}

/// <summary>
/// The check on the stored flags: due above highest level 6 with a reward pending. The reward stays pending when
/// its pop-up cannot open (not built yet), so it is not lost.
/// </summary>
public sealed class LocalDailySignIn : IDailySignIn
{
    public IEnumerator CheckDailySignInReward()
    {
        if (StatusManager.HighestLevelIndex > 6 && StatusManager.HasSigninReward)
        {
            var closed = false;
            if (PopupServices.Instance.Opener.Open(PopupKind.DailyReward, null, () => closed = true))
            {
                StatusManager.HasSigninReward = false;
            }

            while (!closed)
            {
                yield return null;
            }

            yield break;
        }

        yield return null;
    }
}
