using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The one way the debug pop-ups open: only in test mode, on the pop-up layer.</summary>
public static class DebugPanels
{
    private const string Tag = "Cheat";

    /// <summary>Opens <typeparamref name="T"/>; null (logged) outside test mode or without a panel manager.</summary>
    public static T? Open<T>(PanelManager? manager)
        where T : Panel
    {
        if (!TestManager.IsTestMode)
        {
            ZentLog.StaticLogWarning(Tag, "{0} opens only in test mode", typeof(T).Name);
            return null;
        }

        if (manager == null)
        {
            ZentLog.StaticLogWarning(Tag, "{0}: no panel manager", typeof(T).Name);
            return null;
        }

        return manager.Open<T>(null, UILayer.PopUp);
    }
}
