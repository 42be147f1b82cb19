using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// The pop-ups the game screen opens. Each opening reports its close through <c>onClosed</c>, so the screen's
/// flows go on whichever pop-up is there.
/// </summary>
public interface IGamePopUps
{
    /// <summary>The extra-tube offer; it pays and sends <c>GEvent_Game_Extra_Tube</c>.</summary>
    void OpenExtraTube(Action? onClosed = null);

    /// <summary>The hint offer, told which playbacks this level has paid for; it restarts the level and sends
    /// <c>GEvent_Game_View_Step</c>.</summary>
    void OpenViewStep(bool tenViewd, bool allViewd, Action? onClosed = null);

    void OpenSetting(Action? onClosed = null);

    void OpenTheme(Action? onClosed = null);

    /// <summary>The leave-the-game confirmation of the back key.</summary>
    void OpenExitGame(Action? onClosed = null);

    /// <summary>The start-of-level queue (tutorials, offers, festival entrance) once the board is built; runs
    /// <paramref name="done"/> when the queue is through.</summary>
    void PrePop(Action? done = null);

    /// <summary>The first levels' tutorial hand under <paramref name="boardArea"/>, in state 2 when
    /// <paramref name="pointOnly"/> or else started on the first-level guidance; null when there is none.</summary>
    Node? CreateTutorialHand(Node boardArea, bool pointOnly);
}
