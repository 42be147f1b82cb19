/*
 * Checks how the draw list filters, orders and hashes commands, and how rasterised text is cached
 * between frames. The first class fills a DrawList with unit rectangles and reads back order,
 * count, clip and corner positions. The second calls TextBitmapCache.Get with an owner object as
 * the key, using EndFrame to close a frame, and judges reuse by object identity, RenderCount and
 * IsDisposed. Its last test goes back to DrawList and compares content hashes of frames built over
 * one shared vertex buffer and texture.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Sorting_orders_by_layer_then_sort_order_then_the_order_added()
    {
        var list = new DrawList();
        // Added in the order popup, effect, board, tube, so a sort that did nothing would fail.
        // Layer decides first: popup goes last even though effect has SortOrder 5000. Board and
        // tube tie on both keys and must keep the order in which they were added.
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White) with { Source = "popup", Layer = 2 });
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White) with { Source = "effect", Layer = 1, SortOrder = 5000 });
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White) with { Source = "board", Layer = 1 });
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White) with { Source = "tube", Layer = 1 });

        list.Sort();

        Assert.Equal(["board", "tube", "effect", "popup"], list.Commands.Select(c => (string)c.Source!));
    }

    [Fact]
    public void Invisible_commands_never_enter_the_list()
    {
        using var released = new BitmapProbe();
        var list = new DrawList();
        // Three commands that could show nothing: zero alpha, a disposed texture, and a clip 0
        // wide and 10 high.
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White.WithAlpha(0)));
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White, released.Disposed));
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White) with { Clip = new ClipRect(5, 5, 0, 10) });
        list.Add(DrawCommand.Rect(0, 0, 1, 1, Color.White));

        Assert.Equal(1, list.Count);
        // The survivor was added fourth but has sequence 0, so rejected commands use up no
        // sequence numbers.
        Assert.Equal(0, list[0].Sequence);
        list.Clear();
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// The last four numbers are the expected x, y, width and height. Spans 0..10 and 5..15 share
    /// 5..10, which is 5 wide. Rectangles that do not meet give the larger origin with zero size,
    /// not a negative one. In the third row, y runs from max(0, -5) = 0 to min(10, 25) = 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, 10, 10, 5, 5, 5, 5)]
    [InlineData(0, 0, 10, 10, 20, 20, 5, 5, 20, 20, 0, 0)]
    [InlineData(0, 0, 10, 10, 2, -5, 3, 30, 2, 0, 3, 10)]
    public void Clip_rectangles_intersect(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        var r = new ClipRect(ax, ay, aw, ah).Intersect(new ClipRect(bx, by, bw, bh));

        Assert.Equal(new ClipRect(x, y, w, h), r);
    }

    [Fact]
    public void A_transformed_quad_has_its_corners_where_the_matrix_puts_them()
    {
        // System.Numerics multiplies row vectors, so the left matrix applies first: rotate, then
        // move. Corner (20, 0) turns to (0, 20) and lands on (100, 70); corner (0, 10) turns to
        // (-10, 0) and lands on (90, 50). Swapping the factors would rotate the offset as well.
        var m = System.Numerics.Matrix3x2.CreateRotation(MathF.PI / 2) * System.Numerics.Matrix3x2.CreateTranslation(100, 50);
        var quad = DrawCommand.Transformed(m, 20, 10, Color.White);

        Assert.Equal(new System.Numerics.Vector2(100, 50), quad.P0);
        Assert.Equal(100f, quad.P1.X, 3);
        Assert.Equal(70f, quad.P1.Y, 3);
        Assert.Equal(90f, quad.P3.X, 3);
    }
}

public class TextBitmapCacheTests
{
    private static readonly TextStyle Style = new() { FontName = "SairaCondensedMedium", FontSize = 30 };

    [Fact]
    public void Text_is_rasterised_again_only_when_something_changes()
    {
        var cache = new TextBitmapCache();
        var owner = new object();

        var (_, first) = cache.Get(owner, "Level 1", Style, 300, 80, 1f);
        var (_, same) = cache.Get(owner, "Level 1", Style, 300, 80, 1f);
        Assert.Same(first, same);
        Assert.Equal(1, cache.RenderCount);

        var (_, changed) = cache.Get(owner, "Level 2", Style, 300, 80, 1f);
        Assert.NotSame(first, changed);
        // New text for the same owner disposes the bitmap it replaces, so a texture from an
        // earlier Get must not be kept past the next change.
        Assert.True(first!.Bitmap.IsDisposed);

        // Size 31 and then scale 2 each force a render, which with "Level 1" and "Level 2" makes
        // four.
        cache.Get(owner, "Level 2", Style with { FontSize = 31 }, 300, 80, 1f);
        cache.Get(owner, "Level 2", Style with { FontSize = 31 }, 300, 80, 2f);
        Assert.Equal(4, cache.RenderCount);
    }

    [Fact]
    public void Owners_not_drawn_in_a_frame_release_their_bitmaps()
    {
        var cache = new TextBitmapCache();
        var kept = new object();
        var dropped = new object();
        cache.Get(kept, "A", Style, 100, 50, 1f);
        var (_, gone) = cache.Get(dropped, "B", Style, 100, 50, 1f);
        // Both owners were asked for in this frame, so both survive it. The second frame asks for
        // just one, and its EndFrame disposes the other's bitmap.
        cache.EndFrame();

        cache.Get(kept, "A", Style, 100, 50, 1f);
        cache.EndFrame();

        Assert.Equal(1, cache.Count);
        Assert.True(gone!.Bitmap.IsDisposed);
    }

    [Fact]
    public void The_content_hash_tells_a_frame_that_looks_the_same_from_one_that_changed()
    {
        // Six slots of which three are drawn: slot 1 is part of the picture and slot 4 is not.
        var buffer = new DrawVertex[6];
        var texture = new Bitmap(2, 2);
        // Every call writes into the same buffer and resets slot 0 alone, so a hash has to be
        // taken before the next call changes the vertices.
        DrawList Frame(Action<DrawVertex[]>? change = null, Color? tint = null)
        {
            buffer[0] = new DrawVertex(new System.Numerics.Vector2(1, 2), default);
            change?.Invoke(buffer);
            var list = new DrawList();
            list.Add(DrawCommand.Rect(0, 0, 10, 10, tint ?? Color.White, texture));
            list.Add(new DrawCommand { Triangles = buffer, TriangleCount = 3, Tint = Color.White });
            return list;
        }

        var shown = Frame().ContentHash();

        Assert.Equal(shown, Frame().ContentHash());
        // A reused vertex buffer whose contents moved, a new tint, a repainted texture: each is a new picture.
        Assert.NotEqual(shown, Frame(b => b[1] = new DrawVertex(new System.Numerics.Vector2(5, 5), default)).ContentHash());
        Assert.NotEqual(shown, Frame(tint: Color.FromBytes(200, 0, 0)).ContentHash());
        // No pixel is repainted here, so the hash must follow the change mark. From here on the
        // first hash can no longer match, which is why the last check takes two new ones.
        texture.MarkChanged();
        Assert.NotEqual(shown, Frame().ContentHash());
        // Vertices past the drawn count are not part of the picture.
        Assert.Equal(Frame().ContentHash(), Frame(b => b[4] = new DrawVertex(new System.Numerics.Vector2(9, 9), default)).ContentHash());
    }
}
