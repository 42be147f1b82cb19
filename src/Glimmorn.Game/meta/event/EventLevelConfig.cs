using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Meta.Event;

/// <summary>One level of an event package's description: its file, rules and reward.</summary>
public sealed class EventLevelConfig
{
    /// <summary>0-based index within the event; levels are found by this value, not by list position.</summary>
    public int Index { get; set; }

    /// <summary>The level's file name inside the package's "Level" folder.</summary>
    public string LevelConfigAssetName { get; set; } = "";

    public Enums.ItemType RewardType { get; set; } = Enums.ItemType.None;

    public LevelType LevelType { get; set; } = LevelType.Normal;

    /// <summary>For coins: the number of coins in decimal digits.</summary>
    public string RewardParam { get; set; } = "";
}
