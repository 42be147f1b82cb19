using System.Collections;
using System.Text;
using System.Text.Json;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Turns a POST parameter into a body: a text goes as UTF-8 "application/json" unchanged, a prepared body
/// (form, multipart, any <see cref="HttpContent"/>) unchanged, a map with text keys as its JSON. Anything else
/// is refused.
/// </summary>
public static class HttpBody
{
    public static bool TryCreate(object? param, out HttpContent? content)
    {
        content = param switch
        {
            string text => new StringContent(text, Encoding.UTF8, "application/json"),
            HttpContent prepared => prepared,
            IDictionary map when IsTextKeyed(map) && TrySerialize(map) is { } json =>
                new StringContent(json, Encoding.UTF8, "application/json"),
            _ => null,
        };
        return content != null;
    }

    /// <summary>The type name logged for a refused parameter.</summary>
    public static string KindName(object? param) => param?.GetType().Name ?? "null";

    private static string? TrySerialize(IDictionary map)
    {
        try
        {
            return JsonSerializer.Serialize<object>(map);
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool IsTextKeyed(IDictionary map)
    {
        foreach (var key in map.Keys)
        {
            if (key is not string)
            {
                return false;
            }
        }

        return true;
    }
}
