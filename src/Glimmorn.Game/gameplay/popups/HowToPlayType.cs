namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The pages of the special-tube tutorial.</summary>
public enum HowToPlayType
{
    Restricted = 0,
    KeyLock = 1,
}
