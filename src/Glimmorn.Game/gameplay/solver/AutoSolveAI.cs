namespace Glimmorn.Game.Gameplay.Solver;

/// <summary>
/// The hint solver of normal levels: a depth-first search with its own strict move rule, a fixed candidate order,
/// pruning of states already on the current path and a bounded number of attempts per start index, after which
/// it starts over with the next start index. Fully deterministic.
/// <para>The static <see cref="SolveList"/> uses a fresh instance per call, so searches on several threads never
/// share working state. An instance runs one search at a time and keeps the figures of its last one.</para>
/// <para>It ignores inlets, completion colours, keys and locks, and counts only full one-colour tubes as done:
/// it is not meant for special levels.</para>
/// </summary>
public sealed class AutoSolveAI
{
    /// <summary>Attempts per start index after the first.</summary>
    public const int RestartTryCount = 500;

    private List<List<int>> _baseList = [];
    private int[] _nowList = [];
    private List<int[]> _solveStepList = [];
    private List<int> _moveBallsList = [];

    private int[] _offset = [];
    private int[] _length = [];
    private int _tubeCount;

    private int _advances;
    private int _backtracks;
    private int _startIndexesUsed;
    private int _maxDepth;

    /// <summary>Whether the search writes its debug lines ("setps:", "AutoSolve: Out Of Step").</summary>
    public bool WriteLog { get; init; } = true;

    public AutoSolveStats LastStats { get; private set; }

    /// <summary>
    /// Solves <paramref name="list"/> (one list per tube, bottom first, padded with 0 to its capacity). Returns the
    /// pours {from, to} from the start state; an empty list when the board is sorted or the search ran dry from
    /// the root; null when every start index used up its attempts. The caller's lists are never changed.
    /// </summary>
    public static List<int[]>? SolveList(List<List<int>> list, int startIndex, int maxTryCount) =>
        new AutoSolveAI().Solve(list, startIndex, maxTryCount);

    /// <inheritdoc cref="SolveList"/>
    public List<int[]>? Solve(List<List<int>> list, int startIndex, int maxTryCount)
    {
        ArgumentNullException.ThrowIfNull(list);
        _advances = 0;
        _backtracks = 0;
        _startIndexesUsed = 0;
        _maxDepth = 0;
        var tries = maxTryCount;
        List<int[]>? result;
        while (true)
        {
            var finished = Search(list, startIndex, tries, out result);
            if (finished)
            {
                break;
            }

            // Attempts used up: the same board again, the candidates in the order of the next start index.
            list = _baseList;
            startIndex++;
            tries = RestartTryCount;
        }

        LastStats = new AutoSolveStats(_advances, _backtracks, _startIndexesUsed, _maxDepth, result?.Count ?? 0);
        return result;
    }

    /// <summary>One search from one start index; false when its attempts ran out.</summary>
    private bool Search(List<List<int>> list, int startIndex, int maxTryCount, out List<int[]>? result)
    {
        _solveStepList = [];
        _moveBallsList = [];
        _baseList = CloneBoard(list);
        LoadBoard(_baseList);

        if (startIndex >= _tubeCount)
        {
            if (WriteLog)
            {
                EngineLog.Info("AutoSolve: Out Of Step");
            }

            result = null;
            return true;
        }

        _startIndexesUsed++;
        var stack = new List<AutoSolveNode>
        {
            new(null, [0, 0], MoveOprationList(startIndex), _nowList, 0),
        };
        var tries = 0;
        while (!IsTotalComplete())
        {
            var top = stack[^1];
            if (tries > 0 && top.DirList.Count == 0)
            {
                if (top.Parent == null)
                {
                    break;
                }

                var back = top.BackOpration();
                Oprate(back[0], back[1], true);
                top.Parent.BackIn();
                stack.RemoveAt(stack.Count - 1);
                _backtracks++;
                continue;
            }

            if (top.DirList.Count == 0)
            {
                break;
            }

            var pour = top.DirList[0];
            Oprate(pour[0], pour[1], false);
            var node = new AutoSolveNode(top, pour, MoveOprationList(startIndex), _nowList, top.NodeDepth + 1);
            if (OnPath(stack, node))
            {
                Oprate(pour[1], pour[0], true);
                top.BackIn();
            }
            else
            {
                stack.Add(node);
                _maxDepth = Math.Max(_maxDepth, node.NodeDepth);
            }

            tries++;
            _advances++;
            if (tries > maxTryCount)
            {
                result = null;
                return false;
            }
        }

        for (var i = 1; i < stack.Count; i++)
        {
            _solveStepList.Add([.. stack[i].NodeContant]);
        }

        if (WriteLog)
        {
            EngineLog.Info("setps:  " + _solveStepList.Count);
        }

        result = _solveStepList;
        return true;
    }

