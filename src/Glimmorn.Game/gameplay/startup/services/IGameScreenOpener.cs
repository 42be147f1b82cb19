using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Screen;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>Opens the game screen at the end of start-up (it starts the current level as it opens).</summary>
public interface IGameScreenOpener
{
    void OpenGameScreen(EngineHost host);

    bool IsGameScreenOpen(EngineHost host);
}

/// <summary><see cref="PanelGame"/> on the base layer.</summary>
public sealed class PanelGameOpener : IGameScreenOpener
{
    public void OpenGameScreen(EngineHost host)
    {
        if (PanelGame.Open(host) == null)
        {
            ZentLog.LogError(this, PanelPreload.Tag, "the game screen did not open");
        }
    }

    public bool IsGameScreenOpen(EngineHost host) => host.Panels.IsOpen<PanelGame>();
}
