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
    private readonly List<AutoSolvePour> _candidates = [];
    private readonly List<AutoSolvePour> _single = [];
    private List<int> _moveBallsList = [];

    private int[] _offset = [];
    private int[] _length = [];
    private int _tubeCount;

    // Tube figures of the board being listed (see Survey).
    private int[] _top = [];
    private int[] _run = [];
    private int[] _empty = [];
    private bool[] _isEmpty = [];
    private bool[] _full = [];
    private bool[] _sameColor = [];
    private bool[] _singleComplete = [];
    private bool[] _hasHome = [];
    private int[] _homes = [];
    // Tubes by top colour (0: empty), each group in increasing order: the only targets a pour rule can accept.
    private int[] _byTop = [];
    private int[] _byTopCount = [];
    private bool _surveyed;

    // The search path, the hashes of its states, and nodes that left it, kept for the next states.
    private readonly List<AutoSolveNode> _stack = [];
    private readonly Dictionary<int, int> _pathHashes = [];
    private readonly Stack<AutoSolveNode> _spare = new();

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
        var stack = _stack;
        ClearPath();
        Push(null, new AutoSolvePour(0, 0), MoveOprationList(startIndex), 0, AutoSolveNode.HashOf(_nowList));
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
                Oprate(back.From, back.To, true);
                top.Parent.BackIn();
                Pop();
                _backtracks++;
                continue;
            }

            if (top.DirList.Count == 0)
            {
                break;
            }

            var pour = top.DirList[0];
            Oprate(pour.From, pour.To, false);
            // A state already on the path is dropped before its candidates are listed (they would never be tried).
            var hash = AutoSolveNode.HashOf(_nowList);
            if (OnPath(hash))
            {
                Oprate(pour.To, pour.From, true);
                top.BackIn();
            }
            else
            {
                Push(top, pour, MoveOprationList(startIndex), top.NodeDepth + 1, hash);
                _maxDepth = Math.Max(_maxDepth, top.NodeDepth + 1);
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
            _solveStepList.Add(stack[i].NodeContant.ToArray());
        }

        if (WriteLog)
        {
            EngineLog.Info("setps:  " + _solveStepList.Count);
        }

        result = _solveStepList;
        return true;
    }

    private bool OnPath(int hash)
    {
        if (!_pathHashes.ContainsKey(hash))
        {
            return false;
        }

        foreach (var onPath in _stack)
        {
            if (onPath.SameState(hash, _nowList))
            {
                return true;
            }
        }

        return false;
    }

    private void Push(AutoSolveNode? parent, AutoSolvePour pour, List<AutoSolvePour> candidates, int depth, int hash)
    {
        var node = _spare.Count > 0 ? _spare.Pop() : new AutoSolveNode(null, default, [], [], 0);
        node.Reset(parent, pour, candidates, _nowList, depth, hash);
        _stack.Add(node);
        _pathHashes[hash] = _pathHashes.GetValueOrDefault(hash) + 1;
    }

    private void Pop()
    {
        var node = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        var left = _pathHashes[node.StateHash] - 1;
        if (left == 0)
        {
            _pathHashes.Remove(node.StateHash);
        }
        else
        {
            _pathHashes[node.StateHash] = left;
        }

        _spare.Push(node);
    }

    private void ClearPath()
    {
        foreach (var node in _stack)
        {
            _spare.Push(node);
        }

        _stack.Clear();
        _pathHashes.Clear();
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
        var colours = 0;
        for (var i = 0; i < _tubeCount; i++)
        {
            board[i].CopyTo(_nowList, _offset[i]);
            foreach (var c in board[i])
            {
                colours = Math.Max(colours, c);
            }
        }

        _homes = new int[colours + 1];
        _byTop = new int[(colours + 1) * _tubeCount];
        _byTopCount = new int[colours + 1];
        _surveyed = false;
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
        if (_surveyed)
        {
            for (var i = 0; i < _tubeCount; i++)
            {
                if (!_isEmpty[i] && !_singleComplete[i])
                {
                    return false;
                }
            }

            return true;
        }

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

    /// <summary>The solver's own, stricter pour rule, on the tube figures of the last <see cref="Survey"/>.</summary>
    internal bool moveRule(int outIndex, int inIndex)
    {
        if (_isEmpty[outIndex] || _singleComplete[outIndex])
        {
            return false;
        }

        if (_isEmpty[inIndex])
        {
            // A one-colour tube gains nothing in an empty one, nor a run that has a one-colour home already.
            return !SurveyedSameSingleColour(outIndex) && !_sameColor[outIndex];
        }

        if (_top[inIndex] != _top[outIndex] || _empty[inIndex] < _run[outIndex] || _full[inIndex])
        {
            return false;
        }

        return !(_sameColor[inIndex] && _sameColor[outIndex]) || _run[inIndex] >= _run[outIndex];
    }

    // Another one-colour tube topped by this tube's colour.
    private bool SurveyedSameSingleColour(int i) => _hasHome[i];

    /// <summary>Takes the figures of every tube once; candidates are listed on an unchanging board.</summary>
    private void Survey()
    {
        if (_top.Length != _tubeCount)
        {
            _top = new int[_tubeCount];
            _run = new int[_tubeCount];
            _empty = new int[_tubeCount];
            _isEmpty = new bool[_tubeCount];
            _full = new bool[_tubeCount];
            _sameColor = new bool[_tubeCount];
            _singleComplete = new bool[_tubeCount];
            _hasHome = new bool[_tubeCount];
        }

        Array.Clear(_homes);
        Array.Clear(_byTopCount);
        for (var i = 0; i < _tubeCount; i++)
        {
            // One pass over the tube gives what the single queries would (top, top run, room, one colour).
            var o = _offset[i];
            var length = _length[i];
            var k = length - 1;
            while (k >= 0 && _nowList[o + k] == 0)
            {
                k--;
            }

            var top = k < 0 ? 0 : _nowList[o + k];
            var run = 0;
            for (var r = k; r >= 0 && _nowList[o + r] == top; r--)
            {
                run++;
            }

            var sameColor = top != 0;
            var single = top != 0;
            for (var c = 0; c < length && (sameColor || single); c++)
            {
                var cell = _nowList[o + c];
                if (cell != top)
                {
                    single = false;
                    if (cell != 0)
                    {
                        sameColor = false;
                    }
                }
            }

            _top[i] = top;
            _run[i] = run;
            _empty[i] = length - (k + 1);
            _isEmpty[i] = top == 0;
            _full[i] = length == 0 || _nowList[o + length - 1] != 0;
            _sameColor[i] = sameColor;
            _singleComplete[i] = single;
            if (sameColor)
            {
                _homes[top]++;
            }

            _byTop[(top * _tubeCount) + _byTopCount[top]++] = i;
        }

        for (var i = 0; i < _tubeCount; i++)
        {
            _hasHome[i] = _top[i] != 0 && _homes[_top[i]] - (_sameColor[i] ? 1 : 0) > 0;
        }

        _surveyed = true;
    }

    /// <summary>Moves the top run (or, undoing, the count recorded for the pour being undone).</summary>
    internal void Oprate(int outIndex, int inIndex, bool fromUndo)
    {
        _surveyed = false;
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
    internal List<AutoSolvePour> MoveOprationListSingle(int index)
    {
        var list = new List<AutoSolvePour>();
        Survey();
        FillSingle(index, list);
        return list;
    }

    private void FillSingle(int index, List<AutoSolvePour> list)
    {
        list.Clear();
        if (_isEmpty[index] || _singleComplete[index])
        {
            return; // the pour rule refuses every target of such a source
        }

        // Targets in increasing order; only empty tubes and tubes topped by the source's colour can take the pour.
        var empties = _byTop.AsSpan(0, _byTopCount[0]);
        var top = _top[index];
        var matching = _byTop.AsSpan(top * _tubeCount, _byTopCount[top]);
        int e = 0, m = 0;
        while (e < empties.Length || m < matching.Length)
        {
            var t = m >= matching.Length || (e < empties.Length && empties[e] < matching[m]) ? empties[e++] : matching[m++];
            if (t != index && moveRule(index, t))
            {
                list.Add(new AutoSolvePour(index, t));
            }
        }

        // Pushes pours into empty tubes behind the others. The list keeps its length, so pours can repeat or
        // drop out; hints replay exactly this order, so it stays as it is.
        for (var k = 0; k < list.Count; k++)
        {
            if (!_isEmpty[list[k].To])
            {
                continue;
            }

            for (var j = 0; j < list.Count; j++)
            {
                if (!_isEmpty[list[j].To])
                {
                    list.Add(list[k]);
                    list.RemoveAt(k);
                    list[0] = list[j];
                }
            }
        }
    }

    /// <summary>
    /// All candidates, sources from <paramref name="startIndex"/> round, then the near-complete priority.
    /// The list is the solver's scratch list, valid until the next call.
    /// </summary>
    internal List<AutoSolvePour> MoveOprationList(int startIndex)
    {
        var list = _candidates;
        list.Clear();
        Survey();
        for (var s = 0; s < _tubeCount; s++)
        {
            FillSingle((startIndex + s) % _tubeCount, _single);
            list.AddRange(_single);
        }

        if (list.Count == 0)
        {
            return list;
        }

        for (var i = 0; i < _tubeCount; i++)
        {
            if (_run[i] != 3 || _empty[i] != 1)
            {
                continue;
            }

            var top = _top[i];
            for (var j = 0; j < _tubeCount; j++)
            {
                if (j != i && _top[j] == top)
                {
                    list.Add(list[0]);
                    list[0] = new AutoSolvePour(j, i);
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
