namespace Glimmorn.Game.UI.Popups;

/// <summary>One reward: which pop-up shows it, the kind of item, and its index (for coins: the amount).</summary>
public sealed class RewardItem
{
    public RewardPanelType panelType;
    public Enums.ItemType rewardType = Enums.ItemType.None;
    public int rewardIndex;

    public override string ToString() => $"{panelType} {rewardType} {rewardIndex}";
}
