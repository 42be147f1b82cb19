using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// The demo's headless geometry on the ground plane (x right, z forward, y up): which side a turn goes, the
/// counter-clockwise order of a polygon, the outline of a wall's bottom face, the random polygons and the edges
/// that face the light. Pure functions; failures are logged, never thrown.
/// </summary>
public static class VisibilityGeometry
{
    public const string AbortLine = "Aborted Loop, bottomplane faulty!";
    public const int MaxChainPasses = 100;

    /// <summary>Below this sine of the turn a corner or a light counts as in line: float noise must not decide a side.</summary>
    public const float InLineSine = 1e-6f;

    // Normals this close to straight down count as the bottom face, so a wall tilted by float noise still has one.
    private const float BottomNormalY = -0.999f;
    private const float SameCornerDistance = 1e-5f;
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>1 when <paramref name="targetDir"/> turns one way from <paramref name="fwd"/> about
    /// <paramref name="up"/>, −1 the other, 0 in line.</summary>
    public static int AngleDir(Vector3 fwd, Vector3 targetDir, Vector3 up)
    {
        var d = Vector3.Dot(Vector3.Cross(fwd, targetDir), up);
        return d > 0f ? 1 : d < 0f ? -1 : 0;
    }

    /// <summary>As <see cref="AngleDir"/> about the up axis, but 0 when the turn is too small to tell (lengths zero
    /// or a sine below <see cref="InLineSine"/>).</summary>
    public static int SideOf(Vector3 fwd, Vector3 targetDir)
    {
        var d = Vector3.Dot(Vector3.Cross(fwd, targetDir), Up);
        var scale = Flat(fwd).Length() * Flat(targetDir).Length();
        return MathF.Abs(d) <= scale * InLineSine ? 0 : d > 0f ? 1 : -1;
    }

    /// <summary>True when the corners run clockwise seen from above and so must be reversed: the corner angles
    /// summed one way round exceed the sum the other way round. Repeated corners and straight runs add nothing.</summary>
    public static bool NeedsReversal(IReadOnlyList<Vector3> corners)
    {
        var n = corners.Count;
        double a = 0, b = 0;
        for (var i = 0; i < n; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % n];
            var r = corners[(i + 2) % n];
            var u = Flat(p - q);
            var w = Flat(r - q);
            var lengths = (double)u.Length() * w.Length();
            if (lengths < 1e-15)
            {
                continue; // a repeated corner has no angle
            }

            var cos = Math.Clamp(Vector3.Dot(u, w) / lengths, -1.0, 1.0);
            var angle = Math.Acos(cos) * 57.29578;
            if (SideOf(u, w) > 0)
            {
                a += angle;
                b += 360 - angle;
            }
            else
            {
                a += 360 - angle;
                b += angle;
            }
        }

