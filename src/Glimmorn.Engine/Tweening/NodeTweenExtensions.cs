using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Tweening;

/// <summary>
/// Tweens of a node's rectangle transform on the current host's manager, targeted at (and bound to) the node:
/// <c>tube.MoveTo(p, 0.2f, Ease.OutQuad).OnComplete(...)</c>. Destroying the node stops them quietly. Shakes and
/// punches run linearly along their path unless given another ease.
/// </summary>
public static class NodeTweenExtensions
{
    /// <summary>Moves the pivot to a world position.</summary>
    public static Tweener<Vector2> MoveTo(this Node node, Vector2 worldPosition, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.Position, v => node.Position = v, worldPosition, duration), node, ease);

    public static Tweener<float> MoveX(this Node node, float worldX, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.Position.X, x => node.Position = node.Position with { X = x }, worldX, duration), node, ease);

    public static Tweener<float> MoveY(this Node node, float worldY, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.Position.Y, y => node.Position = node.Position with { Y = y }, worldY, duration), node, ease);

    public static Tweener<Vector2> LocalMove(this Node node, Vector2 localPosition, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.LocalPosition, v => node.LocalPosition = v, localPosition, duration), node, ease);

    public static Tweener<float> LocalMoveX(this Node node, float x, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration), node, ease);

    public static Tweener<float> LocalMoveY(this Node node, float y, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, y, duration), node, ease);

    public static Tweener<Vector2> AnchoredMove(this Node node, Vector2 anchoredPosition, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.AnchoredPosition, v => node.AnchoredPosition = v, anchoredPosition, duration), node, ease);

    public static Tweener<float> AnchoredMoveX(this Node node, float x, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.AnchoredPosition.X, v => node.AnchoredPosition = node.AnchoredPosition with { X = v }, x, duration), node, ease);

    public static Tweener<float> AnchoredMoveY(this Node node, float y, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.AnchoredPosition.Y, v => node.AnchoredPosition = node.AnchoredPosition with { Y = v }, y, duration), node, ease);

    /// <summary>Tweens the rectangle's pivot (normalised).</summary>
    public static Tweener<Vector2> PivotTo(this Node node, Vector2 pivot, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.Pivot, v => node.Pivot = v, pivot, duration), node, ease);

    public static Tweener<Vector2> SizeTo(this Node node, Vector2 sizeDelta, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.SizeDelta, v => node.SizeDelta = v, sizeDelta, duration), node, ease);

    /// <summary>Uniform scale.</summary>
    public static Tweener<Vector2> ScaleTo(this Node node, float scale, float duration, Ease ease = Ease.Default) =>
        node.ScaleTo(new Vector2(scale), duration, ease);

    public static Tweener<Vector2> ScaleTo(this Node node, Vector2 scale, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.LocalScale, v => node.LocalScale = v, scale, duration), node, ease);

    public static Tweener<float> ScaleX(this Node node, float x, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, x, duration), node, ease);

    public static Tweener<float> ScaleY(this Node node, float y, float duration, Ease ease = Ease.Default) =>
        Bind(Manager.To(() => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, y, duration), node, ease);

    /// <summary>Turns the local z rotation (degrees, counter-clockwise) to <paramref name="angle"/>; the short
    /// way unless <paramref name="mode"/> is <see cref="RotateMode.FullTurn"/>. With SetRelative the angle is
    /// added to the current one.</summary>
    public static RotationTweener RotateTo(this Node node, float angle, float duration, Ease ease = Ease.Default,
        RotateMode mode = RotateMode.Shortest) =>
        Bind(Manager.ToAngle(() => node.LocalRotation, v => node.LocalRotation = v, angle, duration, mode), node, ease);

    /// <summary>Turns the world z rotation (the sum up to the root) to <paramref name="angle"/>.</summary>
    public static RotationTweener WorldRotateTo(this Node node, float angle, float duration, Ease ease = Ease.Default,
        RotateMode mode = RotateMode.Shortest) =>
        Bind(Manager.ToAngle(() => node.Rotation, v => node.Rotation = v, angle, duration, mode), node, ease);

    /// <summary>Shakes the local position around where it is; see <see cref="TweenManager.Shake(Func{Vector2}, Action{Vector2}, float, Vector2, int, float, bool, bool)"/>.</summary>
    public static KeyframeTweener<Vector2> ShakePosition(this Node node, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Bind(Manager.Shake(() => node.LocalPosition, v => node.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut),
            node, Ease.Linear);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees either way.</summary>
    public static KeyframeTweener<float> ShakeRotation(this Node node, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Bind(Manager.Shake(() => node.LocalRotation, v => node.LocalRotation = v, duration, strength, vibrato, randomness, fadeOut),
            node, Ease.Linear);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back.</summary>
    public static KeyframeTweener<Vector2> PunchPosition(this Node node, Vector2 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Bind(Manager.Punch(() => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity),
            node, Ease.Linear);

    /// <summary>Kills the tweens on this node and its components (completing them first when asked).</summary>
    public static int KillTweens(this Node node, bool complete = false) => Manager.Kill(node, complete);

    /// <summary>Completes the tweens on this node and its components.</summary>
    public static int CompleteTweens(this Node node) => Manager.Complete(node);

    private static TweenManager Manager => TweenManager.Current;

    internal static T Bind<T>(T tween, object target, Ease ease)
        where T : Tween => tween.SetTarget(target).SetEase(ease);
}
