/*
 * Checks the liquid's geometry on a single plain tube, without a level or taps. Fill sets the
 * cells, Tilt turns the body and updates the water, and the renderer's BuildPieces then gives
 * polygons to compare with the layer and mask nodes. Expected shapes come from clipping the tube's
 * interior with ConvexClip, which has its own test near the end. One test also runs two
 * overlapping rises of the level frame by frame.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.View;

namespace Glimmorn.Game.Tests.Gameplay.View;

/// <summary>The liquid's shape at several tilts: layer heights, where the level mask stands, and the drawn bands
/// (level in world space, inside the turned tube, stacked without gaps).</summary>
public sealed class LiquidGeometryTests : GameTestBase
{
    private const float Eps = 0.05f;
    private readonly TubeObj _tube;

    public LiquidGeometryTests()
    {
        var root = TubeTemplates.CreatePlain(0);
        Host.Scene.Root.AddChild(root);
        root.AnchoredPosition = new Vector2(0f, 0f);
        _tube = root.GetComponent<TubeObj>()!;
    }

    private WaterObj Water => _tube.WaterObj;

    private LiquidColumnRenderer Renderer => Water.Node.GetComponent<LiquidColumnRenderer>()!;

    /// <summary>
    /// The column has room for four cells, so two cells make a waterAmount of 0.5.
    /// </summary>
    private void Fill(params int[] cells) => Water.InitWaterColor([.. cells], 0, 4, _tube.waterHight, _tube.waterOffset);

    /// <summary>Tilts the body as a pour does (about the centre here) and holds the mask level.</summary>
    private void Tilt(float degrees, bool toLeftCorner)
    {
        // The order matters: the mask is levelled against the new rotation and side, and
        // UpdateWater then sizes the layers from that state.
        _tube.ImgTube.Node.LocalRotation = degrees;
        Water.TiltSide = toLeftCorner ? Water.Pos_BottomLeft : Water.Pos_BottomRight;
        _tube.HoldLevel();
        Water.UpdateWater();
    }

    /// <summary>
    /// The rate is 1 - |tilt| / 90, so 45° gives 0.5. A positive tilt uses the left corner, a
    /// negative one the right.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(45f, true, 0.5f)]
    [InlineData(90f, true, 0f)]
    [InlineData(-45f, false, 0.5f)]
    [InlineData(-90f, false, 0f)]
    public void LayersFlattenAndTheMaskSlidesToTheLowerCornerWithTheTilt(float tilt, bool left, float rate)
    {
        Fill(1, 2, 3, 4);
        Tilt(tilt, left);

        Assert.Equal(rate, Water.TiltRate, 4);
        // Layer height runs from waterHight when upright down to waterOffset at 90°.
        var each = _tube.waterOffset + ((_tube.waterHight - _tube.waterOffset) * rate);
        Assert.All(Water.WaterLayers, l => Assert.Equal(each, l.Node.Size.Y, 3));
        Assert.All(Water.WaterLayers, l => Assert.Equal(WaterObj.LayerWidth, l.Node.Size.X));
        Assert.Equal(4 * each, Water.ImgWaterMask.Node.Size.Y, 3);
        var corner = (left ? Water.Pos_BottomLeft : Water.Pos_BottomRight).Position;
        // At rate 1 the mask stands on the bottom centre, at 0 on the lower corner, and at 0.5
        // halfway between them.
        var expected = Vector2.Lerp(corner, Water.Pos_BottomCenter.Position, rate);
        Assert.True(Vector2.Distance(expected, Water.ImgWaterMask.Node.Position) < Eps, $"{expected} vs {Water.ImgWaterMask.Node.Position}");
    }

    [Fact]
    public void UprightTheMaskStandsOnTheBottomCentreWithoutATiltSide()
    {
        Fill(1, 2);

        Assert.Null(Water.TiltSide);
        Assert.Equal(Water.Pos_BottomCenter.Position, Water.ImgWaterMask.Node.Position);
        Assert.Equal(0.5f, Water.waterAmount);
        Assert.Equal(2 * _tube.waterHight, Water.ImgWaterMask.Node.Size.Y, 3);
    }

    /// <summary>
    /// Mixes both directions with full, partly filled and single-cell columns, up to tubes lying
    /// flat or nearly so.
    /// </summary>
    public static TheoryData<float, int[]> Tilts => new()
    {
        { 0f, [1, 2, 3, 4] },
        { 40f, [1, 2, 3, 4] },
        { -40f, [1, 2, 3] },
        { 70f, [5, 6] },
        { -85f, [7] },
        { 90f, [1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void BandsAreLevelSlabsInsideTheTurnedTube(float tilt, int[] cells)
    {
        Fill(cells);
        Tilt(tilt, tilt > 0f);
        var interior = TubeArt.PlainShape.InteriorInWorld(_tube.ImgTube.Node);
        var maskBottom = Water.ImgWaterMask.Node.Position.Y;
        var each = Water.WaterLayers[0].Node.Size.Y;
        var level = maskBottom + Water.ImgWaterMask.Node.Size.Y;

        var bands = Renderer.BuildPieces().Where(p => p.Kind == LiquidPieceKind.Band).ToList();

        Assert.NotEmpty(bands);
        Assert.All(bands, band =>
        {
            Assert.Equal(Water.WaterLayers[band.Layer].Color, band.Color);
            // Layer 0 starts at the mask's bottom and each layer sits directly on the one before,
            // measured in world height and not along the tube.
            var lo = maskBottom + (band.Layer * each);
            foreach (var p in band.Polygon)
            {
                Assert.InRange(p.Y, lo - Eps, Math.Min(lo + each, level) + Eps);
                Assert.True(Inside(interior, p), $"{p} lies outside the tube at {tilt}°");
            }
        });

        // Together the bands are exactly the inside of the tube between the mask's bottom and the level.
        var expected = ConvexClip.Area(ConvexClip.ClipSlab(interior, maskBottom, level));
        // A gap would make the sum too small and an overlap too large; a tenth of a percent is
        // allowed for rounding.
        Assert.Equal(expected, bands.Sum(b => ConvexClip.Area(b.Polygon)), expected * 1e-3f);
        // The level can lie above the highest inner point of a turned tube, where the liquid ends
        // at the glass.
        Assert.Equal(Math.Min(level, interior.Max(p => p.Y)), bands.Max(b => b.Polygon.Max(p => p.Y)), 0.05f);
    }

    [Fact]
    public void TheBottomFillerCoversTheCornerBelowTheMaskOnlyWhileEnabled()
    {
        Fill(1, 2, 3);
        Tilt(60f, true);
        Assert.DoesNotContain(Renderer.BuildPieces(), p => p.Kind == LiquidPieceKind.BottomFill);

        // Only the flag changes, with no new update, so BuildPieces must read it when called.
        Water.ImgBottomWater.Enabled = true;
        var fill = Assert.Single(Renderer.BuildPieces(), p => p.Kind == LiquidPieceKind.BottomFill);

        Assert.Equal(Water.ImgBottomWater.Color, fill.Color);
        Assert.True(ConvexClip.Area(fill.Polygon) > 10f);
        var mask = Water.ImgWaterMask.Node.Position.Y;
        Assert.All(fill.Polygon, p => Assert.True(p.Y <= mask + 0.6f));
    }

    [Fact]
    public void AnEmptyColumnDrawsNoLiquidButTheSurfaceStripShowsDuringAPour()
    {
        Fill();
        Assert.DoesNotContain(Renderer.BuildPieces(), p => p.Kind is LiquidPieceKind.Band or LiquidPieceKind.Shine);

        Fill(2, 2);
        // Colour and visibility are set by hand here, in place of a running pour; the strip then
        // lies directly on top of the level.
        Water.ImgWaterSurface.Color = Water.ColorOf(2);
        Water.ImgWaterSurface.Node.SetActive(true);
        var surface = Assert.Single(Renderer.BuildPieces(), p => p.Kind == LiquidPieceKind.Surface);
        var level = Water.ImgWaterMask.Node.Position.Y + Water.ImgWaterMask.Node.Size.Y;
        Assert.Equal(level, surface.Polygon.Min(p => p.Y), 0.05f);
        Assert.Equal(level + WaterObj.SurfaceHeight, surface.Polygon.Max(p => p.Y), 0.05f);
    }

    [Fact]
    public void TheDrawListGetsOneTriangleFanPerPieceInDrawCoordinates()
    {
        Fill(1, 2);
        var list = new Engine.Rendering.DrawList();
        var context = new Engine.Rendering.CustomDrawContext(1920f, null, 0, new Engine.Resources.ResourceLoader());

        Renderer.AddDrawCommands(list, context);

        var pieces = Renderer.BuildPieces();
        Assert.Equal(pieces.Count, list.Count);
        var first = list[0];
        Assert.NotNull(first.Triangles);
        var triangles = first.GetTriangles().ToArray();
        Assert.NotEmpty(triangles);
        Assert.Equal(0, triangles.Length % 3);
        // Drawing counts y downwards from the 1920 screen height, so world y 100 becomes 1820. A
        // fan adds no points of its own, so each vertex must match a polygon corner.
        Assert.All(triangles, v => Assert.Contains(pieces[0].Polygon, p => MathF.Abs(p.X - v.Position.X) < 1e-3f && MathF.Abs(1920f - p.Y - v.Position.Y) < 1e-3f));
    }

    /// <summary>
    /// The first rise waits 0.2 s, then climbs to 0.5 over 1.2 s: at 0.8 s it stands at 0.6 / 1.2 *
    /// 0.5 = 0.25. The second starts there with its own 0.2 s wait, during which the first climbs
    /// on to 1/3. It then goes from 1/3 to 0.75 in 0.6 s.
    /// </summary>
    [Fact]
    public void ASecondRiseTakesOverFromTheLevelReachedAndTheFirstIsKilled()
    {
        Fill();
        void Step(float seconds)
        {
            // Rounds to whole frames at 60 per second, so 0.02 s is one frame. The water is
            // updated after each frame to follow the tween.
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                Host.StepFrames(1, 1f / 60f);
                Water.UpdateWater();
            }
        }

        Water.PullIn(1, 0, 2, 1.2f, 0.2f, 0);
        Step(0.8f);
        Assert.Equal(0.25f, Water.waterAmount, 2);

        Water.PullIn(1, 2, 1, 0.6f, 0.2f, 0);
        Assert.Equal(0.6f, Water.pullInAnimTime, 3);
        Step(0.2f);
        var reached = Water.waterAmount;
        Assert.Equal(1f / 3f, reached, 2);
        // Both rises share this id, so a single match means the first was killed when the second
        // took over.
        Assert.Single(Engine.Tweening.Tweens.Manager.WithId("PullInAnim0"));
        Step(0.02f);
        Assert.InRange(Water.waterAmount, reached, reached + 0.02f);

        Step(0.38f); // where the first rise would have ended
        // 0.4 s into the second rise: 1/3 + (0.4 / 0.6) * 0.417 is about 0.61. The first rise
        // would have stopped at 0.5.
        Assert.InRange(Water.waterAmount, 0.6f, 0.74f);
        Step(0.22f);
        Assert.Equal(0.75f, Water.waterAmount, 3);
        Assert.False(Water.ImgWaterFall.Node.ActiveSelf);
        Assert.Equal(0f, Water.pullInAnimTime);
    }

    /// <summary>
    /// The whole diamond measures 10 * 10 / 2 = 50; centred on an edge half of it remains, and on a
    /// corner a quarter.
    /// </summary>
    [Theory]
    // diamond centre x, y (radius 5) against the square [0, 10]²: the overlap's area
    [InlineData(5f, 5f, 50f)]
    [InlineData(10f, 5f, 25f)]
    [InlineData(10f, 10f, 12.5f)]
    [InlineData(20f, 20f, 0f)]
    public void ConvexClipKeepsTheOverlapInEitherWinding(float x, float y, float area)
    {
        var square = Points([0f, 0f, 10f, 0f, 10f, 10f, 0f, 10f]);
        var diamond = Points([x, y - 5f, x + 5f, y, x, y + 5f, x - 5f, y]);

        Assert.Equal(area, ConvexClip.Area(ConvexClip.Clip(square, diamond)), 3);
        // Swaps the two roles and reverses the square, so the clipping polygon runs the other way
        // round.
        Assert.Equal(area, ConvexClip.Area(ConvexClip.Clip(diamond, [.. square.Reverse()])), 3);
    }

    private static Vector2[] Points(float[] xy) => [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[(2 * i) + 1]))];

    private static bool Inside(IReadOnlyList<Vector2> convex, Vector2 p)
    {
        // The sign of the area gives the winding, so the test below works for either direction.
        var sign = ConvexClip.SignedArea(convex) >= 0 ? 1f : -1f;
        for (var i = 0; i < convex.Count; i++)
        {
            var a = convex[i];
            var b = convex[(i + 1) % convex.Count];
            var cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            // The cross product is the distance from the edge times the edge's length, so the
            // slack shrinks on long edges: 0.005 units for one of length 10. Points on an edge
            // count as inside.
            if (cross * sign < -0.05f)
            {
                return false;
            }
        }

        return true;
    }
}
