using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// Deals the normal levels: full 4-cell tubes, every colour four times, two empty tubes, no tube complete at the
/// start, each deal solved by the game's hint solver and measured against <see cref="DifficultyCurve"/>. Levels 0
/// and 1 are drawn by hand for the tutorial: the hand taps the right tube, then the left; level 1 shows the
/// movable marks.
/// </summary>
public static class NormalLevelGenerator
{
    public const int EmptyTubes = 2;
    public const int MaxColours = 12;

    public static readonly int[][] TutorialLevel0 = [[1, 1, 0, 0], [1, 1, 0, 0]];
    public static readonly int[][] TutorialLevel1 = [[1, 1, 2, 2], [2, 2, 1, 1], [0, 0, 0, 0]];

    /// <summary>Deals tried per level before the closest solvable one is kept.</summary>
    public const int MaxDeals = 160;

    public const int MinColours = 3;

    /// <summary>The score a deal of each colour count typically measures (index = colours), from measured deals.</summary>
    private static readonly double[] TypicalScore = [0, 0, 0, 4, 8, 13, 18, 27, 40, 52, 62, 78, 85];

    /// <summary>Deals alternate between the colour count that usually lands nearest and its neighbours.</summary>
    private static readonly int[] ColourSpread = [0, -1, 1];

    /// <summary>The colour count whose deals typically measure closest to <paramref name="target"/>.</summary>
    public static int ColoursFor(double target)
    {
        var best = MinColours;
        for (var c = MinColours; c <= MaxColours; c++)
        {
            if (Math.Abs(TypicalScore[c] - target) < Math.Abs(TypicalScore[best] - target))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>
    /// Deals level <paramref name="index"/> until one solvable by the hint solver measures within the curve's
    /// tolerance of its target; after <see cref="MaxDeals"/> deals the closest solvable one is kept.
    /// </summary>
    public static LevelNormalConfigData Generate(ulong packSeed, int index)
    {
        if (index is 0 or 1)
        {
            return Record(index, index == 0 ? TutorialLevel0 : TutorialLevel1);
        }

        var target = DifficultyCurve.Target(index);
        var colours = ColoursFor(target);
        LevelNormalConfigData? best = null;
        var bestGap = double.MaxValue;
        for (var attempt = 0; attempt < MaxDeals && bestGap > DifficultyCurve.Tolerance; attempt++)
        {
            var rng = PackRandom.For(packSeed, 0, index, attempt);
            var count = Math.Clamp(colours + ColourSpread[attempt % ColourSpread.Length], MinColours, MaxColours);
            var level = Record(index, Deal(rng, count));
            var measured = DifficultyMeasure.Measure(level, withSolver: false).Score;
            var gap = Math.Abs(measured - target);
            if (gap < bestGap && NormalLevelCheck.Check(level, index).Error == null)
            {
                (best, bestGap) = (level, gap);
            }
        }

        return best ?? throw new InvalidOperationException($"no solvable deal for normal level {index} in {MaxDeals} deals");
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
