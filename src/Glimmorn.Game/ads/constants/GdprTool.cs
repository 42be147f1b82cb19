namespace Glimmorn.Game.Ads.Constants;

/// <summary>Which consent tool the ad SDK asks the player through.</summary>
public enum GdprTool
{
    Max = 0,
    GoogleUmp = 1,
}
