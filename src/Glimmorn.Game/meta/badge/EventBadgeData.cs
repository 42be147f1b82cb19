namespace Glimmorn.Game.Meta.Badge;

/// <summary>
/// Row of the local database table "EventBadgeData": the badge won in one festival event. <see cref="Id"/> is the
/// primary key and holds the event id. A new row has every number 0 and every text absent.
/// </summary>
public class EventBadgeData
{
    public int Id { get; set; }

    public string? BadgeCopperNetUrl { get; set; }

    public string? BadgeSilverNetUrl { get; set; }

    public string? BadgeGoldNetUrl { get; set; }

    public string? BadgeCopperLocalUrl { get; set; }

    public string? BadgeSilverLocalUrl { get; set; }

    public string? BadgeGoldLocalUrl { get; set; }

    /// <summary>0 none, 1 copper, 2 silver, 3 gold.</summary>
    public int BadgeLevelIndex { get; set; }

    /// <summary>Event start, in Unix seconds.</summary>
    public uint EventStartTime { get; set; }

    /// <summary>Event end, in Unix seconds.</summary>
    public uint EventEndTime { get; set; }

    public int EventId { get; set; }
}
