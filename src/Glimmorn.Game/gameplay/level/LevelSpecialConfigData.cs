using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A special level file: two rows of fully described tubes.</summary>
public class LevelSpecialConfigData : LevelConfigData
{
    /// <summary>The upper row.</summary>
    [JsonInclude, JsonPropertyOrder(4)] public List<TubeConfigData> LevelContainTop = [];

    /// <summary>The lower row.</summary>
    [JsonInclude, JsonPropertyOrder(5)] public List<TubeConfigData> LevelContainBottom = [];

    [JsonInclude, JsonPropertyOrder(6)] public bool IsLightBallLevel;

    /// <summary>Layers below the top one are hidden.</summary>
    [JsonInclude, JsonPropertyOrder(7)] public bool MysteryLevel;

    public override int GetTubeCount() => (LevelContainTop?.Count ?? 0) + (LevelContainBottom?.Count ?? 0);

    public override bool IsMysteryLevel() => MysteryLevel;

    /// <summary>The same tube objects, upper row first.</summary>
    public override List<TubeConfigData> GetAllTubeConfigData()
    {
        var tubes = new List<TubeConfigData>();
        if (LevelContainTop != null)
        {
            tubes.AddRange(LevelContainTop);
        }

        if (LevelContainBottom != null)
        {
            tubes.AddRange(LevelContainBottom);
        }

        return tubes;
    }
}
