using System.Text;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// A board under the game's full rules: the pour rule and count of the tube views, inlet colours, completion
/// colours, keys and locks, completion by a colour's whole stock, and the win. Used to replay solutions and,
/// through <see cref="SpecialSolver"/>, to prove special levels solvable.
/// </summary>
public sealed class RuleBoard
{
    // Cells of tube i are _cells[i * _stride .. i * _stride + _count[i]), bottom first; flat so a copy is cheap.
    private readonly int _stride;
    private readonly int[] _length;
    private readonly int[] _inType;
    private readonly int[] _completeType;
    private readonly int[] _lockType;
    private readonly int[] _keyType;
    private readonly int[] _total;
    private readonly int[] _cells;
    private readonly int[] _count;
    private readonly bool[] _hasLock;
    private readonly bool[] _hasKey;

    private RuleBoard(RuleBoard other)
    {
        _stride = other._stride;
        _length = other._length;
        _inType = other._inType;
        _completeType = other._completeType;
        _lockType = other._lockType;
        _keyType = other._keyType;
        _total = other._total;
        _cells = (int[])other._cells.Clone();
        _count = (int[])other._count.Clone();
        _hasLock = (bool[])other._hasLock.Clone();
        _hasKey = (bool[])other._hasKey.Clone();
    }

    private RuleBoard(IReadOnlyList<TubeConfigData> tubes)
    {
        var n = tubes.Count;
        var contain = tubes.Select(t => t.Contain.Where(c => c != 0).ToList()).ToArray();
        _length = tubes.Select(t => t.Length).ToArray();
        _stride = Math.Max(1, Math.Max(_length.DefaultIfEmpty(0).Max(), contain.Select(c => c.Count).DefaultIfEmpty(0).Max()));
        _inType = tubes.Select(t => t.InType).ToArray();
        _completeType = tubes.Select(t => t.CompleteType).ToArray();
        _lockType = tubes.Select(t => t.LockType).ToArray();
        _keyType = tubes.Select(t => t.KeyType).ToArray();
        _hasLock = tubes.Select(t => t.LockType != 0).ToArray();
        _hasKey = tubes.Select(t => t.KeyType != 0).ToArray();
        _cells = new int[n * _stride];
        _count = new int[n];
        _total = new int[LevelValidator.MaxColorId + 1];
        for (var i = 0; i < n; i++)
        {
            _count[i] = contain[i].Count;
            for (var k = 0; k < contain[i].Count; k++)
            {
                _cells[(i * _stride) + k] = contain[i][k];
                _total[contain[i][k]]++;
            }
        }
    }

    public int TubeCount => _count.Length;

    public static RuleBoard From(LevelConfigData level) => new(level.GetAllTubeConfigData());

    public RuleBoard Clone() => new(this);

    /// <summary>Takes the state of <paramref name="other"/>, a board of the same level, without allocating.</summary>
    public void CopyFrom(RuleBoard other)
    {
        Array.Copy(other._cells, _cells, _cells.Length);
        Array.Copy(other._count, _count, _count.Length);
        Array.Copy(other._hasLock, _hasLock, _hasLock.Length);
        Array.Copy(other._hasKey, _hasKey, _hasKey.Length);
    }

    public IReadOnlyList<int> Contain(int i) => new ArraySegment<int>(_cells, i * _stride, _count[i]);

    public bool HasLock(int i) => _hasLock[i];

    public bool HasKey(int i) => _hasKey[i];

    public int TopType(int i) => _count[i] == 0 ? 0 : _cells[(i * _stride) + _count[i] - 1];

    public bool IsEmpty(int i) => _count[i] == 0;

    public bool IsFull(int i) => _count[i] >= _length[i];

    /// <summary>The top run's length.</summary>
    public int SameColorCount(int i)
    {
        var start = i * _stride;
        var top = start + _count[i] - 1;
        var run = 0;
        for (var k = top; k >= start && _cells[k] == _cells[top]; k--)
        {
            run++;
        }

        return run;
    }

    /// <summary>The one colour the tube holds, 0 when empty or mixed.</summary>
    public int SameColor(int i)
    {
        if (_count[i] == 0)
        {
            return 0;
        }

        var start = i * _stride;
        var first = _cells[start];
        for (var k = start + 1; k < start + _count[i]; k++)
        {
            if (_cells[k] != first)
            {
                return 0;
            }
        }

        return first;
    }

