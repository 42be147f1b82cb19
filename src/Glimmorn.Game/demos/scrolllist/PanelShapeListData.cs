using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The shape list takes no data.</summary>
public sealed class PanelShapeListData : PanelData
{
}
