using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>The level select takes no data.</summary>
public sealed class PanelPopLevelData : PanelData
{
}
