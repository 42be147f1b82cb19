using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;

namespace Glimmorn.Game.UI;

/// <summary>
/// Tween recipes for 2D objects: an endless spin and a card flip. Each gets the id of the object's name followed
/// by "_" and the recipe's name, so <see cref="DisableAnimation"/> can stop it. A speed that is not above zero
/// would give an endless or negative turn: it is logged and nothing starts.
/// </summary>
public static class YAnim
{
    private const string Tag = "YAnim";

    public enum Diraction
    {
        up = 0,
        down = 1,
        right = 2,
        left = 3,
        clockwise = 4,
        anticlockwise = 5,
    }

    public enum AnimName
    {
        SelfRotateLoop2D = 0,
        FlipCard2D = 1,
    }

    public static string AnimId(Node target, AnimName anim) => target.Name + "_" + anim;

    /// <summary>Turns the object a full 360° (plus for <see cref="Diraction.clockwise"/>, minus for
    /// <see cref="Diraction.anticlockwise"/>) every 360 / <paramref name="rotateSpeed"/> s, endlessly, calling
    /// <paramref name="onSingleLoop"/> after each turn. Null when nothing started.</summary>
    public static Sequence? SelfRotateLoop2D(Node targetTransform, Diraction rotationDiraction, float rotateSpeed, Action? onSingleLoop = null)
    {
        if (rotationDiraction is not (Diraction.clockwise or Diraction.anticlockwise))
        {
            ZentLog.StaticLogError(Tag, "设定了错误的方向，自旋转方向只能设置为clockwise或anticlockwise");
            return null;
        }

        if (!(rotateSpeed > 0f) || float.IsInfinity(rotateSpeed))
        {
            ZentLog.StaticLogError(Tag, "rotation speed must be above zero, got {0}", rotateSpeed);
            return null;
        }

        var z = targetTransform.LocalRotation;
        var target = rotationDiraction == Diraction.clockwise ? z + 360f : z - 360f;
        return Tweens.Sequence()
            .Append(targetTransform.RotateTo(target, 360f / rotateSpeed, Ease.Linear, RotateMode.FullTurn))
            .AppendCallback(() => onSingleLoop?.Invoke())
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.Linear)
            .SetId(AnimId(targetTransform, AnimName.SelfRotateLoop2D))
            .SetTarget(targetTransform);
    }

    /// <summary>
    /// Flips the object about its vertical axis (x-scale to 0, <paramref name="onFlipSide"/>, back to 1): half a
    /// flip takes (360 / <paramref name="speed"/>) × 0.5 s, times <paramref name="LoopTime"/>. With
    /// <paramref name="LoopTime"/> ≥ 1 it flips that many times and then calls <paramref name="onComplete"/>;
    /// otherwise it flips endlessly. Null when nothing started.
    /// </summary>
    public static Sequence? FlipCard2D(Node targetTransform, Action onFlipSide, float speed, int LoopTime, Action? onComplete = null)
    {
        if (!(speed > 0f) || float.IsInfinity(speed))
        {
            ZentLog.StaticLogError(Tag, "flip speed must be above zero, got {0}", speed);
            return null;
        }

        var half = 360f / speed * 0.5f;
        var seq = Tweens.Sequence();
        if (LoopTime >= 1)
        {
            var each = half * LoopTime;
            for (var i = 0; i < LoopTime; i++)
            {
                seq.Append(targetTransform.ScaleX(0f, each, Ease.Linear))
                    .AppendCallback(() => onFlipSide?.Invoke())
                    .Append(targetTransform.ScaleX(1f, each, Ease.Linear));
            }

            seq.AppendCallback(() => onComplete?.Invoke());
        }
        else
        {
            seq.Append(targetTransform.ScaleX(0f, half, Ease.Linear))
                .AppendCallback(() => onFlipSide?.Invoke())
                .Append(targetTransform.ScaleX(1f, half, Ease.Linear))
                .SetLoops(-1, LoopType.Restart);
        }

        return seq.SetEase(Ease.Linear)
            .SetId(AnimId(targetTransform, AnimName.FlipCard2D))
            .SetTarget(targetTransform);
    }

    /// <summary>Stops that animation of that object without completing it.</summary>
    public static void DisableAnimation(Node targetTransfom, AnimName targetAnimation) =>
        Tweens.Kill(AnimId(targetTransfom, targetAnimation));
}
