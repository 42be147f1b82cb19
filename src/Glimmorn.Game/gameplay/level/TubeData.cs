using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A tube in play: the file's eleven fields plus the lock, key and hidden-cell state.</summary>
public class TubeData : TubeConfigData
{
    /// <summary>The lock is still closed.</summary>
    [JsonInclude, JsonPropertyOrder(12)] public bool HasLock;

    /// <summary>The key is still in this tube.</summary>
    [JsonInclude, JsonPropertyOrder(13)] public bool HasKey;

    /// <summary>Hidden cells from the bottom; -1 until the view first decides it.</summary>
    [JsonInclude, JsonPropertyOrder(14)] public int MysteryBallCount;

    public TubeData()
    {
    }

    /// <summary>Takes over a file tube; <c>Contain</c> and <c>LightBallIndexList</c> stay shared with it.</summary>
    public TubeData(TubeConfigData config)
    {
        Index = config.Index;
        Contain = config.Contain;
        Length = config.Length;
        LightBallIndexList = config.LightBallIndexList;
        ReversalTurn = config.ReversalTurn;
        HasUnmoveableCover = config.HasUnmoveableCover;
        CanMoveFromDownSide = config.CanMoveFromDownSide;
        LockType = config.LockType;
        KeyType = config.KeyType;
        CompleteType = config.CompleteType;
        InType = config.InType;
        HasLock = LockType != 0;
        HasKey = KeyType != 0;
        MysteryBallCount = -1;
    }
}
