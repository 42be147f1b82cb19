namespace Glimmorn.Game.Gameplay.Level;

/// <summary>Which sequence a level belongs to; stored as its integer value everywhere.</summary>
public enum LevelType
{
    Normal = 0,
    Special = 1,
}
