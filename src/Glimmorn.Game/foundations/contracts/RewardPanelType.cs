namespace Glimmorn.Game.Foundations;

/// <summary>Which pop-up hands out a reward.</summary>
public enum RewardPanelType
{
    None = 0,
    FirstVictory = 1,
    NewersReward = 2,
    ThemeGet = 3,
}
