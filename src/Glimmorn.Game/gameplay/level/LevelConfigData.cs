namespace Glimmorn.Game.Gameplay.Level;

/// <summary>A level as read from its file.</summary>
public abstract class LevelConfigData : LevelData
{
    /// <summary>Every tube of the level in board order.</summary>
    public abstract List<TubeConfigData> GetAllTubeConfigData();
}
