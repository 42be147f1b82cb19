using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>
/// The JSON form of every level record: public fields by their exact names, enums as integers, absent lists as
/// null, unknown keys ignored.
/// </summary>
public static class LevelJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        // The level records and the snapshot from compiled metadata, anything else by reflection.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(LevelJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; a leading byte-order mark is dropped first. Throws on malformed JSON.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(StripBom(json), Options);

    public static string StripBom(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
}
