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
    private readonly int[] _length;
    private readonly int[] _inType;
    private readonly int[] _completeType;
    private readonly int[] _lockType;
    private readonly int[] _keyType;
    private readonly int[] _total;
    private readonly List<int>[] _contain;
    private readonly bool[] _hasLock;
    private readonly bool[] _hasKey;

    private RuleBoard(RuleBoard other)
    {
        _length = other._length;
        _inType = other._inType;
        _completeType = other._completeType;
        _lockType = other._lockType;
        _keyType = other._keyType;
        _total = other._total;
        _contain = other._contain.Select(c => new List<int>(c)).ToArray();
        _hasLock = (bool[])other._hasLock.Clone();
        _hasKey = (bool[])other._hasKey.Clone();
    }

    private RuleBoard(IReadOnlyList<TubeConfigData> tubes)
    {
        var n = tubes.Count;
        _length = tubes.Select(t => t.Length).ToArray();
        _inType = tubes.Select(t => t.InType).ToArray();
        _completeType = tubes.Select(t => t.CompleteType).ToArray();
        _lockType = tubes.Select(t => t.LockType).ToArray();
        _keyType = tubes.Select(t => t.KeyType).ToArray();
        _contain = tubes.Select(t => t.Contain.Where(c => c != 0).ToList()).ToArray();
        _hasLock = tubes.Select(t => t.LockType != 0).ToArray();
        _hasKey = tubes.Select(t => t.KeyType != 0).ToArray();
        _total = new int[LevelValidator.MaxColorId + 1];
        foreach (var tube in _contain)
        {
            foreach (var c in tube)
            {
                _total[c]++;
            }
        }

        _ = n;
    }

    public int TubeCount => _contain.Length;

    public static RuleBoard From(LevelConfigData level) => new(level.GetAllTubeConfigData());

    public RuleBoard Clone() => new(this);

    public IReadOnlyList<int> Contain(int i) => _contain[i];

    public bool HasLock(int i) => _hasLock[i];

    public bool HasKey(int i) => _hasKey[i];

    public int TopType(int i) => _contain[i].Count == 0 ? 0 : _contain[i][^1];

    public bool IsEmpty(int i) => _contain[i].Count == 0;

    public bool IsFull(int i) => _contain[i].Count >= _length[i];

    /// <summary>The top run's length.</summary>
    public int SameColorCount(int i)
    {
        var cells = _contain[i];
        var run = 0;
        for (var k = cells.Count - 1; k >= 0 && cells[k] == cells[^1]; k--)
        {
            run++;
        }

        return run;
    }

    /// <summary>The one colour the tube holds, 0 when empty or mixed.</summary>
    public int SameColor(int i)
    {
        var cells = _contain[i];
        if (cells.Count == 0)
        {
            return 0;
        }

        foreach (var c in cells)
        {
            if (c != cells[0])
            {
                return 0;
            }
        }

        return cells[0];
    }

    /// <summary>Holds the whole stock of one colour, and that colour is allowed to complete here.</summary>
    public bool IsComplete(int i)
    {
        var c = SameColor(i);
        return c != 0 && _contain[i].Count == _total[c] && (_completeType[i] == 0 || _completeType[i] == c);
    }

    /// <summary>Whether a player can pour from <paramref name="from"/> into <paramref name="to"/>.</summary>
    public bool CanPour(int from, int to)
    {
        if (from == to || IsEmpty(from) || _hasLock[from] || _hasLock[to] || IsComplete(from) || IsComplete(to))
        {
            return false;
        }

        var top = TopType(from);
        if (_inType[to] != 0 && _inType[to] != top)
        {
            return false;
        }

        return IsEmpty(to) || (!IsFull(to) && TopType(to) == top);
    }

    /// <summary>Pours as the game does and releases keys; returns the cells moved.</summary>
    public int Pour(int from, int to)
    {
        var count = Math.Min(SameColorCount(from), _length[to] - _contain[to].Count);
        var source = _contain[from];
        for (var k = 0; k < count; k++)
        {
            _contain[to].Add(source[^1]);
            source.RemoveAt(source.Count - 1);
        }

        CheckKeys();
        return count;
    }

    public bool IsWon()
    {
        for (var i = 0; i < _contain.Length; i++)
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
        for (var i = 0; i < _contain.Length; i++)
        {
            if (!_hasKey[i])
            {
                continue;
            }

            var c = SameColor(i);
            if (IsEmpty(i) || (c != 0 && _contain[i].Count == _total[c]))
            {
                _hasKey[i] = false;
                for (var j = 0; j < _contain.Length; j++)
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
        for (var i = 0; i < _contain.Length; i++)
        {
            foreach (var c in _contain[i])
            {
                sb.Append((char)('a' + c));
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
        for (var i = 0; i < _contain.Length; i++)
        {
            foreach (var c in _contain[i])
            {
                hash = (hash ^ (uint)c) * 1099511628211UL;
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
