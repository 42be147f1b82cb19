using System.Numerics;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// Polygon clipping for the liquid: Sutherland–Hodgman against a convex polygon or a half-plane. Polygons are
/// vertex lists in either winding; the results keep the subject's winding. Pure functions, no allocation beyond
/// the returned lists.
/// </summary>
public static class ConvexClip
{
    private const float Epsilon = 1e-4f;

    /// <summary>The part of <paramref name="subject"/> inside the convex <paramref name="clip"/> polygon.</summary>
    public static List<Vector2> Clip(IReadOnlyList<Vector2> subject, IReadOnlyList<Vector2> clip)
    {
        var result = new List<Vector2>(subject);
        if (clip.Count < 3)
        {
            return [];
        }

        // Inside is the left of each edge for a counter-clockwise clip polygon; flip for a clockwise one.
        var sign = SignedArea(clip) >= 0f ? 1f : -1f;
        for (var i = 0; i < clip.Count && result.Count > 0; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % clip.Count];
            var normal = new Vector2(-(b.Y - a.Y), b.X - a.X) * sign;
            result = ClipHalfPlane(result, normal, Vector2.Dot(normal, a));
        }

        return result.Count >= 3 ? result : [];
    }

    /// <summary>The part of <paramref name="subject"/> where dot(normal, p) ≥ offset.</summary>
    public static List<Vector2> ClipHalfPlane(IReadOnlyList<Vector2> subject, Vector2 normal, float offset)
    {
        var output = new List<Vector2>(subject.Count + 2);
        if (subject.Count == 0)
        {
            return output;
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
                    output.Add(Cross(previous, current, previousSide, side));
                }

                output.Add(current);
            }
            else if (previousSide >= -Epsilon)
            {
                output.Add(Cross(previous, current, previousSide, side));
            }

            previous = current;
            previousSide = side;
        }

        return output;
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
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2f;
    }

    public static float Area(IReadOnlyList<Vector2> polygon) => MathF.Abs(SignedArea(polygon));

    /// <summary>Triangles of a convex polygon as a fan from its first vertex (three points each).</summary>
    public static IEnumerable<Vector2> Fan(IReadOnlyList<Vector2> polygon)
    {
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            yield return polygon[0];
            yield return polygon[i];
            yield return polygon[i + 1];
        }
    }

    private static Vector2 Cross(Vector2 from, Vector2 to, float fromSide, float toSide)
    {
        var t = fromSide / (fromSide - toSide);
        return from + ((to - from) * t);
    }
}
