namespace Glimmorn.Engine.Tweening;

/// <summary>An angle tween (degrees) that by default takes the short way to its target.</summary>
public sealed class RotationTweener : Tweener<float>
{
    internal RotationTweener(TweenManager? manager, Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
        : base(manager, getter, setter, end, duration, TweenOps.Float)
    {
        Mode = mode;
    }

    public RotateMode Mode { get; }

    protected override void OnStartValues()
    {
        // A relative turn is an amount, always turned in full.
        if (Mode == RotateMode.Shortest && !IsRelative)
        {
            EndValue = StartValue + DeltaAngle(StartValue, EndValue);
        }
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }
}
