using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>The record of the event reward pop-up: one tile's reward and the map's claim for it.</summary>
public sealed class PanelPopEventRewardData : PanelData
{
    public int eventId;

    /// <summary>The tile, 0..47.</summary>
    public int index;

    public Enums.ItemType rewardType = Enums.ItemType.None;

    /// <summary>The coins of a coin reward.</summary>
    public int rewardParam;

    /// <summary>Records the claim on the map (before anything is paid); false when it was claimed already, so the
    /// pop-up pays nothing. Passed in by the map, so the pop-up never looks for it.</summary>
    public Func<bool>? onClaim;
}
