using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Settings;

/// <summary>The language pop-up takes no data.</summary>
public sealed class PanelPopLanguageData : PanelData
{
}