    private static bool OnPath(List<AutoSolveNode> stack, AutoSolveNode node)
    {
        foreach (var onPath in stack)
        {
            if (onPath.SameState(node))
            {
                return true;
            }
        }

        return false;
    }

    private static List<List<int>> CloneBoard(List<List<int>> board)
    {
        var copy = new List<List<int>>(board.Count);
        foreach (var tube in board)
        {
            copy.Add([.. tube]);
        }

        return copy;
    }

    private void LoadBoard(List<List<int>> board)
    {
        _tubeCount = board.Count;
        _offset = new int[_tubeCount];
        _length = new int[_tubeCount];
        var cells = 0;
        for (var i = 0; i < _tubeCount; i++)
        {
            _offset[i] = cells;
            _length[i] = board[i].Count;
            cells += board[i].Count;
        }

        _nowList = new int[cells];
        for (var i = 0; i < _tubeCount; i++)
        {
            board[i].CopyTo(_nowList, _offset[i]);
        }
    }

    // --- Board queries on the working board ---------------------------------------------------------------

    internal int FirstOutBallIndex(int i)
    {
        var o = _offset[i];
        for (var k = _length[i] - 1; k >= 0; k--)
        {
            if (_nowList[o + k] != 0)
            {
                return k;
            }
        }

        return -1;
    }

    internal int TopCell(int i)
    {
        var k = FirstOutBallIndex(i);
        return k < 0 ? 0 : _nowList[_offset[i] + k];
    }

    internal int FirstEmptyIndex(int i)
    {
        var o = _offset[i];
        for (var k = 0; k < _length[i]; k++)
        {
            if (_nowList[o + k] == 0)
            {
                return k;
            }
        }

        return -1;
    }

    internal int HowManyBallLinkToTop(int i)
    {
        var k = FirstOutBallIndex(i);
        if (k < 0)
        {
            return 0;
        }

        var o = _offset[i];
        var top = _nowList[o + k];
        var run = 0;
        for (; k >= 0 && _nowList[o + k] == top; k--)
        {
            run++;
        }

        return run;
    }

    internal int HowManyEmptyCell(int i) => _length[i] - (FirstOutBallIndex(i) + 1);

    // A tube without cells has no room at all.
    internal bool IsFull(int i) => _length[i] == 0 || _nowList[_offset[i] + _length[i] - 1] != 0;

    internal bool IsEmpty(int i) => FirstOutBallIndex(i) < 0;

    internal bool IsSingleComplete(int i)
    {
        var top = TopCell(i);
        if (top == 0)
        {
            return false;
        }

        var o = _offset[i];
        for (var k = 0; k < _length[i]; k++)
        {
            if (_nowList[o + k] != top)
            {
                return false;
            }
        }

        return true;
    }

    internal bool SameColor(int i)
    {
        var top = TopCell(i);
        if (top == 0)
        {
            return false;
        }

        var o = _offset[i];
        for (var k = 0; k < _length[i]; k++)
        {
            var c = _nowList[o + k];
            if (c != 0 && c != top)
            {
                return false;
            }
        }

        return true;
    }

    internal bool HaveSameSigleColorTube(int i)
    {
        var top = TopCell(i);
        for (var j = 0; j < _tubeCount; j++)
        {
            if (j != i && TopCell(j) == top && SameColor(j))
            {
                return true;
            }
        }

        return false;
    }

