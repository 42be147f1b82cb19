namespace Glimmorn.Game.Ads.Constants;

/// <summary>The revenue-percentile events whose frequency the ad SDK counts.</summary>
public enum CountedEvent
{
    Top10 = 0,
    Top20 = 1,
    Top30 = 2,
    Top40 = 3,
    Top50 = 4,
    Top60 = 5,
}
