namespace Glimmorn.Engine.Rendering;

/// <summary>An axis-aligned rectangle in canvas units (x right, y down, origin top-left of the canvas).</summary>
public readonly record struct ClipRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;

    public ClipRect Intersect(ClipRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return new ClipRect(x, y, Math.Max(0f, r - x), Math.Max(0f, b - y));
    }

    /// <summary>The bounding box of points (a rotated mask clips to its axis-aligned bounds).</summary>
    public static ClipRect Bounds(ReadOnlySpan<System.Numerics.Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        return points.IsEmpty ? default : new ClipRect(minX, minY, maxX - minX, maxY - minY);
    }
}
