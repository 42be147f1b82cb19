using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Popups;

/// <summary>The record of the common reward pop-up: the reward it shows.</summary>
public sealed class PanelPopRewardCommonData : PanelData
{
    public RewardItem? rewardItem;
}
