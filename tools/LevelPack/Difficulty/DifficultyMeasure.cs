using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// Measures how hard a board is: a seeded random player makes <see cref="Attempts"/> attempts, each pouring at
/// random among the pours that lead to a state it has not seen in that attempt, until it wins or is stuck; the
/// full-rules solver adds how much search the board takes. The random player's seed comes from the board itself,
/// so a board measures the same whatever its level number, thread or machine.
/// </summary>
public static class DifficultyMeasure
{
    public const int Attempts = 100;

    /// <summary>An attempt still going after this many pours counts as lost (it is wandering).</summary>
    public const int MaxPours = 400;

    public const int SolverStateLimit = 20_000;
    public const int FirstMoveStateLimit = 2_000;

    /// <summary>Weight of each colour beyond two, and of each halving of the random player's wins.</summary>
    public const double ColourWeight = 4;
    public const double WinWeight = 9;

    public static DifficultyFigures Measure(LevelConfigData level, bool withSolver = true) =>
        Measure(RuleBoard.From(level), withSolver);

    public static DifficultyFigures Measure(RuleBoard start, bool withSolver = true)
    {
        var colours = CountColours(start);
        var (wins, deadEnds, pours) = RandomPlay(start);
        int states = -1, length = -1, firstMoves = -1, winningFirst = -1;
        if (withSolver)
        {
            (states, length) = Search(start);
            (firstMoves, winningFirst) = FirstMoves(start);
        }

        return new DifficultyFigures(colours, Attempts, wins, deadEnds, (double)pours / Attempts,
            states, length, firstMoves, winningFirst, Score(colours, wins));
    }

    /// <summary>
    /// About 0 for a board of two colours that every attempt wins, about 100 for twelve colours that none wins:
    /// colours count linearly, the random player's losses on a log scale (each halving of the wins adds the same).
    /// </summary>
    public static double Score(int colours, int wins) =>
        ColourWeight * Math.Max(0, colours - 2) + WinWeight * Math.Log2((Attempts + 1.0) / (wins + 1.0));

    /// <summary>Wins, dead ends and pours made over all attempts.</summary>
    public static (int Wins, int DeadEnds, int Pours) RandomPlay(RuleBoard start)
    {
        var rng = new PackRandom(start.StateHash() ^ 0x5EED_D1FF_1C01_7E00UL);
        var moves = new List<(int From, int To)>();
        var seen = new HashSet<ulong>();
        int wins = 0, deadEnds = 0, pours = 0;
        var board = start.Clone();
        var next = start.Clone();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            board.CopyFrom(start);
            seen.Clear();
            seen.Add(board.StateHash());
            var outcome = 0;
            for (var step = 0; step < MaxPours && outcome == 0; step++)
            {
                if (board.IsWon())
                {
                    outcome = 1;
                    break;
                }

                UsefulMoves(board, moves);
                var found = false;
                while (moves.Count > 0 && !found)
                {
                    var k = rng.Next(moves.Count);
                    var (from, to) = moves[k];
                    moves[k] = moves[^1];
                    moves.RemoveAt(moves.Count - 1);
                    next.CopyFrom(board);
                    next.Pour(from, to);
                    found = seen.Add(next.StateHash());
                }

                if (!found)
                {
                    outcome = 2;
                    break;
                }

                (board, next) = (next, board);
                pours++;
            }

            if (outcome == 0 && board.IsWon())
            {
                outcome = 1;
            }

            wins += outcome == 1 ? 1 : 0;
            deadEnds += outcome == 2 ? 1 : 0;
        }

        return (wins, deadEnds, pours);
    }

    /// <summary>The legal pours, less moving a tube of one colour whole into an empty one (it changes nothing).</summary>
    public static void UsefulMoves(RuleBoard board, List<(int From, int To)> moves)
    {
        moves.Clear();
        for (var from = 0; from < board.TubeCount; from++)
        {
            var whole = board.SameColor(from) != 0;
            for (var to = 0; to < board.TubeCount; to++)
            {
                if (board.CanPour(from, to) && !(whole && board.IsEmpty(to)))
                {
                    moves.Add((from, to));
                }
            }
        }
    }

    private static (int States, int Length) Search(RuleBoard start)
    {
        var solution = SpecialSolver.Solve(start, SolverStateLimit, out var states);
        return solution == null ? (states >= SolverStateLimit ? -1 : states, -1) : (states, solution.Count);
    }

    private static (int Moves, int Winning) FirstMoves(RuleBoard start)
    {
        var moves = new List<(int From, int To)>();
        UsefulMoves(start, moves);
        var winning = 0;
        foreach (var (from, to) in moves)
        {
            var child = start.Clone();
            child.Pour(from, to);
            if (child.IsWon() || SpecialSolver.Solve(child, FirstMoveStateLimit) != null)
            {
                winning++;
            }
        }

        return (moves.Count, winning);
    }

    private static int CountColours(RuleBoard board)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < board.TubeCount; i++)
        {
            foreach (var c in board.Contain(i))
            {
                colours.Add(c);
            }
        }

        return colours.Count;
    }
}
