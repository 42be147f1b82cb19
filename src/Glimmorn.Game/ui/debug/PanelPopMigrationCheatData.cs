using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The debug pop-up takes no data.</summary>
public sealed class PanelPopMigrationCheatData : PanelData
{
}
