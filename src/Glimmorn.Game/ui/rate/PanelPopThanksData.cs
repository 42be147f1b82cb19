using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Rate;

/// <summary>The thanks pop-up takes no data.</summary>
public sealed class PanelPopThanksData : PanelData
{
}
