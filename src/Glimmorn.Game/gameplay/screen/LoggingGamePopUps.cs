/*
 * Answers each pop-up request by writing a log line and running the close callback before the call
 * returns, so the flow that asked goes on with no window shown. No payment, level restart or game
 * event comes from these calls.
 */
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>Until the pop-ups exist: each opening is logged and reported closed at once.</summary>
public sealed class LoggingGamePopUps : IGamePopUps
{
    private const string Tag = "GamePopUps";

    public void OpenExtraTube(Action? onClosed = null) => Closed("PanelPopExtraTube", onClosed);

    public void OpenViewStep(bool tenViewd, bool allViewd, Action? onClosed = null) => Closed("PanelPopViewStep", onClosed);

    public void OpenSetting(Action? onClosed = null) => Closed("PanelPopSetting", onClosed);

    public void OpenTheme(Action? onClosed = null) => Closed("PanelPopTheme", onClosed);

    public void OpenExitGame(Action? onClosed = null) => Closed("PanelPopExitGame", onClosed);

    public void PrePop(Action? done = null) => Closed("PrePop", done);

    /// <summary>
    /// The null result means no hand was added under the board area.
    /// </summary>
    public Node? CreateTutorialHand(Node boardArea, bool pointOnly)
    {
        ZentLog.StaticLog(Tag, "no tutorial hand to show");
        return null;
    }

    private static void Closed(string name, Action? onClosed)
    {
        // The log line comes before anything the callback logs.
        ZentLog.StaticLog(Tag, "{0} is not there; taken as closed", name);
        onClosed?.Invoke();
    }
}
