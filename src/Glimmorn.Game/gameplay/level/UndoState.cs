using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>One pour, kept so it can be undone. Field names are the saved keys.</summary>
public class UndoState
{
    [JsonInclude, JsonPropertyOrder(1)] public int fromTubeIndex;
    [JsonInclude, JsonPropertyOrder(2)] public int toTubeIndex;

    /// <summary>The source's contents before the pour (an own copy).</summary>
    [JsonInclude, JsonPropertyOrder(3)] public List<int> fromContain = [];

    /// <summary>The target's contents before the pour (an own copy).</summary>
    [JsonInclude, JsonPropertyOrder(4)] public List<int> toContain = [];

    /// <summary>Nothing fills it; saves hold it as an empty array.</summary>
    [JsonInclude, JsonPropertyOrder(5)] public List<int> reversedTubeIndexList = [];

    /// <summary>The lock colour this pour opened, 0 for none.</summary>
    [JsonInclude, JsonPropertyOrder(6)] public int unlockIndex;

    public UndoState()
    {
    }

    /// <summary>Records a pour before it happens; both contents are copied, so later pours leave them alone.</summary>
    public UndoState(TubeData fromTube, TubeData toTube)
    {
        fromTubeIndex = fromTube.Index;
        toTubeIndex = toTube.Index;
        fromContain = [.. fromTube.Contain];
        toContain = [.. toTube.Contain];
    }
}
