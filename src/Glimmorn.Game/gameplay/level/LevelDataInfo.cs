namespace Glimmorn.Game.Gameplay.Level;

/// <summary>Row of the local database table "LevelDataInfo"; <see cref="Id"/> is the primary key.</summary>
public class LevelDataInfo
{
    public int Id { get; set; }

    public bool ExtraTubeUsed { get; set; } = true;
}
