using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>One polygon on the ground: a wall's bottom outline or a random polygon. <see cref="vertices"/> is empty
/// for a wall that has no bottom face.</summary>
public struct BottomPolygon
{
    public Vector3[] vertices;

    public Vector3 position;

    public float relevantRadius;

    public VisibilityFader? fader;

    public DemoObject? transform;

    public BottomPolygon(Vector3[] corners, DemoObject? wall = null, VisibilityFader? wallFader = null)
    {
        vertices = corners;
        position = Vector3.Zero;
        relevantRadius = 0f;
        fader = wallFader;
        transform = wall;
    }

    public readonly int Count => vertices?.Length ?? 0;
}
