using System.Collections;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// The pop-ups due when a level has been laid out, one after another: the special-tube tutorials, the festival
/// announcement and the daily sign-in reward, after any open feedback form and reward pop-up. Waits are checked
/// once a frame. A pop-up that fails to open counts as closed, so the queue always runs through.
/// </summary>
public sealed class PrePopQueue
{
    /// <summary>True while a pop-up opened by this run is open.</summary>
    public bool isPanelOpening;

    /// <summary>The remote flag "ab_event_entrance" as the screen holds it.</summary>
    public bool AbEventEntrance { get; init; }

    private static GameServices Services => GameServices.Instance;

    public IEnumerator PrePop()
    {
        while (Services.Popups.IsOpen(PopupKind.Feedback))
        {
            yield return null;
        }

        isPanelOpening = false;
        var gm = GameManager.Instance;
        var festival = gm?.GameMode == GameMode.FestivalEvent;
        if (gm != null && !festival && gm.LevelType == LevelType.Special)
        {
            if (gm.IsTutorialRestrictedShow())
            {
                StatusManager.IsTutorialFinishedRestricted = true;
                yield return OpenTutorial(HowToPlayType.Restricted);
            }

            if (gm.IsTutorialKeyLockShow())
            {
                StatusManager.IsTutorialFinishedKeyLock = true;
                yield return OpenTutorial(HowToPlayType.KeyLock);
            }
        }

        if (!festival)
        {
            var events = Services.Events;
            events.CheckAvailableEvent();
            if (AbEventEntrance || StatusManager.IsCurrentEventEntered)
            {
                var v = events.IsShowEventPanelPop();
                if (v != EventPanelPopState.None && events.IsCurEventAvailable())
                {
                    isPanelOpening = true;
                    Services.Popups.Open(PopupKind.FestivalEntrance, v == EventPanelPopState.ChangeBtnState, () => isPanelOpening = false);
                }
            }

            while (isPanelOpening)
            {
                yield return null;
            }
        }

        while (Services.Popups.IsOpen(PopupKind.RewardCommon))
        {
            yield return null;
        }

        yield return Services.Daily.CheckDailySignInReward();
    }

    private IEnumerator OpenTutorial(HowToPlayType type)
    {
        isPanelOpening = true;
        Services.Popups.Open(PopupKind.Tutorial, new PanelPopTutorialData { tutorialType = type }, () => isPanelOpening = false);
        while (isPanelOpening)
        {
            yield return null;
        }
    }
}
