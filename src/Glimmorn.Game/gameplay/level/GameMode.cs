namespace Glimmorn.Game.Gameplay.Level;

/// <summary>Main sequence or festival event; stored as its integer value.</summary>
public enum GameMode
{
    Normal = 0,
    FestivalEvent = 1,
}
