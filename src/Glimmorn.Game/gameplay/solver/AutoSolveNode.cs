namespace Glimmorn.Game.Gameplay.Solver;

/// <summary>One state on the solver's search path. Nodes are reused by the solver once they leave the path.</summary>
public sealed class AutoSolveNode
{
    private int[] _state = [];

    public AutoSolveNode(AutoSolveNode? parent, AutoSolvePour pour, List<AutoSolvePour> candidates, int[] board, int depth) =>
        Reset(parent, pour, candidates, board, depth, HashOf(board));

    /// <summary>The node before this one; null for the root.</summary>
    public AutoSolveNode? Parent { get; private set; }

    /// <summary>The pour that led here; {0, 0} for the root.</summary>
    public AutoSolvePour NodeContant { get; private set; }

    /// <summary>Candidate pours not yet tried from this state, in trial order.</summary>
    public List<AutoSolvePour> DirList { get; } = [];

    /// <summary>The board in this state, tube after tube.</summary>
    public int[] State => _state;

    public int NodeDepth { get; private set; }

    // Boards on one path rarely collide here, so most comparisons stop at the hash.
    public int StateHash { get; private set; }

    public static int HashOf(ReadOnlySpan<int> board)
    {
        // Multiply-rotate over two cells at a time: only speeds up the comparisons, which check every cell anyway.
        var h = 0x9E3779B97F4A7C15UL ^ (ulong)board.Length;
        var pairs = System.Runtime.InteropServices.MemoryMarshal.Cast<int, ulong>(board);
        foreach (var pair in pairs)
        {
            h = ulong.RotateLeft((h ^ pair) * 0xC2B2AE3D27D4EB4FUL, 31);
        }

        if ((board.Length & 1) != 0)
        {
            h = ulong.RotateLeft((h ^ (uint)board[^1]) * 0xC2B2AE3D27D4EB4FUL, 31);
        }

        h ^= h >> 29;
        return (int)h ^ (int)(h >> 32);
    }

    /// <summary>Makes this node the state <paramref name="board"/> (whose <see cref="HashOf"/> is <paramref name="hash"/>).</summary>
    public void Reset(AutoSolveNode? parent, AutoSolvePour pour, List<AutoSolvePour> candidates, int[] board, int depth, int hash)
    {
        Parent = parent;
        NodeContant = pour;
        DirList.Clear();
        foreach (var candidate in candidates)
        {
            // Pouring straight back out of the tube just filled only undoes the pour.
            if (parent == null || candidate.From != pour.To)
            {
                DirList.Add(candidate);
            }
        }

        if (_state.Length != board.Length)
        {
            _state = new int[board.Length];
        }

        board.CopyTo(_state, 0);
        NodeDepth = depth;
        StateHash = hash;
    }

    public bool isNodeDead(bool isComplete) => !isComplete && DirList.Count == 0;

    /// <summary>The pour that undoes this node's pour.</summary>
    public AutoSolvePour BackOpration() => new(NodeContant.To, NodeContant.From);

    /// <summary>Drops the candidate just tried.</summary>
    public void BackIn() => DirList.RemoveAt(0);

    public bool SameState(AutoSolveNode node) => SameState(node.StateHash, node.State);

    public bool SameState(int hash, ReadOnlySpan<int> board) => StateHash == hash && _state.AsSpan().SequenceEqual(board);
}