    /// <summary>Holds the whole stock of one colour, and that colour is allowed to complete here.</summary>
    public bool IsComplete(int i)
    {
        var c = SameColor(i);
        return c != 0 && _count[i] == _total[c] && (_completeType[i] == 0 || _completeType[i] == c);
    }

    /// <summary>Whether a player can pour from <paramref name="from"/> into <paramref name="to"/>.</summary>
    public bool CanPour(int from, int to)
    {
        if (from == to || IsEmpty(from) || _hasLock[from] || _hasLock[to])
        {
            return false;
        }

        var top = TopType(from);
        if (_inType[to] != 0 && _inType[to] != top)
        {
            return false;
        }

        if (!IsEmpty(to) && (IsFull(to) || TopType(to) != top))
        {
            return false;
        }

        return !IsComplete(from) && !IsComplete(to);
    }

    /// <summary>Pours as the game does and releases keys; returns the cells moved.</summary>
    public int Pour(int from, int to)
    {
        var count = Math.Min(SameColorCount(from), _length[to] - _count[to]);
        for (var k = 0; k < count; k++)
        {
            _cells[(to * _stride) + _count[to]] = _cells[(from * _stride) + _count[from] - 1];
            _count[to]++;
            _count[from]--;
        }

        CheckKeys();
        return count;
    }

    public bool IsWon()
    {
        for (var i = 0; i < _count.Length; i++)
        {
            if (!IsEmpty(i) && !IsComplete(i))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A key leaves its tube once the tube is empty or holds a colour's whole stock; its locks open.</summary>
    private void CheckKeys()
    {
        for (var i = 0; i < _count.Length; i++)
        {
            if (!_hasKey[i])
            {
                continue;
            }

            var c = SameColor(i);
            if (IsEmpty(i) || (c != 0 && _count[i] == _total[c]))
            {
                _hasKey[i] = false;
                for (var j = 0; j < _count.Length; j++)
                {
                    if (_lockType[j] == _keyType[i])
                    {
                        _hasLock[j] = false;
                    }
                }
            }
        }
    }

    /// <summary>Text that tells states apart (contents and lock/key flags).</summary>
    public string Key()
    {
        var sb = new StringBuilder(64);
        for (var i = 0; i < _count.Length; i++)
        {
            for (var k = 0; k < _count[i]; k++)
            {
                sb.Append((char)('a' + _cells[(i * _stride) + k]));
            }

            sb.Append(_hasLock[i] ? 'L' : '|');
            if (_hasKey[i])
            {
                sb.Append('K');
            }
        }

        return sb.ToString();
    }

    /// <summary>A 64-bit digest of what <see cref="Key"/> tells apart, made without building text.</summary>
    public ulong StateHash()
    {
        var hash = 14695981039346656037UL;
        for (var i = 0; i < _count.Length; i++)
        {
            for (var k = 0; k < _count[i]; k++)
            {
                hash = (hash ^ (uint)_cells[(i * _stride) + k]) * 1099511628211UL;
            }

            var mark = 0x100u | (_hasLock[i] ? 1u : 0u) << 10 | (_hasKey[i] ? 1u : 0u) << 11;
            hash = (hash ^ mark) * 1099511628211UL;
        }

        return hash;
    }

    /// <summary>Replays <paramref name="moves"/>; null when all are legal and the board ends won, else what failed.</summary>
    public static string? Replay(LevelConfigData level, IEnumerable<int[]> moves)
    {
        var board = From(level);
        var step = 0;
        foreach (var move in moves)
        {
            if (move.Length != 2 || move[0] < 0 || move[1] < 0 || move[0] >= board.TubeCount || move[1] >= board.TubeCount)
            {
                return $"move {step} names no tube";
            }

            if (!board.CanPour(move[0], move[1]))
            {
                return $"move {step} ({move[0]}>{move[1]}) is refused";
            }

            board.Pour(move[0], move[1]);
            step++;
        }

        return board.IsWon() ? null : $"not won after {step} moves";
    }
}
