/*
 * Accepts or rejects one special level, running the cheap checks on its record and starting board
 * before the costly search. A level that passes them is solved by SpecialSolver, and the pours
 * found are replayed on a fresh RuleBoard.
 */
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Tools.LevelPack;

/// <summary>What every shipped special level must be, proven with the full-rules solver.</summary>
public static class SpecialLevelCheck
{
    /// <summary>
    /// A null Error means the level passed. States stays 0 when a level is rejected before the
    /// search.
    /// </summary>
    public readonly record struct Result(string? Error, List<int[]>? Solution, int States);

    public static Result Check(LevelConfigData? record, int index)
    {
        if (!LevelValidator.TryValidate(record, out var invalid))
        {
            return new Result(invalid, null, 0);
        }

        if (record is not LevelSpecialConfigData level)
        {
            return new Result("not a special level", null, 0);
        }

        if (level.LevelIndex != index || level.LevelType != LevelType.Special)
        {
            return new Result($"names itself level {level.LevelIndex} of type {level.LevelType}", null, 0);
        }

        var tubes = level.GetAllTubeConfigData();
        var board = RuleBoard.From(level);
        for (var i = 0; i < tubes.Count; i++)
        {
            if (board.IsComplete(i))
            {
                return new Result($"tube {i} is complete at the start", null, 0);
            }

            // RuleBoard looks at all keys after every pour, so an empty key tube would open its
            // lock on the first pour anywhere.
            if (tubes[i].KeyType != 0 && board.IsEmpty(i))
            {
                return new Result($"key tube {i} starts empty", null, 0);
            }

            if (tubes[i].KeyType != 0 && tubes[i].LockType != 0)
            {
                return new Result($"tube {i} holds a key and a lock", null, 0);
            }

            if (tubes[i].LockType != 0 && !tubes.Any(t => t.KeyType == tubes[i].LockType))
            {
                return new Result($"the lock of tube {i} has no key", null, 0);
            }
        }

        // No tube is complete once the loop has passed, so this catches only a board whose tubes
        // are all empty.
        if (board.IsWon())
        {
            return new Result("won at the start", null, 0);
        }

        // Null also covers a search that stopped at the state limit.
        var solution = SpecialSolver.Solve(board, SpecialSolver.DefaultStateLimit, out var states);
        if (solution == null)
        {
            return new Result("no solution under the full rules", null, states);
        }

        var replay = RuleBoard.Replay(level, solution);
        return new Result(replay == null ? null : "replay: " + replay, solution, states);
    }
}
