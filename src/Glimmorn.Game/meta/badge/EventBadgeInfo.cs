namespace Glimmorn.Game.Meta.Badge;

/// <summary>What an installed event package tells the badges: its id, the three picture addresses and its window.</summary>
public sealed record EventBadgeInfo(
    int EventId,
    string BadgeCopperNetUrl,
    string BadgeSilverNetUrl,
    string BadgeGoldNetUrl,
    uint EventStartTime,
    uint EventEndTime);
