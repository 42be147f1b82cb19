using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Rules;

/// <summary>When a tube counts as finished, measured against the level's own stock of each colour.</summary>
public static class CompletionRule
{
    /// <summary>
    /// One colour only, as many cells of it as the whole level holds, and the completion colour (when set) is that
    /// colour. An empty tube is never complete.
    /// </summary>
    public static bool IsComplete(TubeData tube, Func<int, int> getBallCount)
    {
        var colour = tube.GetSameColor();
        if (colour == 0)
        {
            return false;
        }

        if (tube.Contain.Count != getBallCount(colour))
        {
            return false;
        }

        return tube.CompleteType == 0 || tube.CompleteType == colour;
    }

    /// <summary>A key tube lets its key go when it is empty or holds the whole stock of one colour.</summary>
    public static bool CanReleaseKey(TubeData tube, Func<int, int> getBallCount)
    {
        if (tube.IsEmpty())
        {
            return true;
        }

        var colour = tube.GetSameColor();
        return colour != 0 && tube.Contain.Count == getBallCount(colour);
    }
}
