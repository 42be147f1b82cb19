/*
 * Tests the UI animations and mesh effects: endless rotation, card flip, breathing, text outline
 * and mosaic tiling. The animation tests start a tween on a bare node, let the host run for a
 * stated time and compare rotation or scale with what speed and elapsed time give. The outline
 * tests run no time: they pass hand-built glyph vertices to ModifyMesh, which changes the list in
 * place, and inspect the resulting order, positions and colours.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class AnimationTests : UITestBase
{
    [Fact]
    public void Self_rotation_turns_a_full_circle_per_period_and_calls_back_after_each_turn()
    {
        var rays = SizedNode("rays", 400, 400);
        rays.LocalRotation = 10f;
        var turns = 0;

        // At 60 degrees a second a turn takes 6 s. After 3 s the node has gone 180 degrees from
        // its starting 10, hence 190; the callbacks are due at 6 s and 12 s.
        var seq = YAnim.SelfRotateLoop2D(rays, YAnim.Diraction.clockwise, 60f, () => turns++);
        Assert.Equal("rays_SelfRotateLoop2D", seq!.Id);
        Host.RunFor(3f);
        Assert.Equal(190f, rays.LocalRotation, 0);
        // The extra 0.05 s carries the run safely past the end of the turn, whatever the frame
        // steps add up to.
        Host.RunFor(3.05f);
        Assert.Equal(1, turns);
        Host.RunFor(6f);
        Assert.Equal(2, turns);

        YAnim.DisableAnimation(rays, YAnim.AnimName.SelfRotateLoop2D);
        // Disabling leaves the node at the angle it had reached and does not turn it back.
        var stopped = rays.LocalRotation;
        Host.RunFor(1f);
        Assert.Equal(stopped, rays.LocalRotation);
    }

    /// <summary>
    /// The first two rows pair a direction that is no rotation with a good speed, the last two a
    /// good direction with a zero or negative speed.
    /// </summary>
    [Theory]
    [InlineData(YAnim.Diraction.up, 60f)]
    [InlineData(YAnim.Diraction.left, 60f)]
    [InlineData(YAnim.Diraction.anticlockwise, 0f)]
    [InlineData(YAnim.Diraction.clockwise, -30f)]
    public void A_wrong_direction_or_speed_logs_and_leaves_the_object_still(YAnim.Diraction direction, float speed)
    {
        var node = SizedNode("n", 10, 10);
        Assert.Null(YAnim.SelfRotateLoop2D(node, direction, speed));
        Host.RunFor(1f);
        Assert.Equal(0f, node.LocalRotation);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(0, Host.Tweens.Count);
    }

    [Fact]
    public void Anticlockwise_turns_the_other_way()
    {
        var node = SizedNode("n", 10, 10);
        YAnim.SelfRotateLoop2D(node, YAnim.Diraction.anticlockwise, 90f);
        Host.RunFor(1f);
        // Compared to whole degrees, since the frames need not add up to exactly one second.
        Assert.Equal(-90f, node.LocalRotation, 0);
    }

    [Fact]
    public void Card_flip_takes_half_a_turn_per_half_times_the_loop_count()
    {
        var card = SizedNode("card", 100, 100);
        var sides = 0;
        var done = 0;
        // Half a turn at 180 degrees a second takes 1 s, and the loop count of 2 stretches it to 2
        // s. The side callback comes at the end of a first half, when the card is edge-on, so once
        // per loop; the last callback comes once at the end.
        YAnim.FlipCard2D(card, () => sides++, 180f, 2, () => done++);

        Host.RunFor(1f);
        Assert.Equal(0.5f, card.LocalScale.X, 2); // 2 s per half
        Host.RunFor(1.05f);
        Assert.Equal(1, sides);
        Host.RunFor(6f);
        Assert.Equal((2, 1), (sides, done));
        // A speed of zero gives no sequence.
        Assert.Null(YAnim.FlipCard2D(card, () => { }, 0f, 1));
    }

    [Fact]
    public void Breathing_component_builds_one_sequence_and_stops_back_at_scale_one()
    {
        var node = SizedNode("gift", 100, 100);
        var breathe = node.AddComponent(new BreatheAni { IsAutoPlay = true });
        breathe.StopBreatheAni(); // not playing yet: nothing
        Host.StepFrames(1);
        Assert.True(breathe.IsPlaying);
        // Counted while the automatic start is already running, so a second sequence from the
        // repeated play call would raise the number.
        var tweens = Host.Tweens.Count;
        breathe.PlayBreatheAni();
        Assert.Equal(tweens, Host.Tweens.Count);

        Host.RunFor(0.9f);
        Assert.Equal(1f, node.LocalScale.X); // the interval first
        Host.RunFor(0.32f);
        Assert.InRange(node.LocalScale.X, 1.06f, 1.1f);
        Host.RunFor(0.1f);
        // Stopped while the node is enlarged: the scale must jump back to one at once and stay
        // there.
        breathe.StopBreatheAni();
        Assert.Equal((Vector2.One, false), (node.LocalScale, breathe.IsPlaying));
        Host.RunFor(1f);
        Assert.Equal(Vector2.One, node.LocalScale);
    }

    /// <summary>
    /// Builds six vertices per glyph, each 10 wide and 12 after the last. The alpha of 200 matters
    /// only to the test that mixes it into the outline colour.
    /// </summary>
    private static List<MeshVertex> Glyphs(params (float Bottom, float Height)[] quads)
    {
        var stream = new List<MeshVertex>();
        var x = 0f;
        foreach (var (bottom, height) in quads)
        {
            var top = bottom + height;
            var c = Color.FromBytes(255, 255, 255, 200);
            // 0 and 1 top, 2 and 4 bottom (two triangles: 0 1 2, 2 3 0 with 3 = bottom-left, 4 = 3, 5 = 0).
            stream.Add(new MeshVertex(new Vector2(x, top), c));
            stream.Add(new MeshVertex(new Vector2(x + 10, top), c));
            stream.Add(new MeshVertex(new Vector2(x + 10, bottom), c));
            stream.Add(new MeshVertex(new Vector2(x + 10, bottom), c));
            stream.Add(new MeshVertex(new Vector2(x, bottom), c));
            stream.Add(new MeshVertex(new Vector2(x, top), c));
            x += 12;
        }

        return stream;
    }

    /// <summary>
    /// The count is held between 1 and 12: zero and negative values become 1, and 20 becomes 12.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    [InlineData(20, 12)]
    public void Outline_copy_count_is_clamped(int asked, int copies)
    {
        var outline = SizedNode("t", 100, 100).AddComponent(new TestOutline { RepeatRender = asked });
        var stream = Glyphs((0, 20), (0, 10));

        outline.ModifyMesh(stream);

        Assert.Equal(copies, outline.RepeatRender);
        // Two glyphs make 12 vertices, and the original set is kept beside the copies: 4 copies
        // give 60 vertices.
        Assert.Equal(12 * (copies + 1), stream.Count);
    }

    /// <summary>
    /// The step is 360 / n cut to whole degrees. For 7 that is 51 instead of 51.43, so the last
    /// copy sits at 306 and the final gap is wider than the others.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 90, 180, 270 })]
    [InlineData(7, new[] { 0, 51, 102, 153, 204, 255, 306 })]
    public void Outline_copies_sit_on_the_circle_at_whole_degree_steps_with_the_element_on_top(int n, int[] degrees)
    {
        // Only X is the radius. Y is set to 99 so that any use of it would throw the positions far
        // off.
        var outline = SizedNode("t", 100, 100).AddComponent(new TestOutline { RepeatRender = n, EffectDistance = new Vector2(3, 99) });
        var original = Glyphs((0, 20), (5, 10));
        var stream = new List<MeshVertex>(original);

        outline.ModifyMesh(stream);

        for (var i = 0; i < n; i++)
        {
            var a = degrees[i] * MathF.PI / 180f;
            // Copy i begins at vertex i * 12, so its first vertex is compared with the first of
            // the untouched glyphs.
            var offset = stream[i * 12].Position - original[0].Position;
            Assert.Equal(MathF.Cos(a) * 3, offset.X, 3);
            Assert.Equal(MathF.Sin(a) * 3, offset.Y, 3);
        }

        // The original vertices come last in the stream and are therefore drawn over the copies.
        Assert.Equal(original, stream.Skip(n * 12));
    }

    [Fact]
    public void Outline_shades_from_the_effect_colour_at_the_bottom_to_the_gradual_colour_at_the_tallest_glyph()
    {
        // With one copy at distance zero and the glyph alpha ignored, the colour depends on height
        // alone.
        var outline = SizedNode("t", 100, 100).AddComponent(new TestOutline
        {
            RepeatRender = 1,
            EffectDistance = Vector2.Zero,
            EffectColor = Color.FromBytes(0, 0, 0, 255),
            GradualColor = Color.FromBytes(255, 100, 51, 255),
            UseGraphicAlpha = false,
        });
        // The taller glyph's 20 sets the scale for both, so the top of the second one, at 10, gets
        // only half of the gradient.
        var stream = Glyphs((0, 20), (0, 10));

        outline.ModifyMesh(stream);

        Assert.Equal(Color.FromBytes(255, 100, 51, 255), stream[0].Color); // top of the tallest glyph
        Assert.Equal(Color.FromBytes(0, 0, 0, 255), stream[4].Color); // its bottom
        Assert.Equal(Color.FromBytes(128, 50, 26, 255), stream[6].Color); // half-way up: 127.5 → 128, 25.5 → 26 (halves to even)

        var alpha = SizedNode("a", 100, 100).AddComponent(new TestOutline { RepeatRender = 1, EffectDistance = Vector2.Zero, EffectColor = Color.FromBytes(0, 0, 0, 128), GradualColor = Color.FromBytes(0, 0, 0, 128) });
        var faded = Glyphs((0, 20));
        alpha.ModifyMesh(faded);
        // Without UseGraphicAlpha switched off, the outline's alpha is scaled by the glyph's: 128
        // * 200 / 255 gives 100 in whole numbers.
        Assert.Equal(128 * 200 / 255, faded[0].Color.ToBytes().A);

        var flat = Glyphs((0, 0)); // no height: t = 0, no division by zero
        outline.ModifyMesh(flat);
        Assert.Equal(Color.FromBytes(0, 0, 0, 255), flat[0].Color);
        var empty = new List<MeshVertex>();
        outline.ModifyMesh(empty);
        Assert.Empty(empty);
    }

    [Fact]
    public void Mosaic_tiles_divide_the_rectangle()
    {
        var mosaic = SizedNode("m", 400, 200).AddComponent(new RectMosaicControl { x_edge = 40, y_edge = 50 });
        Host.StepFrames(1);
        // Each value is the tile edge divided by the side of the rectangle: 40 / 400 and 50 / 200.
        Assert.Equal((0.1f, 0.25f), (mosaic.MaterialFloats["_TillX"], mosaic.MaterialFloats["_TillY"]));
    }
}
