/*
 * Tests one level record, from its structure to its solvability, and stops at the first rule it
 * breaks. The order matters: the validator runs before cells are read, and the costly solver runs
 * last. NormalLevelGenerator accepts deals through Check and PackValidator checks finished packs
 * with it, so a changed rule affects both.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Solver;

namespace Glimmorn.Tools.LevelPack;

/// <summary>What every shipped normal level must be, checked with the game's own hint solver.</summary>
public static class NormalLevelCheck
{
    /// <summary>The hint search as the game runs it.</summary>
    public const int HintTryCount = 500;

    /// <summary>
    /// A null Error means the level passed; after a failure, figures not yet worked out are 0.
    /// </summary>
    public readonly record struct Result(string? Error, int Colours, int SolutionLength, int Advances);

    public static Result Check(LevelConfigData? record, int index)
    {
        if (!LevelValidator.TryValidate(record, out var invalid))
        {
            return new Result(invalid, 0, 0, 0);
        }

        if (record is not LevelNormalConfigData level)
        {
            return new Result("not a normal level", 0, 0, 0);
        }

        if (level.LevelIndex != index || level.LevelType != LevelType.Normal)
        {
            return new Result($"names itself level {level.LevelIndex} of type {level.LevelType}", 0, 0, 0);
        }

        var columns = level.LevelContain!;
        var counts = columns.SelectMany(c => c).Where(c => c != 0).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        var colours = counts.Count;
        // Ids 1, 2, 4 are three colours with maximum 4, so the gap is caught. Testing for zero
        // first keeps Max from throwing on an empty set.
        if (colours == 0 || colours > NormalLevelGenerator.MaxColours || counts.Keys.Max() != colours)
        {
            return new Result($"colour ids are not 1..{colours} (at most {NormalLevelGenerator.MaxColours})", colours, 0, 0);
        }

        if (counts.Any(kv => kv.Value != LevelValidator.NormalTubeLength))
        {
            return new Result("a colour does not appear exactly four times", colours, 0, 0);
        }

        if (columns.Any(c => c[0] != 0 && c.All(x => x == c[0])))
        {
            return new Result("a tube is complete at the start", colours, 0, 0);
        }

        var empty = columns.Count(c => c.All(x => x == 0));
        // The tutorial levels are exempt: level 0 has no empty tube and level 1 has one.
        if (index >= 2 && empty != NormalLevelGenerator.EmptyTubes)
        {
            return new Result($"{empty} empty tubes", colours, 0, 0);
        }

        var solver = new AutoSolveAI { WriteLog = false };
        var moves = solver.Solve(columns, 0, HintTryCount);
        if (moves == null || moves.Count == 0)
        {
            return new Result("the hint solver finds no moves", colours, 0, solver.LastStats.Advances);
        }

        // Replay returns null when the moves hold up under the rules, otherwise the reason.
        var replay = RuleBoard.Replay(level, moves);
        return new Result(replay == null ? null : "hint replay: " + replay, colours, moves.Count, solver.LastStats.Advances);
    }
}