        return a > b;
    }

    /// <summary>Puts the corners in counter-clockwise order (seen from above, x right and z up) in place.</summary>
    public static void FixCCWOrder(List<Vector3> corners)
    {
        if (NeedsReversal(corners))
        {
            corners.Reverse();
        }
    }

    /// <summary>The corners in counter-clockwise order: a reversed copy, or the array itself when already so.</summary>
    public static Vector3[] FixCCWOrder(Vector3[] corners)
    {
        if (!NeedsReversal(corners))
        {
            return corners;
        }

        var copy = (Vector3[])corners.Clone();
        Array.Reverse(copy);
        return copy;
    }

    /// <summary>
    /// The outline of a triangulated flat face: its boundary edges (those no other triangle shares) chained from the
    /// first one, each used once; the corners are the chain's start corners in order. A boundary that does not
    /// close into one loop within <see cref="MaxChainPasses"/> passes logs <see cref="AbortLine"/> and answers the
    /// part chained so far. Triangles with a repeated corner are skipped.
    /// </summary>
    public static List<Vector3> ExtractPolygon(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        // Split vertices (same place, other index) are one corner, or their shared edges would count as boundary.
        var corner = new int[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            corner[i] = i;
            for (var j = 0; j < i; j++)
            {
                if (corner[j] == j && Vector3.Distance(vertices[i], vertices[j]) <= SameCornerDistance)
                {
                    corner[i] = j;
                    break;
                }
            }
        }

        var edges = new List<(int A, int B, int Triangle)>();
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            int a = corner[triangles[t]], b = corner[triangles[t + 1]], c = corner[triangles[t + 2]];
            if (a == b || b == c || c == a)
            {
                continue; // degenerate: no area, no edge of the outline
            }

            edges.Add((a, b, t));
            edges.Add((b, c, t));
            edges.Add((c, a, t));
        }

        var boundary = new List<(int A, int B)>();
        foreach (var e in edges)
        {
            var inner = edges.Exists(o => o.Triangle != e.Triangle && ((o.A == e.A && o.B == e.B) || (o.A == e.B && o.B == e.A)));
            if (!inner)
            {
                boundary.Add((e.A, e.B));
            }
        }

        var result = new List<Vector3>();
        if (boundary.Count == 0)
        {
            return result;
        }

        var chain = new List<(int A, int B)> { boundary[0] };
        var used = new bool[boundary.Count];
        used[0] = true;
        var passes = 0;
        while (chain.Count < boundary.Count)
        {
            if (passes++ >= MaxChainPasses)
            {
                ZentLog.StaticLog("Visibility", AbortLine);
                break;
            }

            for (var i = 1; i < boundary.Count; i++)
            {
                if (used[i])
                {
                    continue;
                }

                var end = chain[^1].B;
                if (boundary[i].A == end)
                {
                    chain.Add(boundary[i]);
                    used[i] = true;
                }
                else if (boundary[i].B == end)
                {
                    chain.Add((boundary[i].B, boundary[i].A));
                    used[i] = true;
                }
            }
        }

        foreach (var (a, _) in chain)
        {
            result.Add(vertices[a]);
        }

        return result;
    }

    /// <summary>
    /// A wall's bottom outline in world space: the vertices whose normal points down (in world space when
    /// <paramref name="worldNormals"/>), the triangles made only of them, chained into a polygon, ordered
    /// counter-clockwise when <paramref name="checkCCW"/> and laid on y 0 when <paramref name="clampY"/>. Empty when
    /// the wall has no mesh or no face pointing down.
    /// </summary>
    public static Vector3[] BottomOutline(DemoObject wall, bool worldNormals, bool checkCCW, bool clampY)
    {
        if (wall.Mesh is not { } mesh)
        {
            return [];
        }

        var index = new int[mesh.Vertices.Length];
        var positions = new List<Vector3>();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            index[i] = -1;
            var normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.Zero;
            if (worldNormals)
            {
                normal = wall.TransformDirection(normal);
            }

            if (normal.Y < BottomNormalY)
            {
                index[i] = positions.Count;
                positions.Add(wall.TransformPoint(mesh.Vertices[i]));
            }
        }

        var kept = new List<int>();
        for (var t = 0; t + 2 < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            if (InRange(a, index) && InRange(b, index) && InRange(c, index) && index[a] >= 0 && index[b] >= 0 && index[c] >= 0)
            {
                kept.AddRange([index[a], index[b], index[c]]);
            }
        }

        var corners = ExtractPolygon(positions, kept);
        if (checkCCW)
        {
            FixCCWOrder(corners);
        }

        if (clampY)
        {
            for (var i = 0; i < corners.Count; i++)
            {
                corners[i] = corners[i] with { Y = 0f };
            }
        }

        return [.. corners];
    }

    /// <summary>A random polygon: 3 to 19 corners at angles sorted one way or the other round a centre in
    /// [−220, 220]², each at the radius (10 to 30) times [0.2, 1].</summary>
    public static Vector3[] RandomPolygon(Random random, bool checkCCW)
    {
        var n = random.Next(3, 20);
        var radius = Uniform(random, 10f, 30f);
        var cx = Uniform(random, -220f, 220f);
        var cz = Uniform(random, -220f, 220f);
        var angles = new float[n];
        for (var i = 0; i < n; i++)
        {
            angles[i] = (float)(random.NextDouble() * 6.2831855);
        }

        Array.Sort(angles);
        if (random.NextDouble() <= 0.5)
        {
            Array.Reverse(angles);
        }

        var corners = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var f = Uniform(random, 0.2f, 1f);
            corners[i] = new Vector3(cx + (radius * f * MathF.Sin(angles[i])), 0f, cz + (radius * f * MathF.Cos(angles[i])));
        }

        return checkCCW ? FixCCWOrder(corners) : corners;
    }

    /// <summary>Whether the edge from corner <paramref name="j"/> to the next faces <paramref name="light"/>
    /// (or, with <paramref name="invisibleFaces"/>, faces away). An edge seen edge-on, of no length, or with the light
    /// on one of its ends does neither.</summary>
    public static bool IsDrawnFacing(IReadOnlyList<Vector3> corners, int j, Vector3 light, bool invisibleFaces)
    {
        var c = corners[j];
        var next = corners[(j + 1) % corners.Count];
        var onEnd = Flat(light - c).Length() <= SameCornerDistance || Flat(light - next).Length() <= SameCornerDistance;
        var side = onEnd ? 0 : SideOf(c - next, light - c);

        return invisibleFaces ? side > 0 : side < 0;
    }

    private static float Uniform(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

    private static bool InRange(int i, int[] index) => i >= 0 && i < index.Length;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
