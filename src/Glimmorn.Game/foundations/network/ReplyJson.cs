using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Reads a reply body into a reply record: one JSON object, keys matched to public fields and properties by
/// name ignoring case, unknown keys ignored, missing keys leave defaults. Anything else is no record.
/// </summary>
public static class ReplyJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>The record, or null with a reason that names the type but quotes nothing of the body.</summary>
    public static T? TryParse<T>(string text, out string error)
        where T : class
    {
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options);
            error = record == null ? "the reply is not a JSON object of " + typeof(T).Name : "";
            return record;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            error = "the reply is not a JSON object of " + typeof(T).Name;
            return null;
        }
    }
}
