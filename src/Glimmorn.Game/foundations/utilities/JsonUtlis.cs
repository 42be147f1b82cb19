using System.Globalization;
using System.Text.Json;

namespace Glimmorn.Game.Foundations;

/// <summary>Converts between JSON objects and typed maps (keys: int, uint or text).</summary>
public static class JsonUtlis
{
    /// <summary>
    /// A map from one JSON object. Keys of another type are logged and skipped; a parse error or a duplicate key
    /// is logged and the map filled so far is returned.
    /// </summary>
    public static Dictionary<K, V> JsonToDic<K, V>(string? json)
        where K : notnull
    {
        var result = new Dictionary<K, V>();
        try
        {
            using var doc = JsonDocument.Parse(json ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the text is not one JSON object");
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                object key;
                if (typeof(K) == typeof(int))
                {
                    key = int.Parse(property.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
                else if (typeof(K) == typeof(uint))
                {
                    key = uint.Parse(property.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
                else if (typeof(K) == typeof(string))
                {
                    key = property.Name;
                }
                else
                {
                    ZentLog.StaticLogWarning("", "@JsonUtlis JsonToDic un handle type = {0}!", typeof(K).Name);
                    continue;
                }

                var value = property.Value.Deserialize<V>()!;
                if (!result.TryAdd((K)key, value))
                {
                    throw new JsonException($"the key {property.Name} is there twice");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or NotSupportedException
                                       or ArgumentException)
        {
            ZentLog.StaticLogError("", "@JsonUtlis parse json error !@{0}", ex.Message);
        }

        return result;
    }

    /// <summary>JSON text of a map, keys as their text; "" (and a log line) when it cannot be written.</summary>
    public static string DicToJson<K, V>(Dictionary<K, V> dic)
        where K : notnull
    {
        try
        {
            var textKeyed = new Dictionary<string, V>();
            foreach (var (key, value) in dic)
            {
                textKeyed[Convert.ToString(key, CultureInfo.InvariantCulture) ?? ""] = value;
            }

            return JsonSerializer.Serialize(textKeyed);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            ZentLog.StaticLogError("", "@JsonUtlis DicToJson error !@{0}", ex.Message);
            return "";
        }
    }
}
