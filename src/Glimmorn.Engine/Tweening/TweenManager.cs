using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Time;

namespace Glimmorn.Engine.Tweening;

/// <summary>
/// Makes and plays tweens. The host updates it once a frame in <see cref="FramePhase.Tweens"/> with the clock's
/// scaled delta (or the real delta for unscaled tweens). Tweens made during an update first move in the next one;
/// tweens made in a frame before the tween phase move in that frame. Main thread only.
/// <para>Ids and targets find root tweens (not the ones inside sequences); matches are handled in the order
/// the tweens were made.</para>
/// </summary>
public sealed class TweenManager
{
    private static readonly Predicate<Tween> Gone = static t => t.IsKilled || t.Parent != null;
    private static TweenManager? _detached;
    private readonly IClock? _clock;
    private readonly List<Tween> _tweens = [];
    private bool _removalPending;

    /// <summary>A manager driven by <see cref="Update()"/> from <paramref name="clock"/>, or only by
    /// <see cref="Update(float, float)"/> when no clock is given.</summary>
    public TweenManager(IClock? clock = null)
    {
        _clock = clock;
    }

    /// <summary>The current host's manager; a manager that never plays (and says so once) when there is no host.</summary>
    public static TweenManager Current
    {
        get
        {
            if (EngineHost.Current is { } host)
            {
                return host.Tweens;
            }

            if (_detached == null)
            {
                EngineLog.Warning("tweens made without an engine host will not play");
                _detached = new TweenManager();
            }

            return _detached;
        }
    }

    /// <summary>The random source of shakes (settable so tests can fix it).</summary>
    public Random Random { get; set; } = new();

