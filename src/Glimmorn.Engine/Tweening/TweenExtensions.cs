using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Engine.Tweening;

/// <summary>Fluent settings and callbacks: <c>tween.SetId("Toast").SetEase(Ease.InExpo).OnComplete(Hide)</c>.
/// Settings are taken only before the tween starts; a callback set again replaces the earlier one.</summary>
public static class TweenExtensions
{
    public static T SetId<T>(this T tween, string? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>The object found by kill/complete by target; when it is an <see cref="IOwner"/> the tween also
    /// stops quietly once it is destroyed (unless linked to another owner).</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        if (tween.Link == null && target is IOwner owner)
        {
            tween.Link = owner;
        }

        return tween;
    }

    /// <summary>Binds the tween to <paramref name="owner"/> (a panel, a node): once it is destroyed the tween
    /// stops quietly, without callbacks.</summary>
    public static T SetLink<T>(this T tween, IOwner? owner)
        where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!tween.WarnIfLocked(nameof(SetDelay)))
        {
            tween.Delay = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
            tween.Parent?.NoteChildChanged();
        }

        return tween;
    }

    /// <summary><paramref name="loops"/> plays in all; -1 plays without end.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (!tween.WarnIfLocked(nameof(SetLoops)))
        {
            tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            tween.LoopType = loopType;
            tween.Parent?.NoteChildChanged();
        }

        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        if (!tween.WarnIfLocked(nameof(SetEase)))
        {
            tween.Ease = ease;
        }

        return tween;
    }

    /// <summary>Plays on real time, unaffected by the clock's time scale (ignored inside a sequence).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>False keeps the tween after it completes so it can be rewound and played again.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The end value becomes an offset added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        if (!tween.WarnIfLocked(nameof(SetRelative)))
        {
            tween.IsRelative = relative;
        }

        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>Makes it a from-tween: the value jumps at once to the tween's end value and tweens back to where
    /// it is now (with <see cref="SetRelative{T}"/> set before, the end value is an offset from now).</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween)
    {
        tween.MakeFrom();
        return tween;
    }

    /// <summary>Starts from <paramref name="from"/> (applied at once) instead of the current value.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue from)
    {
        tween.MakeFrom(from);
        return tween;
    }
}
