/*
 * Forwards every call to the manager of the current host, so tweens made here sit in the same list
 * as those made on that manager and are found by the same ids and targets. It keeps no state of
 * its own; without a host the calls go to one shared fallback manager.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Tweening;

/// <summary>The current host's tweens (<see cref="TweenManager.Current"/>) for code without a manager at hand:
/// <c>Tweens.Kill("Toast")</c>, <c>Tweens.Sequence().Append(...)</c>.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each use, not cached, so calls follow a change of host.
    /// </summary>
    public static TweenManager Manager => TweenManager.Current;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Manager.Value(from, to, duration, onValue);

    public static Tweener<int> Value(int from, int to, float duration, Action<int> onValue) =>
        Manager.Value(from, to, duration, onValue);

    public static Sequence Sequence() => Manager.Sequence();

    public static int Kill(string id, bool complete = false) => Manager.Kill(id, complete);

    /// <summary>
    /// The argument's compile-time type picks the overload: a string held in an object variable is
    /// compared by reference as a target, not matched as an id.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int Complete(string id) => Manager.Complete(id);

    public static int Complete(object target) => Manager.Complete(target);

    public static bool IsTweening(string id) => Manager.IsTweening(id);
}
