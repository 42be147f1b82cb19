using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Storage;

/// <summary>
/// The entry layer shared by the store files: a file is one JSON object of entries by key. One entry that does
/// not read (wrong shape, wrong kind, over <see cref="MaxEntryBytes"/>) is skipped with one warning naming its key
/// only, never its value, and the rest are kept; only a file that is not a JSON object at all fails as a whole.
/// </summary>
internal static class StoreEntries
{
    /// <summary>No stored value is anywhere near this; one this large is damage or abuse and is refused.</summary>
    public const int MaxEntryBytes = 4 * 1024 * 1024;

    private const int MaxLoggedKeyLength = 64;

    /// <summary>
    /// Reads every entry with <paramref name="read"/>, which throws <see cref="FormatException"/> (or a JSON or
    /// conversion error) for one it cannot take. A later duplicate key replaces an earlier one.
    /// </summary>
    /// <exception cref="FormatException">The root is not an object.</exception>
    /// <exception cref="JsonException">The file is not JSON.</exception>
    public static Dictionary<string, T> Parse<T>(byte[] bytes, string path, Func<JsonElement, T> read)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("root is not an object");
        }

        var entries = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            if (JsonMarshal.GetRawUtf8Value(prop.Value).Length > MaxEntryBytes)
            {
                Skip(path, prop.Name, "it is too large");
                continue;
            }

            try
            {
                entries[prop.Name] = read(prop.Value);
            }
            catch (Exception ex) when (ex is FormatException or JsonException or InvalidOperationException
                                           or OverflowException or ArgumentException)
            {
                Skip(path, prop.Name, ex.GetType().Name);
            }
        }

        return entries;
    }

    /// <summary>True (after one error line naming the key) when a value of this many UTF-8 bytes is refused.</summary>
    public static bool Refuse(string path, string key, long bytes)
    {
        if (bytes <= MaxEntryBytes)
        {
            return false;
        }

        EngineLog.Error($"Storage: {Name(key)} in {path} is refused: {bytes} bytes is more than {MaxEntryBytes}; the stored value stays");
        return true;
    }

    /// <summary>The UTF-8 size of a text, cheaply bounded for short texts.</summary>
    public static long Utf8Size(string text) =>
        text.Length * 3L <= MaxEntryBytes ? text.Length : Encoding.UTF8.GetByteCount(text);

    /// <summary>A key as it may be logged: quoted, cut short, control characters shown as '?'.</summary>
    public static string Name(string key)
    {
        var shown = key.Length <= MaxLoggedKeyLength ? key : key[..MaxLoggedKeyLength] + "...";
        return "\"" + string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c)) + "\"";
    }

    private static void Skip(string path, string key, string reason) =>
        EngineLog.Warning($"Storage: entry {Name(key)} in {path} is skipped ({reason}); the rest is kept");
}
