using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// A save file of typed values by key: read whole into memory when opened, served from memory, written whole and
/// atomically by <see cref="Sync"/>. Each entry is {"t": kind, "v": value}; the kind is one of "bool", "int",
/// "uint", "long", "float", "double", "string", "date", "enum", "list", "dict" or "record", and a read that asks
/// for another kind returns the default. Dates are round-trip text with their kind kept as it was (no time-zone
/// conversion); enums are their integer values; records are objects of their public fields and properties.
/// Every read of a list, dictionary or record returns a fresh copy. Main thread only.
/// </summary>
public sealed class TypedSaveFile
{
    /// <summary>The serialiser settings for values: public fields included, enums as integers, dates as round-trip text.</summary>
    public static readonly JsonSerializerOptions ValueOptions = CreateValueOptions();

    private readonly Dictionary<string, Entry> _entries;
    private bool _refusalLogged;

    private TypedSaveFile(string path, Dictionary<string, Entry> entries, StoreFileState state)
    {
        FilePath = path;
        _entries = entries;
        State = state;
    }

    public string FilePath { get; }

    /// <summary>How the file was found when opened.</summary>
    public StoreFileState State { get; }

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>Opens the file and reads it into memory; an unreadable file is kept aside and the store starts empty.</summary>
    public static TypedSaveFile Open(string path)
    {
        var state = StoreFileLoader.Load(path, Parse, out var entries);
        return new TypedSaveFile(path, entries ?? new Dictionary<string, Entry>(StringComparer.Ordinal), state);
    }

    /// <summary>An empty save file over <paramref name="path"/> that keeps values in memory and never writes.</summary>
    public static TypedSaveFile Detached(string path) =>
        new(path, new Dictionary<string, Entry>(StringComparer.Ordinal), StoreFileState.Unavailable);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>
    /// The value under the key, or (a copy of) the default when absent, stored as null, or stored as another kind.
    /// </summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (_entries.TryGetValue(key, out var entry) && entry.Value is not null && entry.Kind == KindOf(typeof(T)))
        {
            try
            {
                return entry.Value.Deserialize<T>(ValueOptions) ?? Copy(defaultValue);
            }
            catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException
                                           or NotSupportedException)
            {
                EngineLog.Warning($"Storage: {key} in {FilePath} does not read as {typeof(T).Name}; using the default");
            }
        }

        return Copy(defaultValue);
    }

    /// <summary>Changes the value in memory; <see cref="Sync"/> writes it.</summary>
    public void Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(KindOf(typeof(T)), JsonSerializer.SerializeToNode(value, ValueOptions));
    }

    public void Delete(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes the whole file atomically. Returns false (after logging) when it could not be written; memory keeps
    /// the values and the next sync tries again.
    /// </summary>
    public bool Sync()
    {
        if (State == StoreFileState.Unavailable)
        {
            if (!_refusalLogged)
            {
                _refusalLogged = true;
                EngineLog.Error($"Storage: not writing {FilePath}: its earlier content could not be kept");
            }

            return false;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialise());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Storage: could not write {FilePath}: {ex.Message}");
            return false;
        }
    }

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
                    entry.Value.WriteTo(writer, ValueOptions);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static Dictionary<string, Entry> Parse(byte[] bytes)
    {
        var root = JsonNode.Parse(bytes) as JsonObject ?? throw new FormatException("root is not an object");
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject entry || entry["t"] is not JsonValue tag
                || tag.GetValueKind() != JsonValueKind.String || !entry.ContainsKey("v"))
            {
                throw new FormatException("entry without kind or value");
            }

            var value = entry["v"];
            entry.Remove("v");
            entries[key] = new Entry(tag.GetValue<string>(), value);
        }

        return entries;
    }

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

    private readonly record struct Entry(string Kind, JsonNode? Value);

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
