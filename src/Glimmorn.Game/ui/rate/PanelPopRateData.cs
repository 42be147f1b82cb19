using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Rate;

/// <summary>The rate pop-up takes no data.</summary>
public sealed class PanelPopRateData : PanelData
{
}
