namespace Glimmorn.Game.Meta.Event;

/// <summary>Progress of one level of the current festival event; stored by its public fields.</summary>
public class EventLevelData
{
    /// <summary>Level index within the event.</summary>
    public int index;

    public bool isFinish;
    public bool isRewarded;
    public Enums.ItemType rewardType;
    public int rewardParam;
}
