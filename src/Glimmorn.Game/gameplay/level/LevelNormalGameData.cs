using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A normal level in play; the columns are shared with the file record it came from.</summary>
public class LevelNormalGameData : LevelGameData
{
    [JsonInclude, JsonPropertyOrder(4)] public List<List<int>>? LevelContain;

    public LevelNormalGameData()
    {
    }

    public LevelNormalGameData(LevelNormalConfigData config)
    {
        Id = config.Id;
        LevelIndex = config.LevelIndex;
        LevelType = config.LevelType;
        LevelContain = config.LevelContain;
    }

    public override int GetTubeCount() => LevelContain?.Count ?? 0;

    public override bool IsMysteryLevel() => false;

    /// <summary>New tube records over the columns (no lock, no key, nothing hidden).</summary>
    public override List<TubeData> GetAllTubeGameData()
    {
        var tubes = new List<TubeData>();
        if (LevelContain == null)
        {
            return tubes;
        }

        for (var i = 0; i < LevelContain.Count; i++)
        {
            tubes.Add(new TubeData { Index = i, Contain = LevelContain[i], Length = LevelContain[i].Count });
        }

        return tubes;
    }

    public override void SetAllTubeGameDataByList(List<TubeData> list)
    {
        LevelContain ??= [];
        LevelContain.Clear();
        foreach (var tube in list)
        {
            LevelContain.Add(tube.Contain);
        }
    }
}
