using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>The level controller's view of the open game screen: its board fit and its tube skin views.</summary>
public sealed class PanelGameScreen : PanelFrameworkScreen
{
    private readonly PanelGame _panel;

    public PanelGameScreen(PanelGame panel) => _panel = panel;

    public override ITubeView? CreateThemedTube(ITubeView old) => _panel.IsOpen ? _panel.CreateThemedTube(old) : null;

    public override void AdjustLayoutSize(Action? done)
    {
        if (_panel.IsOpen && !_panel.IsClosing)
        {
            _panel.AdjustLayoutSize(done);
        }
        else
        {
            done?.Invoke();
        }
    }
}
