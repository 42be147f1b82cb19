using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Rules;

/// <summary>
/// The board queries of one tube, read from its <c>Contain</c> (colour ids bottom to top, 0 an empty cell) and its
/// <c>Length</c>. Zero entries count as empty wherever they stand.
/// </summary>
public static class TubeRules
{
    /// <summary>Index of the highest non-zero entry; -1 when the tube holds nothing.</summary>
    public static int GetTopIndex(this TubeData tube)
    {
        var contain = tube.Contain;
        for (var i = contain.Count - 1; i >= 0; i--)
        {
            if (contain[i] != 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The top colour; 0 when the tube holds nothing.</summary>
    public static int TopType(this TubeData tube)
    {
        var top = tube.GetTopIndex();
        return top < 0 ? 0 : tube.Contain[top];
    }

    /// <summary>Free cells above the top colour; an empty tube gives its capacity.</summary>
    public static int GetEmptyCellCount(this TubeData tube) => tube.Length - (tube.GetTopIndex() + 1);

    /// <summary>The first <c>Length</c> cells are all filled.</summary>
    public static bool isFull(this TubeData tube)
    {
        var contain = tube.Contain;
        if (contain.Count < tube.Length)
        {
            return false;
        }

        for (var i = 0; i < tube.Length; i++)
        {
            if (contain[i] == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Exactly <c>Length</c> entries (the first level's movable marks read this).</summary>
    public static bool IsFullTube(this TubeData tube) => tube.Contain.Count == tube.Length;

    /// <summary>Length of the top run of one colour; zero entries inside it are skipped, not counted.</summary>
    public static int GetSameColorCount(this TubeData tube)
    {
        var top = tube.GetTopIndex();
        if (top < 0)
        {
            return 0;
        }

        var colour = tube.Contain[top];
        var count = 0;
        for (var i = top; i >= 0; i--)
        {
            var cell = tube.Contain[i];
            if (cell == colour)
            {
                count++;
            }
            else if (cell != 0)
            {
                break;
            }
        }

        return count;
    }

    /// <summary>The one distinct value the tube holds, or 0 when it is empty or holds more than one.</summary>
    public static int GetSameColor(this TubeData tube)
    {
        var contain = tube.Contain;
        if (contain.Count == 0)
        {
            return 0;
        }

        var first = contain[0];
        for (var i = 1; i < contain.Count; i++)
        {
            if (contain[i] != first)
            {
                return 0;
            }
        }

        return first;
    }

    /// <summary>Holds no colour at all.</summary>
    public static bool IsEmpty(this TubeData tube) => tube.GetTopIndex() < 0;
}
