using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Rules;

/// <summary>Whether one tube may pour into another, and how many cells move.</summary>
public static class PourRule
{
    /// <summary>
    /// The common rule: onto an equal top colour while the target is not full, or into an empty target. An empty
    /// source never pours and a target without a free cell never receives, so every pour moves at least one cell.
    /// </summary>
    public static bool CanMove(TubeData source, TubeData target)
    {
        var top = source.TopType();
        if (top == 0 || target.GetEmptyCellCount() <= 0)
        {
            return false;
        }

        if (!target.isFull() && top == target.TopType())
        {
            return true;
        }

        return target.TopType() == 0;
    }

    /// <summary>The inlet colour of a special target: none, or the source's top colour.</summary>
    public static bool InletAllows(TubeData source, TubeData target) => target.InType == 0 || target.InType == source.TopType();

    /// <summary>Cells a pour moves: the source's top run, as far as the target has room.</summary>
    public static int GetMoveCount(TubeData source, TubeData target) =>
        Math.Max(0, Math.Min(source.GetSameColorCount(), target.GetEmptyCellCount()));
}
