/*
 * Supplies the arithmetic that lets one generic tween class animate floats, integers, vectors and
 * colours. The manager hands a shared instance to each tweener it makes; the tweener calls Lerp
 * for the values it sets and Add only where a relative tween's start or end is worked out, after
 * checking CanAdd. The instances hold no state, so any number of tweens can use the same one.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Tweening;

/// <summary>Arithmetic a tweened value type needs: interpolation (t may overshoot 0..1) and, for relative
/// tweens and shakes, adding an offset.</summary>
internal abstract class TweenOps<T>
{
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    /// <summary>False for types where adding makes no sense (colours); relative tweens then stay absolute.</summary>
    public virtual bool CanAdd => true;
}

internal static class TweenOps
{
    public static readonly TweenOps<float> Float = new FloatOps();
    public static readonly TweenOps<int> Int = new IntOps();
    public static readonly TweenOps<Vector2> Vector2 = new Vector2Ops();
    public static readonly TweenOps<Vector3> Vector3 = new Vector3Ops();
    public static readonly TweenOps<Color> Color = new ColorOps();

    private sealed class FloatOps : TweenOps<float>
    {
        public override float Lerp(float a, float b, float t) => a + ((b - a) * t);

        public override float Add(float a, float b) => a + b;
    }

    private sealed class IntOps : TweenOps<int>
    {
        /// <summary>
        /// Halves round away from zero, so 0 to 5 at 0.5 gives 3, where the default rounding to
        /// even would give 2.
        /// </summary>
        public override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)(b - a) * t), MidpointRounding.AwayFromZero);

        public override int Add(int a, int b) => a + b;
    }

    private sealed class Vector2Ops : TweenOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    }

    private sealed class Vector3Ops : TweenOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    }

    private sealed class ColorOps : TweenOps<Color>
    {
        /// <summary>
        /// The Rendering prefix is needed because plain Color here means the TweenOps.Color field.
        /// </summary>
        public override Color Lerp(Color a, Color b, float t) => Rendering.Color.Lerp(a, b, t);

        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

        public override bool CanAdd => false;
    }
}
