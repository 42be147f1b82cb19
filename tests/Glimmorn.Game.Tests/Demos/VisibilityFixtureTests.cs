/*
 * Checks the demo's logic without a host: which wall sides are drawn as lit, which lines are
 * produced, and how refreshing and random polygons behave. Start builds a demo from a set of walls
 * and a light and runs one Update, so its lines are ready to read. Sides turns those lines back
 * into a compact string such as "north:S", which the table of cases compares in both drawing
 * modes. Tests that change an option call Update or Refresh again before looking.
 */
using System.Numerics;
using Glimmorn.Game.Demos.Visibility;

namespace Glimmorn.Game.Tests.Demos;

/// <summary>
/// Rooms of box walls seen from a light: which sides of each wall the demo draws as lit (white), in both modes.
/// A side is named by the way it faces: N (+z), E (+x), S, W.
/// </summary>
public class VisibilityFixtureTests
{
    /// <summary>
    /// Height 10 centred at y = 5 puts the base on the ground at y = 0. Width runs along x and
    /// depth along z.
    /// </summary>
    private static DemoObject Box(string name, float x, float z, float width, float depth) =>
        new(name, WallMesh.Cube()) { Position = new Vector3(x, 5f, z), Scale = new Vector3(width, 10f, depth) };

    /// <summary>
    /// The inner sides lie at ±45, since the walls are 10 thick and centred at ±50. A new set is
    /// made per call, so the rooms do not share wall objects.
    /// </summary>
    private static DemoObject[] SquareRoom() =>
    [
        Box("north", 0, 50, 100, 10), Box("south", 0, -50, 100, 10), Box("east", 50, 0, 10, 100), Box("west", -50, 0, 10, 100),
    ];

    /// <summary>
    /// Shared by all cases of the theory, so a test must not move or alter these walls.
    /// </summary>
    private static readonly Dictionary<string, DemoObject[]> Rooms = new()
    {
        ["square room"] = SquareRoom(),
        ["room with a pillar"] = [.. SquareRoom(), Box("pillar", 20, 0, 10, 10)],
        ["collinear walls"] = [Box("left", -40, 50, 40, 10), Box("right", 40, 50, 40, 10)],
    };

