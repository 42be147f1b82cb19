/*
 * Finds the fewest pours that finish a board by searching it level by level. Solve packs each
 * column into a ushort, then expands a whole frontier of boards before moving to the next depth,
 * so the first won board it meets is a shortest solution. CanPour and Pour hold the rules of a
 * move, and Pack makes the order-free key by which a board already reached is dropped. Boards in
 * the frontier keep their own tube order; only the keys are sorted.
 */
namespace Glimmorn.Benchmarks.Levels;

/// <summary>
/// The reference: a plain breadth-first search over normal boards under the game's pour rule, tubes sorted so
/// that boards differing only in tube order count once. Gives the shortest solution length.
/// A board is packed 16 bits per tube (4 cells of 4 bits), at most 16 tubes.
/// </summary>
public static class BreadthFirstSolver
{
    /// <summary>Length of the shortest solution; -1 when none within <paramref name="stateLimit"/> states.</summary>
    public static int Solve(List<List<int>> board, int stateLimit, out int states)
    {
        var tubes = board.Select(Encode).ToArray();
        var seen = new HashSet<Packed> { Pack(tubes) };
        var frontier = new List<ushort[]> { tubes };
        states = 1;
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<ushort[]>();
            foreach (var state in frontier)
            {
                // Checked when a board is taken up, so one that is already won gives 0.
                if (IsWon(state))
                {
                    return depth;
                }

                for (var from = 0; from < state.Length; from++)
                {
                    for (var to = 0; to < state.Length; to++)
                    {
                        if (!CanPour(state, from, to))
                        {
                            continue;
                        }

                        var child = (ushort[])state.Clone();
                        Pour(child, from, to);
                        if (seen.Add(Pack(child)))
                        {
                            // The start board counts too. Passing the limit and running out of
                            // boards both give -1; only in the first case does states end above
                            // stateLimit.
                            if (++states > stateLimit)
                            {
                                return -1;
                            }

                            next.Add(child);
                        }
                    }
                }
            }

            frontier = next;
        }

        return -1;
    }

    /// <summary>
    /// The first cell is the bottom and goes into the low four bits: 1, 2, 2, 0 becomes 0x0221.
    /// Colours must lie in 1 to 15, and zeros only above the last filled cell, because Count stops
    /// at the first zero.
    /// </summary>
    private static ushort Encode(List<int> column)
    {
        var code = 0;
        for (var k = 0; k < column.Count; k++)
        {
            code |= column[k] << (4 * k);
        }

        return (ushort)code;
    }

    private static int Count(ushort t)
    {
        var n = 0;
        while (n < 4 && ((t >> (4 * n)) & 0xF) != 0)
        {
            n++;
        }

        return n;
    }

    private static int Top(ushort t)
    {
        var n = Count(t);
        return n == 0 ? 0 : (t >> (4 * (n - 1))) & 0xF;
    }

    /// <summary>
    /// Multiplying by 0x1111 repeats the bottom cell in all four places: 3 gives 0x3333. The count
    /// test keeps an empty tube, where 0 equals 0, from passing.
    /// </summary>
    private static bool IsComplete(ushort t) => Count(t) == 4 && t == (ushort)((t & 0xF) * 0x1111);

    private static bool CanPour(ushort[] s, int from, int to)
    {
        if (from == to || s[from] == 0 || IsComplete(s[from]))
        {
            return false;
        }

        return s[to] == 0 || (Count(s[to]) < 4 && Top(s[to]) == Top(s[from]));
    }

    /// <summary>
    /// Moves the whole top run, or as much as fits. From 0x0221 onto 0x0002, two cells of colour 2
    /// go over, leaving 0x0001 and 0x0222.
    /// </summary>
    private static void Pour(ushort[] s, int from, int to)
    {
        var colour = Top(s[from]);
        while (s[from] != 0 && Top(s[from]) == colour && Count(s[to]) < 4)
        {
            var n = Count(s[from]);
            s[from] = (ushort)(s[from] & ~(0xF << (4 * (n - 1))));
            s[to] = (ushort)(s[to] | (colour << (4 * Count(s[to]))));
        }
    }

    private static bool IsWon(ushort[] s) => s.All(t => t == 0 || IsComplete(t));

    /// <summary>
    /// A tube of one colour poured into an empty one yields the same key, so that move adds no
    /// state. More than 16 tubes make CopyTo throw.
    /// </summary>
    private static Packed Pack(ushort[] tubes)
    {
        Span<ushort> sorted = stackalloc ushort[16];
        tubes.CopyTo(sorted);
        sorted[..tubes.Length].Sort();
        return new Packed(Part(sorted, 0), Part(sorted, 4), Part(sorted, 8), Part(sorted, 12));
    }

    private static ulong Part(Span<ushort> s, int k) =>
        s[k] | ((ulong)s[k + 1] << 16) | ((ulong)s[k + 2] << 32) | ((ulong)s[k + 3] << 48);

    /// <summary>
    /// The record struct compares by value, which the hash set relies on; a ushort array would
    /// compare by reference.
    /// </summary>
    private readonly record struct Packed(ulong A, ulong B, ulong C, ulong D);
}
