using System.Globalization;
using System.Text.Json;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// The key-value preference store: int, float and string values by key, kept in one JSON file of typed entries
/// ({"i": n} | {"f": x} | {"s": "text"}). Reads come from memory. A change is written behind: at most
/// <see cref="DefaultWriteBehind"/> after the first unsaved change a timer saves the whole file atomically, and
/// <see cref="Save"/> forces it (the host calls it on pause, focus loss and quit). A read of a key that holds
/// another kind returns the default. One entry that does not read is skipped, the rest kept. Thread-safe: the
/// write-behind timer runs on a worker thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";
    public static readonly TimeSpan DefaultWriteBehind = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly Dictionary<string, PrefEntry> _entries;
    private readonly StoreWriter _writer;

    private PreferenceStore(string path, Dictionary<string, PrefEntry> entries, StoreFileState state,
        TimeSpan writeBehind, TimeProvider time)
    {
        _entries = entries;
        _writer = new StoreWriter(path, state, _gate, Serialise, writeBehind, time);
    }

    public string FilePath => _writer.FilePath;

    /// <summary>How the file was found when opened.</summary>
    public StoreFileState State => _writer.State;

    /// <summary>True while a change has not reached the disk.</summary>
    public bool HasUnsavedChanges => _writer.HasUnsavedChanges;

    /// <summary>Opens (or starts) the store file; an unreadable file is kept aside and the store starts empty.</summary>
    public static PreferenceStore Open(string path, TimeSpan? writeBehind = null, TimeProvider? time = null)
    {
        var state = StoreFileLoader.Load(path, bytes => Parse(bytes, path), out var entries);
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
    public bool Save() => _writer.Save();

    /// <summary>Saves what is unsaved and stops the write-behind timer; later changes are kept in memory only.</summary>
    public void Dispose() => _writer.Stop();

    private void Put(string key, PrefEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entry.String != null && StoreEntries.Refuse(FilePath, key, StoreEntries.Utf8Size(entry.String)))
        {
            return;
        }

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

    private void MarkChanged() => _writer.MarkChanged();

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

    private static Dictionary<string, PrefEntry> Parse(byte[] bytes, string path) =>
        StoreEntries.Parse(bytes, path, static value =>
        {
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

            return member.Name switch
            {
                "i" => new PrefEntry(PrefKind.Int, member.Value.GetInt32(), 0f, null),
                "f" => new PrefEntry(PrefKind.Float, 0, ReadFloat(member.Value), null),
                "s" => new PrefEntry(PrefKind.String, 0, 0f,
                    member.Value.GetString() ?? throw new FormatException("text entry is null")),
                _ => throw new FormatException("unknown entry kind"),
            };
        });

    private static float ReadFloat(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? float.Parse(value.GetString() ?? throw new FormatException("number is null"), NumberStyles.Float,
            CultureInfo.InvariantCulture)
        : value.GetSingle();

    private enum PrefKind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PrefEntry(PrefKind Kind, int Int, float Float, string? String);
}