    internal bool IsTotalComplete()
    {
        for (var i = 0; i < _tubeCount; i++)
        {
            if (!IsEmpty(i) && !IsSingleComplete(i))
            {
                return false;
            }
        }

        return true;
    }

    // --- Moves --------------------------------------------------------------------------------------------

    /// <summary>The solver's own, stricter pour rule.</summary>
    internal bool moveRule(int outIndex, int inIndex)
    {
        if (IsEmpty(outIndex) || IsSingleComplete(outIndex))
        {
            return false;
        }

        if (IsEmpty(inIndex))
        {
            // A one-colour tube gains nothing in an empty one, nor a run that has a one-colour home already.
            return !HaveSameSigleColorTube(outIndex) && !SameColor(outIndex);
        }

        if (TopCell(inIndex) != TopCell(outIndex)
            || HowManyEmptyCell(inIndex) < HowManyBallLinkToTop(outIndex)
            || IsFull(inIndex))
        {
            return false;
        }

        return !(SameColor(inIndex) && SameColor(outIndex))
            || HowManyBallLinkToTop(inIndex) >= HowManyBallLinkToTop(outIndex);
    }

    /// <summary>Moves the top run (or, undoing, the count recorded for the pour being undone).</summary>
    internal void Oprate(int outIndex, int inIndex, bool fromUndo)
    {
        var run = fromUndo ? _moveBallsList[^1] : HowManyBallLinkToTop(outIndex);
        var count = Math.Min(HowManyEmptyCell(inIndex), run);
        for (var k = 0; k < count; k++)
        {
            var colour = TopCell(outIndex);
            _nowList[_offset[inIndex] + FirstEmptyIndex(inIndex)] = colour;
            _nowList[_offset[outIndex] + FirstOutBallIndex(outIndex)] = 0;
        }

        if (fromUndo)
        {
            _moveBallsList.RemoveAt(_moveBallsList.Count - 1);
        }
        else
        {
            _moveBallsList.Add(count);
        }
    }

    /// <summary>The pours out of one tube, targets in increasing order, then the fixed reordering step.</summary>
    internal List<int[]> MoveOprationListSingle(int index)
    {
        var list = new List<int[]>();
        for (var t = 0; t < _tubeCount; t++)
        {
            if (t != index && moveRule(index, t))
            {
                list.Add([index, t]);
            }
        }

        if (list.Count == 0)
        {
            return list;
        }

        // Pushes pours into empty tubes behind the others. The list keeps its length, so pours can repeat or
        // drop out; hints replay exactly this order, so it stays as it is.
        for (var k = 0; k < list.Count; k++)
        {
            if (!IsEmpty(list[k][1]))
            {
                continue;
            }

            for (var j = 0; j < list.Count; j++)
            {
                if (!IsEmpty(list[j][1]))
                {
                    list.Add([.. list[k]]);
                    list.RemoveAt(k);
                    list[0] = [.. list[j]];
                }
            }
        }

        return list;
    }

    /// <summary>All candidates, sources from <paramref name="startIndex"/> round, then the near-complete priority.</summary>
    internal List<int[]> MoveOprationList(int startIndex)
    {
        var list = new List<int[]>();
        for (var s = 0; s < _tubeCount; s++)
        {
            list.AddRange(MoveOprationListSingle((startIndex + s) % _tubeCount));
        }

        if (list.Count == 0)
        {
            return list;
        }

        for (var i = 0; i < _tubeCount; i++)
        {
            if (HowManyBallLinkToTop(i) != 3 || HowManyEmptyCell(i) != 1)
            {
                continue;
            }

            var top = TopCell(i);
            for (var j = 0; j < _tubeCount; j++)
            {
                if (j != i && TopCell(j) == top)
                {
                    list.Add([.. list[0]]);
                    list[0] = [j, i];
                }
            }
        }

        return list;
    }

    /// <summary>Loads a board for the query and candidate tests without searching.</summary>
    internal void LoadForInspection(List<List<int>> board)
    {
        _baseList = CloneBoard(board);
        _moveBallsList = [];
        LoadBoard(_baseList);
    }
}
