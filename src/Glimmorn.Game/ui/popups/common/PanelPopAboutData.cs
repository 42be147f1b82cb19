using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>The about pop-up takes no data.</summary>
public sealed class PanelPopAboutData : PanelData
{
}
