using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>The saved in-progress level. Field names are the saved keys; both lists are absent on creation.</summary>
public class GameProcData
{
    /// <summary>Index within its type (special index for a special level).</summary>
    [JsonInclude, JsonPropertyOrder(1)] public int LevelIndex;

    [JsonInclude, JsonPropertyOrder(2)] public LevelType LevelType;

    /// <summary>The tubes in play in board order, the extra tube included.</summary>
    [JsonInclude, JsonPropertyOrder(3)] public List<TubeData>? NowLevelList;

    /// <summary>Undo history, oldest first.</summary>
    [JsonInclude, JsonPropertyOrder(4)] public List<UndoState>? HistoryList;

    [JsonInclude, JsonPropertyOrder(5)] public int UndoCount;
    [JsonInclude, JsonPropertyOrder(6)] public int UndoUsedCount;
    [JsonInclude, JsonPropertyOrder(7)] public int ViewTenSteps;
    [JsonInclude, JsonPropertyOrder(8)] public int ViewAllSteps;

    /// <summary>Above 0 on restore: the extra tube was used in this level.</summary>
    [JsonInclude, JsonPropertyOrder(9)] public int AddTubeCount;
}
