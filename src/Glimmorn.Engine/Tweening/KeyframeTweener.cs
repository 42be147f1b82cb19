namespace Glimmorn.Engine.Tweening;

/// <summary>
/// A shake or punch: the value wanders along a path of offsets from where it was at the start (the path begins
/// and ends at no offset, so the value ends where it started). The tween's ease runs the time along the path.
/// </summary>
public sealed class KeyframeTweener<T> : Tweener<T>
{
    private readonly Func<T[]> _buildPath;
    private readonly Func<T, T>? _snap;
    private T[] _path = [];

    internal KeyframeTweener(TweenManager? manager, Func<T> getter, Action<T> setter, float duration, TweenOps<T> ops,
        Func<T[]> buildPath, Func<T, T>? snap)
        : base(manager, getter, setter, default!, duration, ops)
    {
        _buildPath = buildPath;
        _snap = snap;
    }

    /// <summary>The offsets visited, from the start to the end (available once started).</summary>
    public IReadOnlyList<T> Path => _path;

    protected override void OnStartValues()
    {
        EndValue = StartValue;
        _path = _buildPath();
    }

    protected override T ValueAt(float eased)
    {
        if (_path.Length < 2)
        {
            return StartValue;
        }

        var segments = _path.Length - 1;
        var position = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        var offset = Ops.Lerp(_path[index], _path[index + 1], position - index);
        var value = Ops.Add(StartValue, offset);
        return _snap != null ? _snap(value) : value;
    }
}
