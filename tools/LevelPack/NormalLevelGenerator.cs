using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// Deals the normal levels: full 4-cell tubes, every colour four times, two empty tubes, no tube complete at the
/// start, each deal solved by the game's hint solver (re-dealt until it is). Levels 0 and 1 are drawn by hand for
/// the tutorial: the hand taps the right tube, then the left; level 1 shows the movable marks.
/// </summary>
public static class NormalLevelGenerator
{
    public const int EmptyTubes = 2;
    public const int MaxColours = 12;
    public const int MaxAttempts = 1000;

    public static readonly int[][] TutorialLevel0 = [[1, 1, 0, 0], [1, 1, 0, 0]];
    public static readonly int[][] TutorialLevel1 = [[1, 1, 2, 2], [2, 2, 1, 1], [0, 0, 0, 0]];

    /// <summary>Colours of level <paramref name="index"/>: rising from 3 to 12 over the first hundred, then varied.</summary>
    public static int ColourCount(int index, PackRandom rng)
    {
        if (index < 100)
        {
            var k = Math.Min(MaxColours, 3 + (Math.Max(index, 2) - 2) / 10);
            // Every tenth level is a little easier than its neighbours.
            return index % 10 == 9 && k > 3 ? k - 1 : k;
        }

        var roll = rng.Next(100);
        return roll switch
        {
            < 8 => rng.Range(5, 6),
            < 25 => rng.Range(7, 8),
            < 60 => rng.Range(9, 10),
            _ => rng.Range(11, 12),
        };
    }

    public static LevelNormalConfigData Generate(ulong packSeed, int index)
    {
        if (index is 0 or 1)
        {
            return Record(index, index == 0 ? TutorialLevel0 : TutorialLevel1);
        }

        var colours = ColourCount(index, PackRandom.For(packSeed, 0, index, -1));
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var rng = PackRandom.For(packSeed, 0, index, attempt);
            var level = Record(index, Deal(rng, colours));
            if (NormalLevelCheck.Check(level, index).Error == null)
            {
                return level;
            }
        }

        throw new InvalidOperationException($"no solvable deal for normal level {index} in {MaxAttempts} attempts");
    }

    private static int[][] Deal(PackRandom rng, int colours)
    {
        var cells = new List<int>();
        for (var c = 1; c <= colours; c++)
        {
            cells.AddRange(Enumerable.Repeat(c, LevelValidator.NormalTubeLength));
        }

        rng.Shuffle(cells);
        var tubes = new int[colours + EmptyTubes][];
        for (var t = 0; t < tubes.Length; t++)
        {
            tubes[t] = t < colours
                ? cells.GetRange(t * LevelValidator.NormalTubeLength, LevelValidator.NormalTubeLength).ToArray()
                : new int[LevelValidator.NormalTubeLength];
        }

        return tubes;
    }

    private static LevelNormalConfigData Record(int index, int[][] tubes) => new()
    {
        Id = LevelManager.GetAssetName(LevelType.Normal, index),
        LevelIndex = index,
        LevelType = LevelType.Normal,
        LevelContain = tubes.Select(t => t.ToList()).ToList(),
    };
}
