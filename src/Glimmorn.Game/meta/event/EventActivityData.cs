namespace Glimmorn.Game.Meta.Event;

/// <summary>One package on offer: its event id, the zip's address and exact size, and whether to fetch it (1).</summary>
[Serializable]
public sealed class EventActivityData
{
    public string? name;
    public string? resource;
    public int id;
    public long size;
    public int enable;
}
