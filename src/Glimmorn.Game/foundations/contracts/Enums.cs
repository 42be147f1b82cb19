namespace Glimmorn.Game.Foundations;

/// <summary>Shared enumerations stored as integers; other areas add theirs in their own part of this class.</summary>
public static partial class Enums
{
    /// <summary>A background's brightness; the game screen picks its button colours by it.</summary>
    public enum BackgroundColorType
    {
        Dark = 0,
        Light = 1,
    }

    /// <summary>Kinds of reward items.</summary>
    public enum ItemType
    {
        None = -1,
        Ball = 0,
        Tube = 1,
        Bg = 2,
        Plug = 3,
        All = 4,
        Coin = 5,
        Badge = 6,
    }
}
