namespace Glimmorn.Engine.Tweening;

/// <summary>How a rotation tween gets from its start angle to the target angle.</summary>
public enum RotateMode
{
    /// <summary>The short way round (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>Exactly from the start angle to the target angle, turning more than 360 degrees when asked.</summary>
    FullTurn,
}
