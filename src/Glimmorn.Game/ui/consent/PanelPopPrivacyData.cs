using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Consent;

/// <summary>The privacy notice takes no data.</summary>
public sealed class PanelPopPrivacyData : PanelData
{
}
