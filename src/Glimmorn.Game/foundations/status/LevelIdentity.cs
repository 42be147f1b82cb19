using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Which level is in play and how far the player has come, kept as one record ("LevelIdentity" in the default
/// save file) so a level's type and its indexes always reach the disk together. Property names are the keys older
/// versions stored one by one.
/// </summary>
public sealed record LevelIdentity
{
    public LevelType NowLevelType { get; init; } = StatusConfig.NowLevelType;

    public int NowLevelIndex { get; init; } = StatusConfig.NowLevelIndex;

    public int NowSpecialLevelIndex { get; init; } = StatusConfig.NowSpecialLevelIndex;

    public int HighestLevelIndex { get; init; } = StatusConfig.HighestLevelIndex;

    public int HighestSpecialLevelIndex { get; init; } = StatusConfig.HighestSpecialLevelIndex;

    public int LastSpeicalLevelRewardIndex { get; init; } = StatusConfig.LastSpeicalLevelRewardIndex;

    /// <summary>
    /// Null when the record could have been written by play; otherwise why not. A special level beyond the
    /// newest one unlocked, or a normal level beyond the frontier, can only come from a torn or edited file.
    /// </summary>
    public string? FindImpossibility()
    {
        if (NowLevelType == LevelType.Special && (NowSpecialLevelIndex < 0 || NowSpecialLevelIndex > HighestSpecialLevelIndex))
        {
            return $"special level {NowSpecialLevelIndex} with {HighestSpecialLevelIndex} the newest unlocked";
        }

        if (NowLevelIndex < 0 || NowLevelIndex > HighestLevelIndex || HighestLevelIndex < 0)
        {
            return $"level {NowLevelIndex} with {HighestLevelIndex} the frontier";
        }

        return null;
    }

    /// <summary>The normal level at the frontier, the rest kept.</summary>
    public LevelIdentity AtFrontier() => this with
    {
        NowLevelType = LevelType.Normal,
        HighestLevelIndex = Math.Max(0, HighestLevelIndex),
        NowLevelIndex = Math.Max(0, HighestLevelIndex),
    };
}
