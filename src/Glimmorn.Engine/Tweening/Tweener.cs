using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read when the tween starts
/// (after its delay), unless it was made a from-tween, which sets the start value at once.
/// </summary>
public class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;
    private readonly T _endArgument;
    private bool _isFrom;

    internal Tweener(TweenManager? manager, Func<T> getter, Action<T> setter, T end, float duration, TweenOps<T> ops)
        : base(manager)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endArgument = end;
        _duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        Ops = ops;
        StartValue = default!;
        EndValue = end;
    }

    public override float Duration => _duration;

    /// <summary>The value at the start (known once started, or at once for a from-tween).</summary>
    public T StartValue { get; protected set; }

    public T EndValue { get; protected set; }

    public bool IsFrom => _isFrom;

    internal TweenOps<T> Ops { get; }

    /// <summary>Turns this into a from-tween: the value jumps to the given end value now (an offset from the
    /// current value when relative) and tweens back to the current value.</summary>
    internal void MakeFrom()
    {
        if (WarnIfLocked("From"))
        {
            return;
        }

        Guard(() =>
        {
            var current = _getter();
            _isFrom = true;
            StartValue = IsRelative && Ops.CanAdd ? Ops.Add(current, _endArgument) : _endArgument;
            EndValue = current;
            _setter(StartValue);
        });
    }

    /// <summary>Starts from <paramref name="from"/> (applied now) instead of the current value.</summary>
    internal void MakeFrom(T from)
    {
        if (WarnIfLocked("From"))
        {
            return;
        }

        _isFrom = true;
        StartValue = from;
        EndValue = IsRelative && Ops.CanAdd ? Ops.Add(from, _endArgument) : _endArgument;
        Guard(() => _setter(StartValue));
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"tween '{Id}' failed and was removed: {ex}");
            KillInternal(fireCallback: false);
        }
    }

    protected override bool Startup()
    {
        if (!_isFrom)
        {
            StartValue = _getter();
            EndValue = IsRelative && Ops.CanAdd ? Ops.Add(StartValue, _endArgument) : _endArgument;
        }

        OnStartValues();
        return true;
    }

    /// <summary>Lets a subclass adjust <see cref="StartValue"/>/<see cref="EndValue"/> once they are known.</summary>
    protected virtual void OnStartValues()
    {
    }

    /// <summary>The value at eased progress <paramref name="eased"/> (may overshoot 0..1 with Back eases).</summary>
    protected virtual T ValueAt(float eased) => Ops.Lerp(StartValue, EndValue, eased);

    internal override void RenderBody(double from, double to, bool callbacks)
    {
        double progress;
        int loop;
        if (_duration <= 0f)
        {
            loop = LoopAt(to, 0d);
            progress = 1d;
        }
        else
        {
            loop = LoopAt(to, _duration);
            progress = (to - ((double)loop * _duration)) / _duration;
            progress = progress > 1d - 1e-9 ? 1d : progress < 1e-9 ? 0d : progress;
        }

        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1d - progress;
        }

        Apply((float)progress);
    }

    internal override void ResetBody() => Apply(0f);

    private void Apply(float progress) => _setter(ValueAt(EaseFunctions.Evaluate(Ease, progress)));
}
