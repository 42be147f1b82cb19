/*
 * Keeps a special level in play as two rows of tubes, each wrapped with its own lock, key and
 * hidden-cell state. Readers get both rows as one new flat list, and SetAllTubeGameDataByList
 * takes such a list to rebuild the rows.
 */
using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A special level in play.</summary>
public class LevelSpecialGameData : LevelGameData
{
    [JsonInclude, JsonPropertyOrder(4)] public List<TubeData> LevelContainTop = [];
    [JsonInclude, JsonPropertyOrder(5)] public List<TubeData> LevelContainBottom = [];
    [JsonInclude, JsonPropertyOrder(6)] public bool IsLightBallLevel;
    [JsonInclude, JsonPropertyOrder(7)] public bool MysteryLevel;

    public LevelSpecialGameData()
    {
    }

    /// <summary>Wraps every file tube in a play tube (contents shared), row by row.</summary>
    public LevelSpecialGameData(LevelSpecialConfigData config)
    {
        Id = config.Id;
        LevelIndex = config.LevelIndex;
        LevelType = config.LevelType;
        IsLightBallLevel = config.IsLightBallLevel;
        MysteryLevel = config.MysteryLevel;
        if (config.LevelContainTop != null)
        {
            foreach (var tube in config.LevelContainTop)
            {
                // TubeData opens with HasLock and HasKey set from the file's types and
                // MysteryBallCount at -1. Contain stays shared, so an in-place change to it also
                // alters the config record.
                LevelContainTop.Add(new TubeData(tube));
            }
        }

        if (config.LevelContainBottom != null)
        {
            foreach (var tube in config.LevelContainBottom)
            {
                LevelContainBottom.Add(new TubeData(tube));
            }
        }
    }

    public override int GetTubeCount() => (LevelContainTop?.Count ?? 0) + (LevelContainBottom?.Count ?? 0);

    public override bool IsMysteryLevel() => MysteryLevel;

    /// <summary>The same tube objects, upper row first.</summary>
    public override List<TubeData> GetAllTubeGameData()
    {
        var tubes = new List<TubeData>();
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

    /// <summary>Deals the tubes alternately: even positions to the upper row, odd to the lower.</summary>
    public override void SetAllTubeGameDataByList(List<TubeData> list)
    {
        // Reading JSON with an explicit null can replace the initial empty lists, hence the null
        // handling here and in the readers.
        LevelContainTop ??= [];
        LevelContainBottom ??= [];
        // Both rows are emptied before list is read, so list must not be either row itself.
        LevelContainTop.Clear();
        LevelContainBottom.Clear();
        // Five tubes give the upper row 0, 2, 4 and the lower 1, 3.
        for (var i = 0; i < list.Count; i++)
        {
            (i % 2 == 0 ? LevelContainTop : LevelContainBottom).Add(list[i]);
        }
    }
}
