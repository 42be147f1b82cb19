namespace Glimmorn.Game.Meta.Badge;

/// <summary>Badge rows by start time, ties by Id, so the order is total and a sort never sees a contradiction.</summary>
public sealed class EventBadgeDataComparer : IComparer<EventBadgeData>
{
    public static readonly EventBadgeDataComparer Instance = new();

    public int Compare(EventBadgeData? x, EventBadgeData? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x == null || y == null)
        {
            return x == null ? -1 : 1;
        }

        var byStart = x.EventStartTime.CompareTo(y.EventStartTime);
        return byStart != 0 ? byStart : x.Id.CompareTo(y.Id);
    }
}
