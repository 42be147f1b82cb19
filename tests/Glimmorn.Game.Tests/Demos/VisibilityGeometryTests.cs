/*
 * Checks the geometry beneath the demo: taking a wall's bottom outline, chaining triangle edges
 * into a polygon, putting corners in counter-clockwise order and making random polygons. The
 * inputs are small shapes on the ground plane whose results can be worked out by hand.
 * NeedsReversal is tested through FixCCWOrder's table of orders and also serves other tests as
 * their check of winding.
 */
using System.Numerics;
using Glimmorn.Game.Demos.Visibility;
using Glimmorn.Game.Tests.Gameplay;

namespace Glimmorn.Game.Tests.Demos;

public class VisibilityGeometryTests
{
    private static Vector3 P(float x, float z) => new(x, 0f, z);

    private static DemoObject Cube(Vector3 position, Vector3 scale, float yaw = 0f, float pitch = 0f) =>
        new("wall", WallMesh.Cube()) { Position = position, Scale = scale, YawDegrees = yaw, PitchDegrees = pitch };

    public static TheoryData<string, Vector3, Vector3, float> Cubes => new()
    {
        { "axis-aligned", new Vector3(0, 0.5f, 0), Vector3.One, 0f },
        { "scaled", new Vector3(10, 2, -5), new Vector3(40, 4, 6), 0f },
        { "yawed 30", new Vector3(-30, 1, 20), new Vector3(20, 2, 5), 30f },
    };

    [Theory]
    [MemberData(nameof(Cubes))]
    public void A_cube_wall_gives_its_four_bottom_corners_counter_clockwise_and_clampY_lays_them_on_the_ground(string name, Vector3 position, Vector3 scale, float yaw)
    {
        // The expected corners are the unit cube's lower ones, at ±0.5 in x and z and -0.5 in y,
        // carried through the wall's own transform. For the scaled wall the bottom is at 2 - 4 / 2
        // = 0 and the top at 4, so taking the wrong face would show.
        var wall = Cube(position, scale, yaw);
        var bottomY = position.Y - (scale.Y / 2f);
        var expected = new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }
            .Select(c => wall.TransformPoint(new Vector3(c.Item1 * 0.5f, -0.5f, c.Item2 * 0.5f)))
            .ToArray();

        // Turning about the vertical axis leaves the downward normals as they are, so local and
        // world normals must select the same face.
        foreach (var worldNormals in new[] { false, true })
        {
            var corners = VisibilityGeometry.BottomOutline(wall, worldNormals, checkCCW: true, clampY: false);
            Assert.Equal(4, corners.Length);
            Assert.False(VisibilityGeometry.NeedsReversal(corners), name);
            Assert.All(corners, c => Assert.Equal(bottomY, c.Y, 3)); // never the top face
            // The starting corner is left open: the corners are matched by place, while the
            // winding was checked separately above.
            Assert.All(expected, e => Assert.Contains(corners, c => Vector3.Distance(c, e) < 1e-3f));
        }

