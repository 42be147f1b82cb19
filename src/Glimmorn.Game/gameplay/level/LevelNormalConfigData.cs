using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A normal level file: one column per tube, bottom first, padded with 0 to its capacity.</summary>
public class LevelNormalConfigData : LevelConfigData
{
    [JsonInclude, JsonPropertyOrder(4)] public List<List<int>>? LevelContain;

    public override int GetTubeCount() => LevelContain?.Count ?? 0;

    public override bool IsMysteryLevel() => false;

    /// <summary>New tube records over the columns; each <c>Contain</c> is the column list itself.</summary>
    public override List<TubeConfigData> GetAllTubeConfigData()
    {
        var tubes = new List<TubeConfigData>();
        if (LevelContain == null)
        {
            return tubes;
        }

        for (var i = 0; i < LevelContain.Count; i++)
        {
            tubes.Add(new TubeConfigData { Index = i, Contain = LevelContain[i], Length = LevelContain[i].Count });
        }

        return tubes;
    }
}
