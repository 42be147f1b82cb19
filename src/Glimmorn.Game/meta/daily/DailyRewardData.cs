namespace Glimmorn.Game.Meta.Daily;

/// <summary>One day's reward: its kind and how many.</summary>
public sealed class DailyRewardData
{
    public Enums.ItemType rewardType = Enums.ItemType.Coin;

    public int ItemCount;
}
