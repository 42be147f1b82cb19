using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>Mesh data of a wall: positions, triangles (three vertex indices each) and one normal per vertex, in the
/// wall's local space.</summary>
public sealed record WallMesh(Vector3[] Vertices, int[] Triangles, Vector3[] Normals)
{
    /// <summary>A unit cube centred on the origin: 24 vertices (four per face, so each face has its own normal)
    /// and 12 triangles; the bottom face is four vertices with normal (0, −1, 0) and two triangles.</summary>
    public static WallMesh Cube()
    {
        // Each face: its normal and two axes spanning it, chosen so the corners run in one order around the face.
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var triangles = new List<int>(36);
        foreach (var (n, u, v) in faces)
        {
            var first = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + (a * u) + (b * v)) * 0.5f);
                normals.Add(n);
            }

            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        return new WallMesh([.. vertices], [.. triangles], [.. normals]);
    }
}
