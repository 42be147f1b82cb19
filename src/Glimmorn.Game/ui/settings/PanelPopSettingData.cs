using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Settings;

/// <summary>The settings pop-up takes no data.</summary>
public sealed class PanelPopSettingData : PanelData
{
}