        var clamped = VisibilityGeometry.BottomOutline(wall, false, checkCCW: true, clampY: true);
        Assert.All(clamped, c => Assert.Equal(0f, c.Y));
    }

    [Fact]
    public void A_slightly_tilted_wall_still_has_a_bottom_face_in_world_normals()
    {
        // Exact equality with -1 finds no vertex once the normals are turned by a hundredth of a degree.
        var wall = Cube(Vector3.Zero, new Vector3(10, 1, 10), yaw: 15f, pitch: 0.01f);
        // The small pitch tilts the downward normals slightly, so the selection must accept values
        // near -1 to find all four corners.
        Assert.Equal(4, VisibilityGeometry.BottomOutline(wall, worldNormals: true, checkCCW: true, clampY: true).Length);
    }

    [Fact]
    public void The_outline_chains_edges_that_come_out_of_order_and_wound_either_way()
    {
        // The second triangle runs the other way, so two boundary edges join reversed and one only in a second pass.
        Vector3[] quad = [P(0, 0), P(1, 0), P(1, 1), P(0, 1)];
        // Side 2–0 belongs to both triangles and drops out as interior. What remains is 0–1, 1–2,
        // 0–3 and 3–2, which must chain to 0, 1, 2, 3.
        var corners = VisibilityGeometry.ExtractPolygon(quad, [0, 1, 2, 0, 3, 2]);
        Assert.Equal(quad, corners);
    }

    [Fact]
    public void Split_vertices_and_degenerate_triangles_do_not_break_the_outline()
    {
        // Corner 4 repeats corner 2's place under another index; the last triangle has no area.
        Vector3[] vertices = [P(0, 0), P(1, 0), P(1, 1), P(0, 1), P(1, 1)];
        // Edges have to be matched by place rather than index: 2–0 and 0–4 are the same diagonal,
        // and treating them as different would leave it in the outline.
        var corners = VisibilityGeometry.ExtractPolygon(vertices, [0, 1, 2, 0, 4, 3, 1, 2, 4]);
        Assert.Equal([P(0, 0), P(1, 0), P(1, 1), P(0, 1)], corners);
    }

    [Fact]
    public void A_face_of_two_disjoint_triangles_logs_the_abort_line_and_keeps_the_chained_part()
    {
        using var log = new LogCapture();
        // The second triangle touches the first nowhere, so chaining cannot go on after three
        // corners. The result is the first triangle alone, and the abort is logged once.
        Vector3[] vertices = [P(0, 0), P(1, 0), P(0, 1), P(5, 5), P(6, 5), P(5, 6)];
        var corners = VisibilityGeometry.ExtractPolygon(vertices, [0, 1, 2, 3, 4, 5]);
        Assert.Equal([P(0, 0), P(1, 0), P(0, 1)], corners);
        Assert.Single(log.Lines, l => l.Contains(VisibilityGeometry.AbortLine));
    }

    /// <summary>
    /// The flag says whether the corners must be reversed. The L shapes have an inward corner at
    /// (1, 1), and the collinear and repeated corners make no turn at all, so the direction cannot
    /// be judged from any single corner.
    /// </summary>
    public static TheoryData<string, Vector3[], bool> Orders => new()
    {
        { "ccw square", [P(0, 0), P(1, 0), P(1, 1), P(0, 1)], false },
        { "cw square", [P(0, 0), P(0, 1), P(1, 1), P(1, 0)], true },
        { "ccw L", [P(0, 0), P(2, 0), P(2, 1), P(1, 1), P(1, 2), P(0, 2)], false },
        { "cw L", [P(0, 2), P(1, 2), P(1, 1), P(2, 1), P(2, 0), P(0, 0)], true },
        { "ccw with collinear corners", [P(0, 0), P(1, 0), P(2, 0), P(2, 2), P(0, 2), P(0, 1)], false },
        { "cw with collinear corners", [P(0, 1), P(0, 2), P(2, 2), P(2, 0), P(1, 0), P(0, 0)], true },
        { "ccw with a repeated corner", [P(0, 0), P(1, 0), P(1, 0), P(1, 1), P(0, 1)], false },
        { "cw with a repeated corner", [P(0, 0), P(0, 1), P(0, 1), P(1, 1), P(1, 0)], true },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void FixCCWOrder_reverses_clockwise_polygons_only(string name, Vector3[] corners, bool reversed)
    {
        // A plain reversal is expected, starting from the former last corner, not a rotation back
        // to the original start.
        var expected = reversed ? corners.Reverse().ToArray() : corners;
        var array = VisibilityGeometry.FixCCWOrder(corners);
        Assert.Equal(expected, array);
        // The array overload returns the same instance when the order is already right and a new
        // array when it reverses.
        Assert.Equal(!reversed, ReferenceEquals(array, corners));

        // The list overload is judged by the list passed in, so it has to reorder in place.
        var list = corners.ToList();
        VisibilityGeometry.FixCCWOrder(list);
        Assert.True(expected.SequenceEqual(list), name);
    }

    [Fact]
    public void AngleDir_tells_the_turn_about_the_up_axis()
    {
        // The sign is that of the cross product along the up axis: (-1, 0, 0) × (0, 0, 1) = (0, 1,
        // 0) gives 1, and swapping the two gives -1. Parallel vectors give 0 whatever their
        // lengths, even when opposed.
        Assert.Equal(1, VisibilityGeometry.AngleDir(new Vector3(-1, 0, 0), new Vector3(0, 0, 1), Vector3.UnitY));
        Assert.Equal(-1, VisibilityGeometry.AngleDir(new Vector3(0, 0, 1), new Vector3(-1, 0, 0), Vector3.UnitY));
        Assert.Equal(0, VisibilityGeometry.AngleDir(new Vector3(2, 0, 0), new Vector3(-3, 0, 0), Vector3.UnitY));
    }

    [Fact]
    public void Random_polygons_follow_their_ranges_and_repeat_for_the_same_seed()
    {
        var first = Enumerable.Range(0, 200).Select(_ => 0).ToArray();
        // Both generators start from the same seed and must stay in step, so each round makes the
        // same call on both.
        var a = new Random(7);
        var b = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var poly = VisibilityGeometry.RandomPolygon(a, checkCCW: true);
            Assert.Equal(poly, VisibilityGeometry.RandomPolygon(b, checkCCW: true));
            Assert.InRange(poly.Length, 3, 19);
            Assert.All(poly, c => Assert.Equal(0f, c.Y));
            Assert.All(poly, c => Assert.InRange(c.X, -250f, 250f));
            Assert.All(poly, c => Assert.InRange(c.Z, -250f, 250f));
            Assert.False(VisibilityGeometry.NeedsReversal(poly));
            first[i] = poly.Length;
        }

        // Both ends of the range must turn up within the 200 polygons, which shows that 3 and 19
        // are really reachable.
        Assert.Contains(3, first);
        Assert.Contains(19, first);
    }
}
