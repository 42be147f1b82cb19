namespace Glimmorn.Game.Gameplay.Solver;

/// <summary>One state on the solver's search path.</summary>
public sealed class AutoSolveNode
{
    /// <summary>The node before this one; null for the root.</summary>
    public readonly AutoSolveNode? Parent;

    /// <summary>The pour that led here; {0, 0} for the root.</summary>
    public readonly int[] NodeContant;

    /// <summary>Candidate pours not yet tried from this state, in trial order.</summary>
    public readonly List<int[]> DirList;

    /// <summary>The board in this state, tube after tube.</summary>
    public readonly int[] State;

    public readonly int NodeDepth;

    public AutoSolveNode(AutoSolveNode? parent, int[] pour, List<int[]> candidates, int[] board, int depth)
    {
        Parent = parent;
        NodeContant = pour;
        DirList = [.. candidates];
        State = (int[])board.Clone();
        NodeDepth = depth;
        if (parent != null)
        {
            // Pouring straight back out of the tube just filled only undoes the pour.
            DirList.RemoveAll(c => c[0] == pour[1]);
        }
    }

    public bool isNodeDead(bool isComplete) => !isComplete && DirList.Count == 0;

    /// <summary>The pour that undoes this node's pour.</summary>
    public int[] BackOpration() => [NodeContant[1], NodeContant[0]];

    /// <summary>Drops the candidate just tried.</summary>
    public void BackIn() => DirList.RemoveAt(0);

    public bool SameState(AutoSolveNode node) => State.AsSpan().SequenceEqual(node.State);
}
