using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>The group the level detail shows.</summary>
public sealed class PanelPopLevelDetailData : PanelData
{
    public LevelListAdapter.LevelListAdapterData? levelListData;
}
