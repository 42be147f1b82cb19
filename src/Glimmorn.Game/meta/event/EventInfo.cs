namespace Glimmorn.Game.Meta.Event;

/// <summary>A downloaded festival-event package, one per event id; stored by its public fields.</summary>
public class EventInfo
{
    public int id;

    /// <summary>Start, in Unix seconds.</summary>
    public uint EventStartTime;

    /// <summary>End, in Unix seconds.</summary>
    public uint EventEndTime;

    /// <summary>Where the event's package lies.</summary>
    public string AssetPackagePath = "";
}
