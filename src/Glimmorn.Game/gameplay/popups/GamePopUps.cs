using System.Collections;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Screen;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// The game screen's pop-ups: the extra tube and hint offers, the start-of-level queue and the tutorial hand. The
/// settings, theme shop and exit confirmation belong to other screens and go to <paramref name="others"/>.
/// </summary>
public sealed class GamePopUps(IGamePopUps others, TutorialHandGuide guide) : IGamePopUps
{
    private const string Tag = "GamePopUps";

    private static PopupServices Popups => PopupServices.Instance;

    /// <summary>The start-of-level queue that ran last (tests look at it).</summary>
    public PrePopQueue? LastQueue { get; private set; }

    public void OpenExtraTube(Action? onClosed = null) => Popups.Opener.Open(PopupKind.ExtraTube, new PanelPopExtraTubeData(), onClosed);

    public void OpenViewStep(bool tenViewd, bool allViewd, Action? onClosed = null) =>
        Popups.Opener.Open(PopupKind.ViewStep, new PanelPopViewStepData { tenViewd = tenViewd, allViewd = allViewd }, onClosed);

    public void OpenSetting(Action? onClosed = null) => others.OpenSetting(onClosed);

    public void OpenTheme(Action? onClosed = null) => others.OpenTheme(onClosed);

    public void OpenExitGame(Action? onClosed = null) => others.OpenExitGame(onClosed);

    /// <summary>Runs the queue bound to the open game screen (it ends with the screen).</summary>
    public void PrePop(Action? done = null)
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            ZentLog.StaticLogWarning(Tag, "no host for the start-of-level queue");
            done?.Invoke();
            return;
        }

        var screen = host.Panels.Get<PanelGame>();
        var queue = new PrePopQueue { AbEventEntrance = screen?.ab_event_entrance ?? false };
        LastQueue = queue;
        var routine = Run(queue, done);
        if (screen != null)
        {
            screen.StartTask(routine);
        }
        else
        {
            host.Tasks.Start(routine);
        }
    }

    public Node? CreateTutorialHand(Node boardArea, bool pointOnly) => guide.CreateHand(boardArea, pointOnly);

    private static IEnumerator Run(PrePopQueue queue, Action? done)
    {
        yield return queue.PrePop();
        done?.Invoke();
    }
}
