namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// Proves a board solvable under the game's full rules: a depth-first search over distinct states (contents plus
/// lock and key flags), trying the pours that finish a tube first. Independent of the hint solver, which knows
/// none of the special rules.
/// </summary>
public static class SpecialSolver
{
    public const int DefaultStateLimit = 250_000;

    /// <summary>A winning sequence of pours, or null when none exists within <paramref name="stateLimit"/> states.</summary>
    public static List<int[]>? Solve(RuleBoard start, int stateLimit = DefaultStateLimit) =>
        Solve(start, stateLimit, out _);

    public static List<int[]>? Solve(RuleBoard start, int stateLimit, out int statesSeen)
    {
        var seen = new HashSet<string> { start.Key() };
        statesSeen = 1;
        if (start.IsWon())
        {
            return [];
        }

        var path = new List<(RuleBoard Board, List<int[]> Moves, int Next)> { (start, OrderedMoves(start), 0) };
        var pours = new List<int[]>();
        while (path.Count > 0)
        {
            var (board, moves, next) = path[^1];
            if (next >= moves.Count)
            {
                path.RemoveAt(path.Count - 1);
                if (pours.Count > 0)
                {
                    pours.RemoveAt(pours.Count - 1);
                }

                continue;
            }

            path[^1] = (board, moves, next + 1);
            var move = moves[next];
            var child = board.Clone();
            child.Pour(move[0], move[1]);
            if (!seen.Add(child.Key()))
            {
                continue;
            }

            statesSeen++;
            pours.Add(move);
            if (child.IsWon())
            {
                return pours;
            }

            if (statesSeen >= stateLimit)
            {
                return null;
            }

            path.Add((child, OrderedMoves(child), 0));
        }

        return null;
    }

    /// <summary>Legal pours, best first: finishing a tube, onto the same colour, then into an empty tube.</summary>
    private static List<int[]> OrderedMoves(RuleBoard board)
    {
        var scored = new List<(int Score, int[] Move)>();
        for (var from = 0; from < board.TubeCount; from++)
        {
            for (var to = 0; to < board.TubeCount; to++)
            {
                if (!board.CanPour(from, to))
                {
                    continue;
                }

                int score;
                if (board.IsEmpty(to))
                {
                    // A one-colour tube gains nothing by moving whole into an empty one.
                    score = board.SameColor(from) != 0 && board.SameColorCount(from) == board.Contain(from).Count ? 4 : 3;
                }
                else
                {
                    var after = board.Clone();
                    after.Pour(from, to);
                    score = after.IsComplete(to) ? 0 : after.IsEmpty(from) || after.TopType(from) != board.TopType(from) ? 1 : 2;
                }

                scored.Add((score, [from, to]));
            }
        }

        return scored.OrderBy(s => s.Score).Select(s => s.Move).ToList();
    }
}
