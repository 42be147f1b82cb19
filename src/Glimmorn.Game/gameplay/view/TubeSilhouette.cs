using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The shape of a tube's art: the outer rectangle, the glass wall and the inside (straight sides, a round bottom,
/// open at the top under the rim). One shape feeds both the painted art and the polygon the liquid is clipped to,
/// so they always agree. Units are the art's own (the tube image's rectangle at scale 1), origin bottom-left, y up.
/// </summary>
public sealed record TubeSilhouette(float Width, float Height, float Wall = 12f, float TopInset = 24f)
{
    /// <summary>Segments of the round bottom in the clip polygon.</summary>
    public const int BottomSegments = 14;

    public float InnerLeft => Wall;

    public float InnerRight => Width - Wall;

    public float InnerWidth => Width - (2f * Wall);

    public float BottomRadius => InnerWidth / 2f;

    /// <summary>Lowest point of the inside (the middle of the round bottom).</summary>
    public float InnerBottom => Wall;

    /// <summary>Height where the round bottom meets the straight sides.</summary>
    public float SideStart => Wall + BottomRadius;

    public float InnerTop => Height - TopInset;

    /// <summary>Vertices of <see cref="Interior"/>.</summary>
    public const int InteriorCount = BottomSegments + 3;

    // Unit directions of the round bottom's inner points, the same for every shape.
    private static readonly Vector2[] BottomArc = [.. Enumerable.Range(1, BottomSegments - 1).Select(i =>
    {
        var angle = MathF.PI + (MathF.PI * i / BottomSegments);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    })];

    /// <summary>The inside as a convex polygon, counter-clockwise from the top-left, in art units.</summary>
    public IReadOnlyList<Vector2> Interior()
    {
        var points = new Vector2[InteriorCount];
        Interior(points);
        return points;
    }

    /// <summary>The inside into <paramref name="into"/> (room for <see cref="InteriorCount"/>).</summary>
    public void Interior(Span<Vector2> into)
    {
        into[0] = new Vector2(InnerLeft, InnerTop);
        into[1] = new Vector2(InnerLeft, SideStart);
        var centre = new Vector2(Width / 2f, SideStart);
        for (var i = 0; i < BottomArc.Length; i++)
        {
            into[2 + i] = centre + (BottomArc[i] * BottomRadius);
        }

        into[InteriorCount - 2] = new Vector2(InnerRight, SideStart);
        into[InteriorCount - 1] = new Vector2(InnerRight, InnerTop);
    }

    /// <summary>
    /// The inside in world space for a node whose rectangle shows this shape (stretched to the rectangle's size,
    /// so a taller tube image of the same art still clips right).
    /// </summary>
    public List<Vector2> InteriorInWorld(Node node)
    {
        var points = new Vector2[InteriorCount];
        InteriorInWorld(node, points);
        return [.. points];
    }

    /// <summary><see cref="InteriorInWorld(Node)"/> into <paramref name="into"/> (room for <see cref="InteriorCount"/>).</summary>
    public void InteriorInWorld(Node node, Span<Vector2> into)
    {
        var rect = node.Rect;
        var sx = rect.Width / Width;
        var sy = rect.Height / Height;
        var matrix = node.WorldMatrix;
        Interior(into);
        for (var i = 0; i < InteriorCount; i++)
        {
            var p = into[i];
            into[i] = Vector2.Transform(new Vector2(rect.X + (p.X * sx), rect.Y + (p.Y * sy)), matrix);
        }
    }

    /// <summary>A point of the art (art units, origin bottom-left) in the node's local space (pivot at the origin).</summary>
    public static Vector2 ToLocal(Node node, TubeSilhouette shape, Vector2 artPoint)
    {
        var rect = node.Rect;
        return new Vector2(rect.X + (artPoint.X * rect.Width / shape.Width), rect.Y + (artPoint.Y * rect.Height / shape.Height));
    }
}
