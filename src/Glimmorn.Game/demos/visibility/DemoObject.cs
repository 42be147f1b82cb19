using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// An object of the demo's world: a mesh (walls) or none (the light) placed by position, yaw (degrees about the up axis) and scale, a tag, and
/// a colour its fader tints. The light and the walls are such objects; only walls have a mesh.
/// </summary>
public sealed class DemoObject
{
    public const string WallTag = "Wall";

    public DemoObject(string name, WallMesh? mesh = null, string tag = WallTag)
    {
        Name = name;
        Mesh = mesh;
        Tag = tag;
    }

    public string Name { get; }

    public string Tag { get; }

    public WallMesh? Mesh { get; set; }

    public Vector3 Position { get; set; }

    public float YawDegrees { get; set; }

    /// <summary>Tilt about the x axis in degrees (zero for the authored walls; tests tilt walls with it).</summary>
    public float PitchDegrees { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>The wall's own colour, as its material had it (straight RGBA, 0..1).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Attached when the polygons are first built.</summary>
    public VisibilityFader? Fader { get; set; }

    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(Scale)
        * Matrix4x4.CreateRotationX(PitchDegrees * MathF.PI / 180f)
        * Matrix4x4.CreateRotationY(YawDegrees * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A local direction in world space, unit length (rotation only, as directions are).</summary>
    public Vector3 TransformDirection(Vector3 local)
    {
        var rotation = Matrix4x4.CreateRotationX(PitchDegrees * MathF.PI / 180f) * Matrix4x4.CreateRotationY(YawDegrees * MathF.PI / 180f);
        var world = Vector3.TransformNormal(local, rotation);
        return world == Vector3.Zero ? world : Vector3.Normalize(world);
    }
}
