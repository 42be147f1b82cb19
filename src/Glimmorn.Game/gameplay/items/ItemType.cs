namespace Glimmorn.Game.Gameplay.Items;

/// <summary>The kinds of items the player spends.</summary>
public enum ItemType
{
    Undo = 0,
}
