using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups;

/// <summary>The record of the special-level notice: told true when the player skips the special level.</summary>
public sealed class PanelPopRewardSpecialLevelData : PanelData
{
    public Action<bool>? OnSkipClickCallBack;
}
