namespace Glimmorn.Engine.Resources;

/// <summary>
/// The entry paths of a bundle packed into one character buffer, found by path, by path without extension or by
/// file name without extension, letter case ignored, through binary search over orders sorted once. Among entries
/// with the same key the first stored wins. A few bytes per entry where a dictionary of strings costs a hundred:
/// the normal level bundle has 20,000 entries.
/// </summary>
internal sealed class BundleIndex
{
    private enum Key
    {
        Path,
        Stem,
        Name,
    }

    private readonly char[] _chars;
    private readonly int[] _starts;

    // Entry numbers sorted by each key; null when the stored order is sorted already (the shipped bundles are).
    private readonly int[]? _byPath;
    private readonly int[]? _byStem;
    private readonly int[]? _byName;

    private BundleIndex(char[] chars, int[] starts)
    {
        _chars = chars;
        _starts = starts;
        _byPath = SortedBy(Key.Path);
        _byStem = SortedBy(Key.Stem);
        _byName = SortedBy(Key.Name);
    }

    public int Count => _starts.Length - 1;

    public ReadOnlySpan<char> PathAt(int entry) => _chars.AsSpan(_starts[entry], _starts[entry + 1] - _starts[entry]);

    /// <summary>The entry an asset name means (by path, with or without extension, else by file name), or -1.</summary>
    public int Find(ReadOnlySpan<char> asset)
    {
        var byPath = FindByPath(asset);
        return byPath >= 0 ? byPath : First(asset, _byName, Key.Name);
    }

    /// <summary>Whether the entry is the one its own path finds (a later entry with the same path does not).</summary>
    public bool IsFoundByItsPath(int entry) => FindByPath(PathAt(entry)) == entry || FindByPath(KeyOf(entry, Key.Stem)) == entry;

    private int FindByPath(ReadOnlySpan<char> asset)
    {
        var path = First(asset, _byPath, Key.Path);
        var stem = First(asset, _byStem, Key.Stem);
        return path < 0 ? stem : stem < 0 ? path : Math.Min(path, stem);
    }

    // The first stored entry whose key equals the asset name: the lower bound in an order with ties by entry number.
    private int First(ReadOnlySpan<char> asset, int[]? order, Key key)
    {
        int low = 0, high = Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (KeyOf(order?[mid] ?? mid, key).CompareTo(asset, StringComparison.OrdinalIgnoreCase) < 0)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        if (low == Count)
        {
            return -1;
        }

        var found = order?[low] ?? low;
        return KeyOf(found, key).Equals(asset, StringComparison.OrdinalIgnoreCase) ? found : -1;
    }

    /// <summary>The first <paramref name="count"/> items, copied only when the array is longer.</summary>
    internal static T[] Trimmed<T>(T[] items, int count) => count == items.Length ? items : items[..count];

    private ReadOnlySpan<char> KeyOf(int entry, Key key)
    {
        var path = PathAt(entry);
        return key switch
        {
            Key.Path => path,
            Key.Stem => Stem(path),
            _ => Path.GetFileNameWithoutExtension(path),
        };
    }

    // The path without its last extension; a leading dot is no extension.
    private static ReadOnlySpan<char> Stem(ReadOnlySpan<char> path)
    {
        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') && dot > 0 ? path[..dot] : path;
    }

    private int Compare(int a, int b, Key key)
    {
        var order = KeyOf(a, key).CompareTo(KeyOf(b, key), StringComparison.OrdinalIgnoreCase);
        return order != 0 ? order : a.CompareTo(b);
    }

    private int[]? SortedBy(Key key)
    {
        var sorted = true;
        for (var i = 1; i < Count && sorted; i++)
        {
            sorted = Compare(i - 1, i, key) < 0;
        }

        if (sorted)
        {
            return null;
        }

        var order = new int[Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => Compare(a, b, key));
        return order;
    }

    /// <summary>Collects entry paths in stored order into one buffer.</summary>
    public sealed class Builder
    {
        private char[] _chars;
        private int[] _starts;
        private int _count;

        public Builder(int expectedEntries = 16, int expectedChars = 256)
        {
            _chars = new char[Math.Max(expectedChars, 16)];
            _starts = new int[Math.Max(expectedEntries, 1) + 1];
        }

        private int Length => _starts[_count];

        /// <summary>Room for <paramref name="chars"/> more characters after the last entry, to fill then
        /// <see cref="Commit"/>.</summary>
        public Span<char> Reserve(int chars)
        {
            if (Length + chars > _chars.Length)
            {
                Array.Resize(ref _chars, Math.Max(_chars.Length * 2, Length + chars));
            }

            return _chars.AsSpan(Length, chars);
        }

        /// <summary>Makes the first <paramref name="chars"/> reserved characters the next entry.</summary>
        public void Commit(int chars)
        {
            if (_count + 2 > _starts.Length)
            {
                Array.Resize(ref _starts, _starts.Length * 2);
            }

            _starts[_count + 1] = Length + chars;
            _count++;
        }

        public void Add(ReadOnlySpan<char> path)
        {
            path.CopyTo(Reserve(path.Length));
            Commit(path.Length);
        }

        public BundleIndex Build() => new(Trimmed(_chars, Length), Trimmed(_starts, _count + 1));
    }
}
