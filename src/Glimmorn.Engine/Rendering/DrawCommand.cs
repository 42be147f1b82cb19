using System.Numerics;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// One thing to draw: a textured quad (four corners, clockwise from top-left in the picture) or a triangle list
/// (radial fills), in canvas units. <see cref="Texture"/> null draws the tint as a solid colour. <see cref="Tint"/>
/// is straight alpha with every group alpha above the node already multiplied in. <see cref="Clip"/>, when set,
/// is the canvas rectangle outside which nothing of it shows. Commands draw in <see cref="DrawList"/> order.
/// </summary>
public readonly record struct DrawCommand
{
    public Bitmap? Texture { get; init; }

    /// <summary>Top-left, top-right, bottom-right, bottom-left corners (quads only).</summary>
    public Vector2 P0 { get; init; }

    public Vector2 P1 { get; init; }

    public Vector2 P2 { get; init; }

    public Vector2 P3 { get; init; }

    /// <summary>Texture rectangle of the quad: (u0, v0) at P0, (u1, v1) at P2.</summary>
    public Vector4 Uv { get; init; }

    /// <summary>When set, triangles (three vertices each) drawn instead of the quad.</summary>
    public DrawVertex[]? Triangles { get; init; }

    /// <summary>How many vertices of <see cref="Triangles"/> are drawn; 0 means all. Lets a drawer reuse a larger
    /// buffer from frame to frame.</summary>
    public int TriangleCount { get; init; }

    /// <summary>The vertices drawn (empty for a quad).</summary>
    public ReadOnlySpan<DrawVertex> GetTriangles() =>
        Triangles is not { } t ? default : TriangleCount > 0 ? t.AsSpan(0, Math.Min(TriangleCount, t.Length)) : t;

    /// <summary>When set, one colour per vertex of <see cref="Triangles"/> (a mesh effect's), each times
    /// <see cref="Tint"/>.</summary>
    public Color[]? VertexColors { get; init; }

    public Color Tint { get; init; }

    public ClipRect? Clip { get; init; }

    /// <summary>Coarse order: panel layers. Lower draws first.</summary>
    public int Layer { get; init; }

    /// <summary>Order within a layer (effects raised above their panel). Lower draws first.</summary>
    public int SortOrder { get; init; }

    /// <summary>Tree order (depth first); keeps the order of equal layers and sort orders.</summary>
    public int Sequence { get; init; }

    /// <summary>What made it (a node or component), for tests and debugging.</summary>
    public object? Source { get; init; }

    public bool IsText { get; init; }

    /// <summary>The quad of an axis-aligned rectangle.</summary>
    public static DrawCommand Rect(float x, float y, float width, float height, Color tint, Bitmap? texture = null) => new()
    {
        Texture = texture,
        P0 = new Vector2(x, y),
        P1 = new Vector2(x + width, y),
        P2 = new Vector2(x + width, y + height),
        P3 = new Vector2(x, y + height),
        Uv = new Vector4(0, 0, 1, 1),
        Tint = tint,
    };

    /// <summary>The quad of a <paramref name="width"/> × <paramref name="height"/> rectangle whose local top-left is the origin, mapped by <paramref name="transform"/>.</summary>
    public static DrawCommand Transformed(Matrix3x2 transform, float width, float height, Color tint, Bitmap? texture = null, Vector4? uv = null) => new()
    {
        Texture = texture,
        P0 = Vector2.Transform(Vector2.Zero, transform),
        P1 = Vector2.Transform(new Vector2(width, 0), transform),
        P2 = Vector2.Transform(new Vector2(width, height), transform),
        P3 = Vector2.Transform(new Vector2(0, height), transform),
        Uv = uv ?? new Vector4(0, 0, 1, 1),
        Tint = tint,
    };

    /// <summary>The centre of the quad (or of the triangles' first vertex), for tests.</summary>
    public Vector2 Centre => Triangles is { Length: > 0 } t ? t[0].Position : (P0 + P1 + P2 + P3) / 4f;
}
