/*
 * Plain data holders for a player's progress: level numbers, coins, the chosen and obtained looks
 * of each theme part, and the last level played. They have no logic beyond their starting values,
 * which decide what a reader sees when a member was never set: a selection falls back to its
 * StatusConfig value, a list of obtained items to empty, and the four theme parts to fresh objects
 * rather than null.
 */
namespace Glimmorn.Game.Services.Sync;

// The parts of the progress snapshot (SyncDataInfo), members in the order they travel.

public sealed class SyncDataLevel
{
    public int HighestLevel { get; set; }

    public int NowLevel { get; set; }
}

public sealed class SyncDataItemData
{
    public int CoinCnt { get; set; }
}

public sealed class SyncDataTheme
{
    public SyncDataBall SyncDataBall { get; set; } = new();

    public SyncDataTube SyncDataTube { get; set; } = new();

    public SyncDataBgTheme SyncDataBgTheme { get; set; } = new();

    public SyncDataPlug SyncDataPlug { get; set; } = new();
}

public sealed class SyncDataBall
{
    public int CurUseBall { get; set; } = StatusConfig.CurrentBallIndex;

    public List<bool> GotBall { get; set; } = [];
}

public sealed class SyncDataTube
{
    public int CurUseTube { get; set; } = StatusConfig.CurrentTubeIndex;

    public List<bool> GotTubeHistory { get; set; } = [];
}

public sealed class SyncDataBgTheme
{
    public int CurUseBgTheme { get; set; } = StatusConfig.CurrentBgIndex;

    public List<bool> GotBgTheme { get; set; } = [];
}

public sealed class SyncDataPlug
{
    public int CurUsePlug { get; set; } = StatusConfig.CurrentPlugIndex;

    public List<bool> GotPlugHistory { get; set; } = [];
}

/// <summary>A snapshot without this record has reached no special level (-1), not the first one.</summary>
public sealed class SyncSpecialDataLevel
{
    public int SpecialHighestLevel { get; set; } = -1;

    public int SpecialNowLevel { get; set; } = -1;
}

public sealed class SyncLastLevelData
{
    public int LastSpecialLevelRewardIndex { get; set; } = StatusConfig.LastSpeicalLevelRewardIndex;

    public int LastLevel { get; set; } = StatusConfig.LastLevel;

    /// <summary>
    /// Kept as a plain int, hence the cast of the default; a reader has to convert it back.
    /// </summary>
    public int LastLevelType { get; set; } = (int)StatusConfig.LastLevelType;
}
