using Glimmorn.Game.Meta.Badge;

namespace Glimmorn.Game.Services.Sync;

/// <summary>Event badges in the compact cloud form. The snapshot does not carry them and nothing exports or merges
/// them yet; <see cref="SyncEventBadgeData.ConvertToEventBadgeData"/> is the way back to a badge row.</summary>
public sealed class SyncBadgeData
{
    public List<SyncEventBadgeData> EBD { get; set; } = [];

    /// <summary>One badge: row id, level 0..3, the picture address of that level, event start and end (Unix
    /// seconds) and the event id.</summary>
    public sealed class SyncEventBadgeData
    {
        public int Id { get; set; }

        public int LI { get; set; }

        public string URL { get; set; } = "";

        public uint EST { get; set; }

        public uint EET { get; set; }

        public int EI { get; set; }

        /// <summary>A new badge row; the address goes to the copper picture only, the others keep their defaults.</summary>
        public EventBadgeData ConvertToEventBadgeData() => new()
        {
            Id = Id,
            BadgeLevelIndex = LI,
            BadgeCopperLocalUrl = URL,
            EventStartTime = EST,
            EventEndTime = EET,
            EventId = EI,
        };
    }
}