    /// <summary>Root tweens still alive (playing, paused, or complete and kept).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                if (!t.IsKilled && t.Parent == null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>True while a root tween plays (a paused or finished one needs no frames).</summary>
    public bool AnyPlaying
    {
        get
        {
            foreach (var t in _tweens)
            {
                if (t.Parent == null && t.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>One frame on the clock given at construction.</summary>
    public void Update()
    {
        if (_clock != null)
        {
            Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
        }
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsKilled || tween.Parent != null)
            {
                continue;
            }

            tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
        }

        if (_removalPending)
        {
            _removalPending = false;
            _tweens.RemoveAll(Gone);
        }
    }

    // ---- making tweens -------------------------------------------------------------------------------------

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tweener<float>(this, getter, setter, end, duration, TweenOps.Float));

    /// <summary>An integer tween; values are rounded to the nearest whole number.</summary>
    public Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Register(new Tweener<int>(this, getter, setter, end, duration, TweenOps.Int));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Tweener<Vector2>(this, getter, setter, end, duration, TweenOps.Vector2));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Tweener<Vector3>(this, getter, setter, end, duration, TweenOps.Vector3));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new Tweener<Color>(this, getter, setter, end, duration, TweenOps.Color));

    /// <summary>An angle in degrees, the short way round unless <paramref name="mode"/> says otherwise.</summary>
    public RotationTweener ToAngle(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode = RotateMode.Shortest) =>
        Register(new RotationTweener(this, getter, setter, end, duration, mode));

    /// <summary>A free value from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="onValue"/> on every update.</summary>
    public Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var box = new StrongBox<float>(from);
        return To(() => box.Value, v =>
        {
            box.Value = v;
            onValue(v);
        }, to, duration);
    }

    /// <summary>A free integer from <paramref name="from"/> to <paramref name="to"/> (a counting number).</summary>
    public Tweener<int> Value(int from, int to, float duration, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var box = new StrongBox<int>(from);
        return To(() => box.Value, v =>
        {
            box.Value = v;
            onValue(v);
        }, to, duration);
    }

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>
    /// Shakes a 2D value around where it starts: <paramref name="vibrato"/> moves per second, each in a direction
    /// turned about half a circle from the last give or take <paramref name="randomness"/> degrees, sized by
    /// <paramref name="strength"/> per axis (a zero axis stays still), shrinking to nothing with
    /// <paramref name="fadeOut"/>; it ends where it started. <paramref name="snapping"/> rounds to whole units.
    /// </summary>
    public KeyframeTweener<Vector2> Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var segments = SegmentCount(duration, vibrato);
        return Register(new KeyframeTweener<Vector2>(this, getter, setter, duration, TweenOps.Vector2,
            () => ShakePath(segments, strength, randomness, fadeOut),
            snapping ? static v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : null));
    }

    /// <summary>Shakes a single value (an angle, say) around where it starts by up to <paramref name="strength"/>.</summary>
    public KeyframeTweener<float> Shake(Func<float> getter, Action<float> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var segments = SegmentCount(duration, vibrato);
        return Register(new KeyframeTweener<float>(this, getter, setter, duration, TweenOps.Float,
            () => ShakePath(segments, strength, randomness, fadeOut), null));
    }

    /// <summary>
    /// Punches a 2D value towards <paramref name="punch"/> and lets it spring back: it swings
    /// <paramref name="vibrato"/> times a second, each swing smaller, going back past the start by
    /// <paramref name="elasticity"/> (0..1) of the swing; it ends where it started.
    /// </summary>
    public KeyframeTweener<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var segments = SegmentCount(duration, vibrato);
        var bounce = Math.Clamp(elasticity, 0f, 1f);
        return Register(new KeyframeTweener<Vector2>(this, getter, setter, duration, TweenOps.Vector2,
            () => PunchPath(segments, punch, bounce), null));
    }

    // ---- finding and controlling tweens --------------------------------------------------------------------

    /// <summary>Kills the tweens with this id (completing each first when asked); returns how many.</summary>
    public int Kill(string id, bool complete = false) => ForEach(Matching(id), t => t.Kill(complete));

    /// <summary>Kills the tweens whose target or link is <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false) => ForEach(Matching(target), t => t.Kill(complete));

    public int KillAll(bool complete = false) => ForEach(Matching(static _ => true), t => t.Kill(complete));

    /// <summary>Completes the tweens with this id: each jumps to its end firing its pending callbacks in order.</summary>
    public int Complete(string id) => ForEach(Matching(id), static t => t.Complete());

    public int Complete(object target) => ForEach(Matching(target), static t => t.Complete());

    public int Pause(string id) => ForEach(Matching(id), static t => t.Pause());

    public int Play(string id) => ForEach(Matching(id), static t => t.Play());

    /// <summary>True when a tween with this id is alive and not complete (playing or paused).</summary>
    public bool IsTweening(string id) => Matching(id).Any(static t => !t.IsComplete);

    public bool IsTweening(object target) => Matching(target).Any(static t => !t.IsComplete);

    /// <summary>The live root tweens with this id, in the order they were made.</summary>
    public IReadOnlyList<Tween> WithId(string id) => Matching(id);

    internal void NoteRemoved() => _removalPending = true;

    private T Register<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private List<Tween> Matching(string id) => Matching(t => string.Equals(t.Id, id, StringComparison.Ordinal));

    /// <summary>Tweens on <paramref name="target"/>, bound to it, or on a component of it when it is a node.</summary>
    private List<Tween> Matching(object target) =>
        Matching(t => ReferenceEquals(t.Target, target) || ReferenceEquals(t.Link, target)
            || (t.Target is Component component && ReferenceEquals(component.Node, target)));

    private List<Tween> Matching(Func<Tween, bool> predicate)
    {
        var found = new List<Tween>();
        foreach (var t in _tweens)
        {
            if (!t.IsKilled && t.Parent == null && predicate(t))
            {
                found.Add(t);
            }
        }

        return found;
    }

    private static int ForEach(List<Tween> tweens, Action<Tween> action)
    {
        // Callbacks of one may kill the next; those are skipped.
        var count = 0;
        foreach (var t in tweens)
        {
            if (!t.IsKilled)
            {
                action(t);
                count++;
            }
        }

        return count;
    }

    private static int SegmentCount(float duration, int vibrato) => Math.Max(2, (int)(Math.Max(vibrato, 1) * duration));

    private Vector2[] ShakePath(int segments, Vector2 strength, float randomness, bool fadeOut)
    {
        var path = new Vector2[segments + 1];
        var angle = Random.NextSingle() * 360f;
        for (var i = 1; i < segments; i++)
        {
            if (i > 1)
            {
                angle += 180f + ((Random.NextSingle() * 2f) - 1f) * randomness;
            }

            var size = fadeOut ? (segments - i) / (float)segments : 1f;
            var radians = angle * (MathF.PI / 180f);
            path[i] = new Vector2(MathF.Cos(radians) * strength.X * size, MathF.Sin(radians) * strength.Y * size);
        }

        return path;
    }

    private float[] ShakePath(int segments, float strength, float randomness, bool fadeOut)
    {
        var path = new float[segments + 1];
        var sign = Random.Next(2) == 0 ? 1f : -1f;
        var spread = Math.Clamp(randomness, 0f, 180f) / 180f;
        for (var i = 1; i < segments; i++)
        {
            var size = fadeOut ? (segments - i) / (float)segments : 1f;
            path[i] = sign * strength * size * (1f - (spread * Random.NextSingle()));
            sign = -sign;
        }

        return path;
    }

    private static Vector2[] PunchPath(int segments, Vector2 punch, float elasticity)
    {
        var path = new Vector2[segments + 1];
        for (var i = 1; i < segments; i++)
        {
            var size = (segments - i) / (float)(segments - 1);
            path[i] = (i & 1) == 1 ? punch * size : -punch * elasticity * size;
        }

        return path;
    }
}
