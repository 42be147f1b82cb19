using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Consent;

/// <summary>The consent notice takes no data.</summary>
public sealed class PanelPopGDPRData : PanelData
{
}
