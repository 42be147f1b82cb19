namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A level being played.</summary>
public abstract class LevelGameData : LevelData
{
    /// <summary>Every tube in play in board order.</summary>
    public abstract List<TubeData> GetAllTubeGameData();

    /// <summary>Replaces the tubes with the given ones (after a restore).</summary>
    public abstract void SetAllTubeGameDataByList(List<TubeData> list);
}
