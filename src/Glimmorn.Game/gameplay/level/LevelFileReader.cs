using System.Text.Json;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>Turns the deciphered text of a level file into a checked record.</summary>
public static class LevelFileReader
{
    /// <summary>
    /// Reads <paramref name="json"/> as the record of <paramref name="type"/> (the file's own "LevelType" does not
    /// decide) and validates it. Null, with the reason in <paramref name="error"/>, for malformed or unsafe text.
    /// </summary>
    public static LevelConfigData? Read(string? json, LevelType type, out string error)
    {
        if (string.IsNullOrEmpty(json))
        {
            error = "empty text";
            return null;
        }

        LevelConfigData? level;
        try
        {
            level = type == LevelType.Special
                ? LevelJson.Deserialize<LevelSpecialConfigData>(json)
                : LevelJson.Deserialize<LevelNormalConfigData>(json);
        }
        catch (JsonException ex)
        {
            error = "bad JSON: " + ex.Message;
            return null;
        }

        return LevelValidator.TryValidate(level, out error) ? level : null;
    }
}
