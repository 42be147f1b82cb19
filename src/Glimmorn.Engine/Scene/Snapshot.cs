namespace Glimmorn.Engine.Scene;

/// <summary>
/// Pooled copies of a list, for walks whose callbacks may change the list. Rent and return on the same thread;
/// nested walks each get their own copy.
/// </summary>
internal static class Snapshot<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? _pool;

    public static List<T> Rent(List<T> source)
    {
        var pool = _pool ??= new Stack<List<T>>();
        var copy = pool.Count > 0 ? pool.Pop() : new List<T>(Math.Max(4, source.Count));
        copy.AddRange(source);
        return copy;
    }

    public static void Return(List<T> copy)
    {
        copy.Clear();
        (_pool ??= new Stack<List<T>>()).Push(copy);
    }
}
