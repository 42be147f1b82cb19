namespace Glimmorn.Game.Foundations;

public static partial class Util
{
    /// <summary>The random source of these helpers; tests may seed their own.</summary>
    public static Random Rng { get; set; } = Random.Shared;

    /// <summary>True half of the time.</summary>
    public static bool RandomBool() => Rng.Next(0, 2) == 0;

    /// <summary>True when <paramref name="probability"/> is at least a random 1..99 (99 or more always, 0 or less never).</summary>
    public static bool RandomBool(int probability) => probability >= Rng.Next(1, 100);

    /// <summary>Index of a greatest element; equal greatest elements are chosen between at random as they come.</summary>
    public static int MaxIndex<T>(T[] arr)
        where T : IComparable<T>
    {
        ArgumentNullException.ThrowIfNull(arr);
        if (arr.Length < 2)
        {
            return 0;
        }

        var best = arr[0];
        var answer = 0;
        for (var i = 1; i < arr.Length; i++)
        {
            var order = arr[i].CompareTo(best);
            if (order > 0 || (order == 0 && RandomBool()))
            {
                best = arr[i];
                answer = i;
            }
        }

        return answer;
    }

    /// <summary>A new list with the elements in an unbiased random order (Fisher–Yates); the input is unchanged.</summary>
    public static List<T> RandomSort<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var result = new List<T>(list);
        for (var i = result.Count - 1; i > 0; i--)
        {
            var j = Rng.Next(0, i + 1);
            (result[i], result[j]) = (result[j], result[i]);
        }

        return result;
    }
}
