using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A tube as a special level file states it. Field names are the file's JSON keys.</summary>
public class TubeConfigData
{
    /// <summary>Position in the level's flat tube list (upper row first); views and undo find tubes by it.</summary>
    [JsonInclude, JsonPropertyOrder(1)] public int Index;

    /// <summary>Colour ids, bottom to top.</summary>
    [JsonInclude, JsonPropertyOrder(2)] public List<int> Contain = [];

    /// <summary>Capacity in cells.</summary>
    [JsonInclude, JsonPropertyOrder(3)] public int Length = 4;

    [JsonInclude, JsonPropertyOrder(4)] public List<int> LightBallIndexList = [];
    [JsonInclude, JsonPropertyOrder(5)] public int ReversalTurn;
    [JsonInclude, JsonPropertyOrder(6)] public bool HasUnmoveableCover;
    [JsonInclude, JsonPropertyOrder(7)] public bool CanMoveFromDownSide;

    /// <summary>Above 0: the tube bears a lock of that colour.</summary>
    [JsonInclude, JsonPropertyOrder(8)] public int LockType;

    /// <summary>Above 0: the tube holds the key of that colour.</summary>
    [JsonInclude, JsonPropertyOrder(9)] public int KeyType;

    /// <summary>Above 0: only that colour completes the tube.</summary>
    [JsonInclude, JsonPropertyOrder(10)] public int CompleteType;

    /// <summary>Above 0: only that colour may be poured in.</summary>
    [JsonInclude, JsonPropertyOrder(11)] public int InType;
}
