/*
 * Supplies the last resort of LevelManager.GetLevelDataOrFallback, building a new record on each
 * call that bypasses LevelFileReader's checks, so edits must keep the levels valid by hand.
 */
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Loading;

/// <summary>Levels built into the game for when no level file can be read.</summary>
internal static class FallbackLevels
{
    /// <summary>
    /// Values 1, 2 and 3 each occur four times, enough to fill one four-cell column each; the two
    /// zero columns leave room to move.
    /// </summary>
    public static LevelNormalConfigData Normal() => new()
    {
        Id = "fallback",
        LevelType = LevelType.Normal,
        LevelContain = [[1, 2, 3, 1], [2, 3, 1, 2], [3, 1, 2, 3], [0, 0, 0, 0], [0, 0, 0, 0]],
    };

    /// <summary>
    /// Values 1 and 2 each occur three times, matching Length 3; Index runs on from top to bottom,
    /// 0 to 3.
    /// </summary>
    public static LevelSpecialConfigData Special() => new()
    {
        Id = "fallback",
        LevelType = LevelType.Special,
        LevelContainTop =
        [
            new TubeConfigData { Index = 0, Contain = [1, 2, 1], Length = 3 },
            new TubeConfigData { Index = 1, Contain = [2, 1, 2], Length = 3 },
        ],
        LevelContainBottom =
        [
            new TubeConfigData { Index = 2, Contain = [], Length = 3 },
            new TubeConfigData { Index = 3, Contain = [], Length = 3 },
        ],
    };
}
