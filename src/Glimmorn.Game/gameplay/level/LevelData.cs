using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>Root of the level records: what every level file and every level in play carries.</summary>
public abstract class LevelData
{
    /// <summary>Identifier text carried from the file.</summary>
    [JsonInclude, JsonPropertyOrder(1)] public string Id = "";

    /// <summary>The index as the file gives it.</summary>
    [JsonInclude, JsonPropertyOrder(2)] public int LevelIndex;

    [JsonInclude, JsonPropertyOrder(3)] public LevelType LevelType;

    public abstract int GetTubeCount();

    public abstract bool IsMysteryLevel();
}
