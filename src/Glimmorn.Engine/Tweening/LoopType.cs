namespace Glimmorn.Engine.Tweening;

/// <summary>How a tween with several loops plays each further loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards (out and back).</summary>
    Yoyo,
}
