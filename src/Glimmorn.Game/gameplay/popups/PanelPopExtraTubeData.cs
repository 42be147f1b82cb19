using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The record of the extra tube offer (no fields).</summary>
public sealed class PanelPopExtraTubeData : PanelData
{
}
