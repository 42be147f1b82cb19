using System.Numerics;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// Polygon clipping for the liquid: Sutherland–Hodgman against a convex polygon or a half-plane. Polygons are
/// vertex lists in either winding; the results keep the subject's winding. The span forms write into buffers the
/// caller keeps (the per-frame drawing allocates nothing); the list forms return new lists.
/// </summary>
public static class ConvexClip
{
    private const float Epsilon = 1e-4f;

    /// <summary>The part of <paramref name="subject"/> inside the convex <paramref name="clip"/> polygon.</summary>
    public static List<Vector2> Clip(IReadOnlyList<Vector2> subject, IReadOnlyList<Vector2> clip)
    {
        var capacity = subject.Count + clip.Count;
        var output = new Vector2[capacity];
        var count = Clip([.. subject], [.. clip], output, new Vector2[capacity]);
        return [.. output.AsSpan(0, count)];
    }

    /// <summary>
    /// The part of <paramref name="subject"/> inside the convex <paramref name="clip"/> into <paramref name="output"/>;
    /// returns its vertex count (0 when fewer than three are left). Both buffers need room for the subject's
    /// and the clip's vertices together; <paramref name="output"/> may be the subject's own buffer.
    /// </summary>
    public static int Clip(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, Span<Vector2> output, Span<Vector2> scratch)
    {
        if (clip.Length < 3 || subject.Length == 0)
        {
            return 0;
        }

        // Inside is the left of each edge for a counter-clockwise clip polygon; flip for a clockwise one.
        var sign = SignedArea(clip) >= 0f ? 1f : -1f;
        // Each pass reads one buffer and writes the other; an odd number of passes ends in the scratch.
        var count = subject.Length;
        subject.CopyTo(scratch);
        var from = scratch;
        var to = output;
        for (var i = 0; i < clip.Length && count > 0; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % clip.Length];
            var normal = new Vector2(-(b.Y - a.Y), b.X - a.X) * sign;
            count = ClipHalfPlane(from[..count], normal, Vector2.Dot(normal, a), to);
            var swap = from;
            from = to;
            to = swap;
        }

        if (count < 3)
        {
            return 0;
        }

        if (from != output)
        {
            from[..count].CopyTo(output);
        }

        return count;
    }

    /// <summary>The part of <paramref name="subject"/> where dot(normal, p) ≥ offset.</summary>
    public static List<Vector2> ClipHalfPlane(IReadOnlyList<Vector2> subject, Vector2 normal, float offset)
    {
        var output = new Vector2[subject.Count + 2];
        var count = ClipHalfPlane([.. subject], normal, offset, output);
        return [.. output.AsSpan(0, count)];
    }

    /// <summary>The half-plane cut into <paramref name="output"/> (room for two more vertices than the subject,
    /// not overlapping it); returns the vertex count.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> subject, Vector2 normal, float offset, Span<Vector2> output)
    {
        var count = 0;
        if (subject.Length == 0)
        {
            return 0;
        }

        var previous = subject[^1];
        var previousSide = Vector2.Dot(normal, previous) - offset;
        foreach (var current in subject)
        {
            var side = Vector2.Dot(normal, current) - offset;
            if (side >= -Epsilon)
            {
                if (previousSide < -Epsilon)
                {
                    output[count++] = Cross(previous, current, previousSide, side);
                }

                output[count++] = current;
            }
            else if (previousSide >= -Epsilon)
            {
                output[count++] = Cross(previous, current, previousSide, side);
            }

            previous = current;
            previousSide = side;
        }

        return count;
    }

    /// <summary>The part of <paramref name="subject"/> between the world heights <paramref name="bottom"/> and <paramref name="top"/>.</summary>
    public static List<Vector2> ClipSlab(IReadOnlyList<Vector2> subject, float bottom, float top)
    {
        if (top <= bottom)
        {
            return [];
        }

        var above = ClipHalfPlane(subject, Vector2.UnitY, bottom);
        var slab = ClipHalfPlane(above, -Vector2.UnitY, -top);
        return slab.Count >= 3 ? slab : [];
    }

    /// <summary>Positive for counter-clockwise polygons (y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon) => SignedArea([.. polygon]);

    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2f;
    }

    public static float Area(IReadOnlyList<Vector2> polygon) => MathF.Abs(SignedArea(polygon));

    public static float Area(ReadOnlySpan<Vector2> polygon) => MathF.Abs(SignedArea(polygon));

    private static Vector2 Cross(Vector2 from, Vector2 to, float fromSide, float toSide)
    {
        var t = fromSide / (fromSide - toSide);
        return from + ((to - from) * t);
    }
}
