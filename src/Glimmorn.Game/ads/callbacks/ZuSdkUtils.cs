using System.Text.Json;

namespace Glimmorn.Game.Ads.Callbacks;

/// <summary>Turns the ad SDK's message text into plain values: text, whole numbers as long, reals as double,
/// flags, null, maps and lists.</summary>
public static class ZuSdkUtils
{
    /// <summary>The message's map: empty for no text; null when the text is no JSON object.</summary>
    public static Dictionary<string, object?>? Json2Dict(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return [];
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? ToMap(doc.RootElement) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, object?> ToMap(JsonElement element)
    {
        var map = new Dictionary<string, object?>();
        foreach (var property in element.EnumerateObject())
        {
            // A repeated key keeps its last value, as the device's reader does.
            map[property.Name] = ToValue(property.Value);
        }

        return map;
    }

    private static object? ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? whole : (object)element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Object => ToMap(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ToValue).ToList(),
        _ => null,
    };
}
