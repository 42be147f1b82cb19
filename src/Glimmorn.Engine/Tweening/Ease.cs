namespace Glimmorn.Engine.Tweening;

/// <summary>
/// Easing curves over t in [0, 1]. <see cref="Default"/> is the curve a tween gets when none is given; sequences
/// run their timeline linearly unless told otherwise.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,

    /// <summary>Pulls back a little before moving (goes below 0 early on).</summary>
    InBack,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
    InOutBack,

    /// <summary>The library default for tweens created without an ease.</summary>
    Default = OutQuad,
}
