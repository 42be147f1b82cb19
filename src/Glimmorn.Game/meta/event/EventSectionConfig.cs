namespace Glimmorn.Game.Meta.Event;

/// <summary>An event package's description, the JSON of its "Data.txt".</summary>
public sealed class EventSectionConfig
{
    public int Version { get; set; } = 2;

    /// <summary>The id the package states; the server list's id is the one used.</summary>
    public int EventId { get; set; }

    public string EventName { get; set; } = "";

    /// <summary>Start, in Unix seconds.</summary>
    public uint EventStartTime { get; set; }

    /// <summary>End, in Unix seconds; the event runs while start ≤ now ≤ end.</summary>
    public uint EventEndTime { get; set; }

    public List<EventLevelConfig> ListEventLevelData { get; set; } = [];

    /// <summary>Network address of the event's badge picture.</summary>
    public string BadgeCopperAssetUrl { get; set; } = "";
}
