namespace Glimmorn.Tools.DevServer.Faults;

/// <summary>
/// Faults scripted per path (and optionally per method) for the next requests. A fault with a count is used that
/// many times and then removed; without one it stays until <see cref="Clear"/>. The last one set for a path wins.
/// </summary>
public sealed class FaultScript
{
    private readonly object _gate = new();
    private readonly List<Entry> _entries = [];

    /// <summary>Scripts <paramref name="fault"/> for <paramref name="path"/> ("api/user/register", leading "/" optional).</summary>
    public void Set(string path, DevFault fault, int? times = null, string? method = null)
    {
        ArgumentNullException.ThrowIfNull(fault);
        if (times is <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(times), "a fault is used at least once");
        }

        lock (_gate)
        {
            _entries.RemoveAll(e => e.Path == Normalise(path) && e.Method == method?.ToUpperInvariant());
            _entries.Add(new Entry(Normalise(path), method?.ToUpperInvariant(), fault) { Left = times });
        }
    }

    public void Clear(string? path = null)
    {
        lock (_gate)
        {
            _entries.RemoveAll(e => path == null || e.Path == Normalise(path));
        }
    }

    /// <summary>The fault for this request, if any, counting it as used.</summary>
    public DevFault? Take(string method, string path)
    {
        var wanted = Normalise(path);
        lock (_gate)
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var entry = _entries[i];
                if (entry.Path != wanted || (entry.Method != null && entry.Method != method.ToUpperInvariant()))
                {
                    continue;
                }

                if (entry.Left is { } left)
                {
                    entry.Left = left - 1;
                    if (entry.Left == 0)
                    {
                        _entries.RemoveAt(i);
                    }
                }

                return entry.Fault;
            }
        }

        return null;
    }

    private static string Normalise(string path) => path.Trim().TrimStart('/').ToLowerInvariant();

    private sealed record Entry(string Path, string? Method, DevFault Fault)
    {
        public int? Left { get; set; }
    }
}