    /// <summary>
    /// Walls appear in the order of the room and letters in the order N, E, S, W; a wall with no
    /// drawn side keeps its name and colon. For example, the north wall's south side at z = 45
    /// faces a light at the origin, giving "north:S", and its other three sides make up "north:NEW"
    /// in the other mode.
    /// </summary>
    public static TheoryData<string, string, float, float, string, string> Cases => new()
    {
        // room, what, light x, light z, lit sides, sides facing away (with invisibleFaces)
        { "square room", "light in the middle", 0, 0, "north:S south:N east:W west:E", "north:NEW south:ESW east:NES west:NSW" },
        { "square room", "light outside every wall", 300, 300, "north:NE south:NE east:NE west:NE", "north:SW south:SW east:SW west:SW" },
        { "room with a pillar", "light beside the pillar", 0, 0, "north:S south:N east:W west:E pillar:W", "north:NEW south:ESW east:NES west:NSW pillar:NES" },
        // On the pillar's south-west corner: the two sides meeting there are lit from neither side.
        { "room with a pillar", "light on a corner", 15, -5, "north:S south:N east:W west:E pillar:", "north:NEW south:ESW east:NES west:NSW pillar:NE" },
        // In line with both walls' south sides: those are seen edge-on and drawn in neither mode.
        { "collinear walls", "light in line with the walls", 0, 45, "left:E right:W", "left:NW right:NE" },
        { "collinear walls", "light between the walls", 0, 50, "left:E right:W", "left:NSW right:NES" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lit_sides_of_each_wall_are_drawn_white_and_invisibleFaces_draws_the_sides_facing_away(
        string room, string what, float x, float z, string lit, string away)
    {
        var demo = Start(Rooms[room], new Vector3(x, 0, z));
        Assert.True(lit == Sides(demo), $"{room}, {what}: lit {Sides(demo)}");

        // Both modes draw in the same colour, so the facing-away sides must replace the lit ones:
        // a leftover lit side would show up as an extra letter. The lines change only after the
        // Update.
        demo.invisibleFaces = true;
        demo.Update(default);
        Assert.True(away == Sides(demo), $"{room}, {what}: away {Sides(demo)}");
    }

    [Fact]
    public void A_light_on_a_corner_of_a_yawed_wall_lights_neither_side_that_meets_there()
    {
        // Yaw gives the corners coordinates that are not round, so the check cannot pass through
        // exact arithmetic alone.
        var wall = new DemoObject("yawed", WallMesh.Cube()) { Position = new Vector3(12.3f, 1f, -7.9f), Scale = new Vector3(30f, 2f, 8f), YawDegrees = 30f };
        var demo = Start([wall], Vector3.Zero);
        var corners = demo.staticBlockers[0].vertices;
        // Side j runs from corner j to corner j + 1, so sides 0 and 1 are the two that meet at
        // corner 1. Neither may be drawn in either mode, even with the light 1e-6 away, so the
        // facing test needs a tolerance.
        foreach (var invisible in new[] { false, true })
        {
            // The light a hair off the corner, as float noise would put it.
            var lit = Enumerable.Range(0, 4).Where(j => VisibilityGeometry.IsDrawnFacing(corners, j, corners[1] + new Vector3(1e-6f, 0, -1e-6f), invisible));
            Assert.DoesNotContain(0, lit);
            Assert.DoesNotContain(1, lit);
        }
    }

    [Fact]
    public void Lines_run_from_the_light_to_every_corner_in_the_corner_colours_then_the_outlines()
    {
        var demo = Start([Box("one", 0, 50, 100, 10)], new Vector3(0, 0, 0));
        var corners = demo.staticBlockers[0].vertices;
        // The order of Lines is part of what is checked: four lines to the corners, then four
        // outline sides, then the lit side, 4 + 4 + 1 = 9.
        var toCorners = demo.Lines.Take(4).ToArray();
        Assert.All(toCorners, l => Assert.Equal(Vector3.Zero, l.From));
        Assert.Equal(corners, toCorners.Select(l => l.To));
        // The first corner has a colour of its own; the others take theirs from the palette by
        // corner index.
        Assert.Equal([GeometricVisibility.FirstCornerColor, demo.colors[1], demo.colors[2], demo.colors[3]], toCorners.Select(l => l.Color));
        Assert.Equal(Enumerable.Repeat(GeometricVisibility.OutlineColor, 4), demo.Lines.Skip(4).Take(4).Select(l => l.Color));
        Assert.Equal(9, demo.Lines.Count); // one lit side

        // The options are read by Update, so each change is followed by one before the lines are
        // examined.
        demo.drawLineToVertices = false;
        demo.drawVisibleFaces = false;
        demo.Update(default);
        Assert.All(demo.Lines, l => Assert.Equal(GeometricVisibility.OutlineColor, l.Color));
        demo.drawPolygons = false;
        demo.Update(default);
        Assert.Empty(demo.Lines);
    }

    [Fact]
    public void A_wall_without_a_bottom_face_gets_an_empty_record_and_the_walls_after_it_are_still_built()
    {
        var cube = WallMesh.Cube();
        // Four vertices of the cube and their matching normals, with indices counted from 0 again
        // because the slice starts a new array.
        var topOnly = new WallMesh(cube.Vertices[8..12], [0, 1, 2, 0, 2, 3], cube.Normals[8..12]);
        // The capture has to be in place before Start, which is when the missing face is logged.
        using var log = new Gameplay.LogCapture();
        var demo = Start([Box("first", 0, 0, 10, 10), new DemoObject("lid", topOnly), Box("last", 50, 0, 10, 10)], new Vector3(25, 0, 0));

        // The empty record keeps staticBlockers in step with the walls by index, and it still
        // refers to its wall.
        Assert.Equal([4, 0, 4], demo.staticBlockers.Select(p => p.Count));
        Assert.Equal("lid", demo.staticBlockers[1].transform!.Name);
        Assert.Contains(log.Lines, l => l.Contains("lid has no bottom face"));
        // The two complete walls give 2 × (4 + 4) = 16 lines that are not white, and 16 - 4 = 12;
        // the lid adds none.
        Assert.Equal(12, demo.Lines.Count(l => l.Color != GeometricVisibility.FacingColor) - 4); // 8 lines to corners + 8 outline sides
    }

    [Fact]
    public void Create_adds_seeded_random_polygons_and_Clear_removes_them()
    {
        // Each demo has its own Random, so equal seeds and equal calls must give equal polygons
        // even though the calls alternate.
        var a = Start([], Vector3.Zero, seed: 11);
        var b = Start([], Vector3.Zero, seed: 11);
        for (var i = 0; i < 3; i++)
        {
            a.CreateRandomPolygon();
            b.CreateRandomPolygon();
        }

        // The polygons exist as soon as they are created, but polyCount is brought up to date by
        // Update.
        a.Update(default);
        Assert.Equal(3, a.polyCount);
        Assert.Equal(a.randomPolys.Select(p => p.vertices), b.randomPolys.Select(p => p.vertices));
        Assert.All(a.randomPolys, p => Assert.Null(p.fader));

        a.ClearRandomPolygons();
        a.autoGen = true;
        // The first Update counts 0 and adds one polygon; the second counts 1 and adds another,
        // leaving two in the array.
        a.Update(default);
        a.Update(default);
        Assert.Equal(1, a.polyCount); // counted before this frame's polygon is added
        Assert.Equal(2, a.randomPolys.Length);
    }

    [Fact]
    public void Refresh_rebuilds_the_walls_with_the_options_and_reorders_the_random_polygons()
    {
        var demo = Start([Box("one", 0, 0, 10, 10)], Vector3.Zero);
        demo.checkCCW = false;
        demo.CreateRandomPolygon();
        // Reversing the corners by hand gives a clockwise polygon. Refresh must leave it so while
        // checkCCW is off and turn it round once it is on.
        demo.randomPolys[0].vertices = [.. demo.randomPolys[0].vertices.Reverse()];
        demo.clampY = true;
        demo.Refresh();
        Assert.All(demo.staticBlockers[0].vertices, c => Assert.Equal(0f, c.Y));
        Assert.True(VisibilityGeometry.NeedsReversal(demo.randomPolys[0].vertices));

        demo.checkCCW = true;
        demo.Refresh();
        Assert.False(VisibilityGeometry.NeedsReversal(demo.randomPolys[0].vertices));
    }

    /// <summary>
    /// The light's position is set before Start, and the single Update with an idle mouse fills
    /// Lines. VisibilityStepTests uses this helper too.
    /// </summary>
    internal static GeometricVisibility Start(IEnumerable<DemoObject> world, Vector3 light, int seed = 1)
    {
        var demo = new GeometricVisibility(new TopDownCamera(), new DemoObject("Light", tag: "Untagged") { Position = light }, new Random(seed));
        demo.Start(world);
        demo.Update(default);
        return demo;
    }

    /// <summary>
    /// A side counts as drawn when a white line runs exactly from its corner to the next, with the
    /// last corner joined to the first. Positions are compared without tolerance, so the lines must
    /// carry the polygon's own corner values. The north wall's inner side runs towards +x, and Side
    /// names that direction S.
    /// </summary>
    private static string Sides(GeometricVisibility demo) => string.Join(" ", demo.staticBlockers.Select(poly =>
    {
        var c = poly.vertices;
        var sides = Enumerable.Range(0, c.Length)
            .Where(j => demo.Lines.Any(l => l.Color == GeometricVisibility.FacingColor && l.From == c[j] && l.To == c[(j + 1) % c.Length]))
            .Select(j => Side(c[(j + 1) % c.Length] - c[j]))
            .OrderBy(s => "NESW".IndexOf(s));
        return poly.transform!.Name + ":" + string.Concat(sides);
    }));

    // Counter-clockwise, the outside of a side lies to its right: (dz, -dx).
    private static char Side(Vector3 d) => Math.Abs(d.Z) > Math.Abs(d.X) ? (d.Z > 0 ? 'E' : 'W') : (d.X > 0 ? 'S' : 'N');
}
