using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>The reward centre pop-up's record; no fields.</summary>
public sealed class PanelPopRewardCenterData : PanelData
{
}
