using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The record of the hint offer: which playbacks are already paid for in this level.</summary>
public sealed class PanelPopViewStepData : PanelData
{
    public bool tenViewd;
    public bool allViewd;
}
