namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// A small seeded generator (SplitMix64) whose sequence is fixed by this code alone, so the pack comes out the
/// same on every runtime version.
/// </summary>
public sealed class PackRandom
{
    private ulong _state;

    public PackRandom(ulong seed) => _state = seed;

    /// <summary>A generator for one level and one attempt, independent of every other level.</summary>
    public static PackRandom For(ulong packSeed, int kind, int index, int attempt) =>
        new(Mix(packSeed ^ Mix(((ulong)(uint)kind << 48) ^ ((ulong)(uint)index << 16) ^ (uint)attempt)));

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>0 to <paramref name="maxExclusive"/> - 1.</summary>
    public int Next(int maxExclusive)
    {
        if (maxExclusive <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxExclusive));
        }

        return (int)(NextULong() % (ulong)maxExclusive);
    }

    /// <summary><paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max) => min + Next(max - min + 1);

    /// <summary>True with the given chance in percent.</summary>
    public bool Chance(int percent) => Next(100) < percent;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
