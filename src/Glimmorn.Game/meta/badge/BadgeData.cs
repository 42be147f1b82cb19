namespace Glimmorn.Game.Meta.Badge;

/// <summary>One cell of the badge wall: the event and its badge level.</summary>
public sealed record BadgeData(int id, int level);
