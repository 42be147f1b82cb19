using System.Globalization;
using System.Text.Json;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// The key-value preference store: int, float and string values by key, kept in one JSON file of typed entries
/// ({"i": n} | {"f": x} | {"s": "text"}). Reads come from memory. A change is written behind: at most
/// <see cref="DefaultWriteBehind"/> after the first unsaved change a timer saves the whole file atomically, and
/// <see cref="Save"/> forces it (the host calls it on pause, focus loss and quit). A read of a key that holds
/// another kind returns the default. Thread-safe: the write-behind timer runs on a worker thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";
    public static readonly TimeSpan DefaultWriteBehind = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly Dictionary<string, PrefEntry> _entries;
    private readonly TimeProvider _time;
    private readonly TimeSpan _writeBehind;
    private ITimer? _pendingWrite;
    private long _version;
    private long _savedVersion;
    private bool _disposed;
    private bool _refusalLogged;

    private PreferenceStore(string path, Dictionary<string, PrefEntry> entries, StoreFileState state,
        TimeSpan writeBehind, TimeProvider time)
    {
        FilePath = path;
        _entries = entries;
        State = state;
        _writeBehind = writeBehind;
        _time = time;
    }

    public string FilePath { get; }

    /// <summary>How the file was found when opened.</summary>
    public StoreFileState State { get; }

    /// <summary>True while a change has not reached the disk.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _version != _savedVersion;
            }
        }
    }

    /// <summary>Opens (or starts) the store file; an unreadable file is kept aside and the store starts empty.</summary>
    public static PreferenceStore Open(string path, TimeSpan? writeBehind = null, TimeProvider? time = null)
    {
        var state = StoreFileLoader.Load(path, Parse, out var entries);
        return new PreferenceStore(path, entries ?? new Dictionary<string, PrefEntry>(StringComparer.Ordinal), state,
            writeBehind ?? DefaultWriteBehind, time ?? TimeProvider.System);
    }

    /// <summary>An empty store over <paramref name="path"/> that keeps values in memory and never writes the file
    /// (used after the player's data has been erased, so nothing is written back before the game ends).</summary>
    public static PreferenceStore Detached(string path) =>
        new(path, new Dictionary<string, PrefEntry>(StringComparer.Ordinal), StoreFileState.Unavailable, DefaultWriteBehind,
            TimeProvider.System);

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Int ? e.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Float ? e.Float : defaultValue;
        }
    }

    public string? GetString(string key, string? defaultValue = "")
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == PrefKind.String ? e.String : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Put(key, new PrefEntry(PrefKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new PrefEntry(PrefKind.Float, 0, value, null));

    /// <summary>Stores the text; null is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Put(key, new PrefEntry(PrefKind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(key))
            {
                MarkChanged();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count > 0)
            {
                _entries.Clear();
                MarkChanged();
            }
        }
    }

    /// <summary>Every key, in no particular order (for tests and the debug console).</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries.Keys];
            }
        }
    }

    /// <summary>
    /// Writes every unsaved change now, atomically. Returns false (after logging) when the file could not be
    /// written; the changes stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        lock (_writeGate)
        {
            byte[] bytes;
            long version;
            lock (_gate)
            {
                _pendingWrite?.Dispose();
                _pendingWrite = null;
                if (_version == _savedVersion)
                {
                    return true;
                }

                if (State == StoreFileState.Unavailable)
                {
                    if (!_refusalLogged)
                    {
                        _refusalLogged = true;
                        EngineLog.Error($"Storage: not writing {FilePath}: its earlier content could not be kept");
                    }

                    return false;
                }

                bytes = Serialise();
                version = _version;
            }

            try
            {
                AtomicFile.WriteAllBytes(FilePath, bytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Storage: could not write {FilePath}: {ex.Message}");
                return false;
            }

            lock (_gate)
            {
                _savedVersion = version;
            }

            return true;
        }
    }

    /// <summary>Saves what is unsaved and stops the write-behind timer; later changes are kept in memory only.</summary>
    public void Dispose()
    {
        Save();
        lock (_gate)
        {
            _disposed = true;
            _pendingWrite?.Dispose();
            _pendingWrite = null;
        }
    }

    private void Put(string key, PrefEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && old.Equals(entry))
            {
                return;
            }

            _entries[key] = entry;
            MarkChanged();
        }
    }

    // Caller holds _gate. The timer starts at the first unsaved change and is not pushed back by later ones,
    // so a stream of changes (a counter per tap) still reaches the disk within the write-behind delay.
    private void MarkChanged()
    {
        _version++;
        if (_pendingWrite == null && !_disposed)
        {
            _pendingWrite = _time.CreateTimer(static s => ((PreferenceStore)s!).SaveFromTimer(), this, _writeBehind,
                Timeout.InfiniteTimeSpan);
        }
    }

    // Runs on a pool thread: nothing may escape it, or the process ends.
    private void SaveFromTimer()
    {
        try
        {
            Save();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"Storage: writing the preferences behind failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private byte[] Serialise()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, e) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case PrefKind.Int:
                        writer.WriteNumber("i", e.Int);
                        break;
                    case PrefKind.Float when float.IsFinite(e.Float):
                        writer.WriteNumber("f", e.Float);
                        break;
                    case PrefKind.Float:
                        // JSON has no NaN or infinity; keep them as text.
                        writer.WriteString("f", e.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("s", e.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static Dictionary<string, PrefEntry> Parse(byte[] bytes)
    {
        var entries = new Dictionary<string, PrefEntry>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("root is not an object");
        }

        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            var value = prop.Value;
            if (value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("entry is not an object");
            }

            using var members = value.EnumerateObject();
            if (!members.MoveNext())
            {
                throw new FormatException("entry is empty");
            }

            var member = members.Current;
            if (members.MoveNext())
            {
                throw new FormatException("entry has more than one value");
            }

            entries[prop.Name] = member.Name switch
            {
                "i" => new PrefEntry(PrefKind.Int, member.Value.GetInt32(), 0f, null),
                "f" => new PrefEntry(PrefKind.Float, 0, ReadFloat(member.Value), null),
                "s" => new PrefEntry(PrefKind.String, 0, 0f,
                    member.Value.GetString() ?? throw new FormatException("text entry is null")),
                _ => throw new FormatException("unknown entry kind"),
            };
        }

        return entries;
    }

    private static float ReadFloat(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : value.GetSingle();

    private enum PrefKind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PrefEntry(PrefKind Kind, int Int, float Float, string? String);
}
