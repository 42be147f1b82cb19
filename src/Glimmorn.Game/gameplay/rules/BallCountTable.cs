using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Rules;

/// <summary>The colour count table: cells of each colour id in the level as its file states it.</summary>
public sealed class BallCountTable
{
    private readonly Dictionary<int, int> _counts = [];

    public int Count => _counts.Count;

    public IReadOnlyDictionary<int, int> Counts => _counts;

    public void Clear() => _counts.Clear();

    /// <summary>Adds every id of every file tube (0 entries included, as they are ids too).</summary>
    public void StatisticsBallCount(LevelConfigData config)
    {
        foreach (var tube in config.GetAllTubeConfigData())
        {
            foreach (var id in tube.Contain)
            {
                _counts[id] = GetBallCount(id) + 1;
            }
        }
    }

    /// <summary>The cells of that colour; 0 for a colour the level does not use.</summary>
    public int GetBallCount(int colorType) => _counts.TryGetValue(colorType, out var n) ? n : 0;

    /// <summary>The colour ids of the tubes, empty cells left out, counted.</summary>
    public static Dictionary<int, int> CountColours(IEnumerable<TubeData> tubes) => CountColours(tubes.Select(t => t.Contain));

    /// <summary>How many cells of each colour id the columns hold (empty cells not counted).</summary>
    public static Dictionary<int, int> CountColours(IEnumerable<IEnumerable<int>> columns)
    {
        var counts = new Dictionary<int, int>();
        foreach (var column in columns)
        {
            foreach (var id in column)
            {
                if (id != 0)
                {
                    counts[id] = counts.GetValueOrDefault(id) + 1;
                }
            }
        }

        return counts;
    }
}
