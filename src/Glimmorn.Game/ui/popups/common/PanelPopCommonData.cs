using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>The common pop-up takes no data.</summary>
public sealed class PanelPopCommonData : PanelData
{
}
