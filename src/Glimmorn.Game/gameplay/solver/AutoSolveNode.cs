namespace Glimmorn.Game.Gameplay.Solver;

/// <summary>One state on the solver's search path.</summary>
public sealed class AutoSolveNode
{
    /// <summary>The node before this one; null for the root.</summary>
    public readonly AutoSolveNode? Parent;

    /// <summary>The pour that led here; {0, 0} for the root.</summary>
    public readonly AutoSolvePour NodeContant;

    /// <summary>Candidate pours not yet tried from this state, in trial order.</summary>
    public readonly List<AutoSolvePour> DirList;

    /// <summary>The board in this state, tube after tube.</summary>
    public readonly int[] State;

    public readonly int NodeDepth;

    // Boards on one path rarely collide here, so most comparisons stop at the hash.
    private readonly int _stateHash;

    public AutoSolveNode(AutoSolveNode? parent, AutoSolvePour pour, List<AutoSolvePour> candidates, int[] board, int depth)
    {
        Parent = parent;
        NodeContant = pour;
        DirList = new List<AutoSolvePour>(candidates.Count);
        foreach (var candidate in candidates)
        {
            // Pouring straight back out of the tube just filled only undoes the pour.
            if (parent == null || candidate.From != pour.To)
            {
                DirList.Add(candidate);
            }
        }

        State = (int[])board.Clone();
        NodeDepth = depth;
        var hash = new HashCode();
        hash.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(State.AsSpan()));
        _stateHash = hash.ToHashCode();
    }

    public bool isNodeDead(bool isComplete) => !isComplete && DirList.Count == 0;

    /// <summary>The pour that undoes this node's pour.</summary>
    public AutoSolvePour BackOpration() => new(NodeContant.To, NodeContant.From);

    /// <summary>Drops the candidate just tried.</summary>
    public void BackIn() => DirList.RemoveAt(0);

    public bool SameState(AutoSolveNode node) => _stateHash == node._stateHash && State.AsSpan().SequenceEqual(node.State);
}
