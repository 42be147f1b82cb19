using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Runtime.InteropServices;
using System.Text.Json.Serialization;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// A save file of typed values by key: read whole into memory when opened, served from memory, written whole and
/// atomically: behind (at most <see cref="PreferenceStore.DefaultWriteBehind"/> after the first unsaved change) or
/// at once by <see cref="Sync"/>. One entry that does not read is skipped, the rest kept. Each entry is {"t": kind, "v": value}; the kind is one of "bool", "int",
/// "uint", "long", "float", "double", "string", "date", "enum", "list", "dict" or "record", and a read that asks
/// for another kind returns the default. Dates are round-trip text with their kind kept as it was (no time-zone
/// conversion); enums are their integer values; records are objects of their public fields and properties.
/// Every read of a list, dictionary or record returns a fresh copy. Thread-safe: the write-behind timer runs on a
/// worker thread.
/// </summary>
public sealed class TypedSaveFile : IDisposable
{
    /// <summary>The serialiser settings for values: public fields included, enums as integers, dates as round-trip text.</summary>
    public static readonly JsonSerializerOptions ValueOptions = CreateValueOptions();

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _entries;
    private readonly StoreWriter _writer;

    private TypedSaveFile(string path, Dictionary<string, Entry> entries, StoreFileState state, TimeSpan writeBehind,
        TimeProvider time)
    {
        _entries = entries;
        _writer = new StoreWriter(path, state, _gate, Serialise, writeBehind, time);
    }

    public string FilePath => _writer.FilePath;

    /// <summary>How the file was found when opened.</summary>
    public StoreFileState State => _writer.State;

    /// <summary>True while a change has not reached the disk.</summary>
    public bool HasUnsavedChanges => _writer.HasUnsavedChanges;

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries.Keys];
            }
        }
    }

    /// <summary>Opens the file and reads it into memory; an unreadable file is kept aside and the store starts empty.</summary>
    public static TypedSaveFile Open(string path, TimeSpan? writeBehind = null, TimeProvider? time = null)
    {
        var state = StoreFileLoader.Load(path, bytes => Parse(bytes, path), out var entries);
        return new TypedSaveFile(path, entries ?? new Dictionary<string, Entry>(StringComparer.Ordinal), state,
            writeBehind ?? PreferenceStore.DefaultWriteBehind, time ?? TimeProvider.System);
    }

    /// <summary>An empty save file over <paramref name="path"/> that keeps values in memory and never writes.</summary>
    public static TypedSaveFile Detached(string path) =>
        new(path, new Dictionary<string, Entry>(StringComparer.Ordinal), StoreFileState.Unavailable,
            PreferenceStore.DefaultWriteBehind, TimeProvider.System);

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    /// <summary>
    /// The value under the key, or (a copy of) the default when absent, stored as null, or stored as another kind.
    /// </summary>
    public T Get<T>(string key, T defaultValue)
    {
        Entry entry;
        bool found;
        lock (_gate)
        {
            found = _entries.TryGetValue(key, out entry);
        }

        // Stored bytes are never changed after they are made, so reading them needs no lock.
        if (found && entry.Value is not null && entry.Kind == KindOf(typeof(T)))
        {
            try
            {
                return JsonSerializer.Deserialize<T>(entry.Value, ValueOptions) ?? Copy(defaultValue);
            }
            catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException
                                           or NotSupportedException)
            {
                EngineLog.Warning($"Storage: {key} in {FilePath} does not read as {typeof(T).Name}; using the default");
            }
        }

        return Copy(defaultValue);
    }

    /// <summary>
    /// Changes the value in memory; it is written behind, or at once by <see cref="Sync"/>. A value that cannot be
    /// serialised or is over the entry size is refused (false, one error line) and the stored value stays.
    /// </summary>
    public bool Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        byte[]? bytes;
        try
        {
            bytes = value is null ? null : JsonSerializer.SerializeToUtf8Bytes(value, ValueOptions);
            if (bytes != null && StoreEntries.Refuse(FilePath, key, bytes.Length))
            {
                return false;
            }
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException
                                       or ArgumentException)
        {
            EngineLog.Error($"Storage: {StoreEntries.Name(key)} in {FilePath} could not be serialised ({ex.GetType().Name}); the stored value stays");
            return false;
        }

        lock (_gate)
        {
            _entries[key] = new Entry(KindOf(typeof(T)), bytes);
            _writer.MarkChanged();
        }

        return true;
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(key))
            {
                _writer.MarkChanged();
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
                _writer.MarkChanged();
            }
        }
    }

    /// <summary>
    /// Writes every unsaved change now, atomically. Returns false (after logging) when it could not be written;
    /// memory keeps the values and the next sync tries again.
    /// </summary>
    public bool Sync() => _writer.Save();

    /// <summary>Saves what is unsaved and stops the write-behind timer; later changes stay in memory until a sync.</summary>
    public void Dispose() => _writer.Stop();

    /// <summary>The entry kind stored for values of a type.</summary>
    public static string KindOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            return "enum";
        }

        if (type == typeof(bool)) return "bool";
        if (type == typeof(int)) return "int";
        if (type == typeof(uint)) return "uint";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(string)) return "string";
        if (type == typeof(DateTime)) return "date";
        if (typeof(IDictionary).IsAssignableFrom(type)
            || (type.IsGenericType && type.GetInterfaces().Any(i => i.IsGenericType
                && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))))
        {
            return "dict";
        }

        if (typeof(IEnumerable).IsAssignableFrom(type))
        {
            return "list";
        }

        return "record";
    }

    private static T Copy<T>(T value)
    {
        if (value is null || typeof(T).IsValueType || value is string)
        {
            return value;
        }

        return JsonSerializer.Deserialize<T>(JsonSerializer.SerializeToUtf8Bytes(value, ValueOptions), ValueOptions)!;
    }

    private byte[] Serialise()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                writer.WriteString("t", entry.Kind);
                writer.WritePropertyName("v");
                if (entry.Value is null)
                {
                    writer.WriteNullValue();
                }
                else
                {
                    writer.WriteRawValue(entry.Value, skipInputValidation: true);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static Dictionary<string, Entry> Parse(byte[] bytes, string path) =>
        StoreEntries.Parse(bytes, path, static element =>
        {
            if (element.ValueKind != JsonValueKind.Object
                || !element.TryGetProperty("t", out var tag) || tag.ValueKind != JsonValueKind.String
                || !element.TryGetProperty("v", out var value))
            {
                throw new FormatException("entry without kind or value");
            }

            return new Entry(tag.GetString()!,
                value.ValueKind == JsonValueKind.Null ? null : JsonMarshal.GetRawUtf8Value(value).ToArray());
        });

    private static JsonSerializerOptions CreateValueOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new RoundTripDateConverter());
        options.MakeReadOnly();
        return options;
    }

    // The value as the serialiser wrote it (or as the file held it, already checked to be JSON).
    private readonly record struct Entry(string Kind, byte[]? Value);

    /// <summary>Dates as "O" text, read back with the same kind: an unspecified date stays unspecified.</summary>
    private sealed class RoundTripDateConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            DateTime.ParseExact(reader.GetString() ?? throw new JsonException("date is null"), "O",
                CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString("O", CultureInfo.InvariantCulture));
    }
}
