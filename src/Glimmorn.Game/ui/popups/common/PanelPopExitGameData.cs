using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>The exit pop-up takes no data.</summary>
public sealed class PanelPopExitGameData : PanelData
{
}
