using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The record of the special-tube tutorial: from the settings (both pages, arrows, close) or the one page of
/// <see cref="tutorialType"/>.</summary>
public sealed class PanelPopTutorialData : PanelData
{
    public bool isSettingPanel;
    public HowToPlayType tutorialType = HowToPlayType.Restricted;
}
