/*
 * Builds small scenes and checks the draw commands SceneDrawListBuilder makes from them: position,
 * order, tint, clip, texture and triangles. Tests add nodes with Box and images with Paint, call
 * Build on the scene, then inspect the returned list. The scene, loader and builder are fields,
 * and xUnit creates a new instance of the class for each test, so no cache carries over between
 * tests. Within a test the builder does keep its text and grey caches, which is why some tests
 * call Build repeatedly. The sliced image test sets up its own loader and scene.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using SkiaSharp;

namespace Glimmorn.Engine.Tests.Rendering;

public class SceneDrawListBuilderTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("glimmorn-draw-").FullName;
    private readonly ResourceLoader _resources;
    private readonly SceneDrawListBuilder _builder;
    private readonly SceneTree _scene = new(); // 1080 × 1920 screen: world units are canvas units

    public SceneDrawListBuilderTests()
    {
        _resources = new ResourceLoader(_assets);
        // Paint uses this sprite by default; without the registration those images would draw a
        // placeholder.
        _resources.Art.Register("img_white_square", 4, 4, c => c.Clear(SKColors.White));
        _builder = new SceneDrawListBuilder(_resources);
    }

    public void Dispose()
    {
        // The loader goes first so that it no longer uses the folder when the folder is deleted.
        _resources.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>
    /// Offsets are measured from the parent's centre with y pointing up, while draw commands have y
    /// pointing down. A box at y: 50 under the root is therefore centred at 960 - 50 = 910.
    /// </summary>
    private Node Box(Node parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var node = parent.AddChild(name);
        node.SetSize(new Vector2(w, h));
        node.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    /// <summary>
    /// The image is returned so that tests can change its type, fill or material before Build. A
    /// null sprite means a plain colour with no texture.
    /// </summary>
    private static Image Paint(Node node, Color color, string? sprite = "img_white_square") =>
        node.AddComponent(new Image { Color = color, Sprite = sprite });

    [Fact]
    public void Quads_sit_where_the_rect_transform_puts_them_with_y_down()
    {
        Paint(Box(_scene.Root, "tube", 200, 100, x: 100, y: 50), Color.White);

        var list = _builder.Build(_scene);

        var quad = Assert.Single(list.Commands);
        Assert.Equal((1080f, 1920f), (list.CanvasWidth, list.CanvasHeight));
        // P0 is the centre less half the size, (640 - 100, 910 - 50), and P2 is the opposite
        // corner, (640 + 100, 910 + 50).
        Assert.Equal(new Vector2(540, 860), quad.P0); // centre (640, 910), y down
        Assert.Equal(new Vector2(740, 960), quad.P2);
    }

    [Fact]
    public void The_draw_space_is_the_screen_the_canvas_scaler_fits()
    {
        // Half the reference size in both directions, so the scale is 0.5 and a 1080 × 1920 node
        // must exactly fill the 540 × 960 list.
        _scene.Canvas.ScreenSize = new Vector2(540, 960);
        Paint(Box(_scene.Root, "full", 1080, 1920), Color.White);

        var list = _builder.Build(_scene);

        Assert.Equal((540f, 960f), (list.CanvasWidth, list.CanvasHeight));
        Assert.Equal(Vector2.Zero, list[0].P0);
        Assert.Equal(new Vector2(540, 960), list[0].P2);
    }

    [Fact]
    public void A_rotated_node_gives_a_rotated_quad()
    {
        var node = Box(_scene.Root, "tube", 200, 100);
        node.LocalRotation = 90; // counter-clockwise on screen
        Paint(node, Color.White);

        var quad = _builder.Build(_scene)[0];

        // The picture's top-left corner turns to the bottom-left of the screen rectangle.
        Assert.Equal(490f, quad.P0.X, 2);
        // Seen from the centre with y up, the corner is at (-100, 50). A quarter turn
        // counter-clockwise takes it to (-50, -100), which on the y-down canvas is (540 - 50, 960
        // + 100).
        Assert.Equal(1060f, quad.P0.Y, 2);
        Assert.Equal(new Vector2(540, 960), quad.Centre);
    }

    [Fact]
    public void Draw_order_follows_sort_order_then_tree_order_and_tints_carry_group_alpha()
    {
        // Added first but expected last, so its sort order has to beat tree order.
        var effect = Box(_scene.Root, "effect", 10, 10);
        effect.SortOrder = 5000;
        Paint(effect, Color.White);
        Paint(Box(_scene.Root, "background", 1080, 1920), Color.FromHex("17171c"));
        var panel = Box(_scene.Root, "panel", 600, 600);
        // The group sits on the panel, yet it has to reach the image and the label below it. The
        // panel has no graphic of its own and so adds no command to the list.
        panel.AddComponent(new Group { Alpha = 0.5f });
        Paint(Box(panel, "bg", 600, 600), new Color(1, 1, 1, 0.8f));
        var label = Box(panel, "title", 500, 120).AddComponent(new Label { Text = "ทุกหลอด", FontSize = 56 });

        var list = _builder.Build(_scene);

        Assert.Equal(["background", "bg", "title", "effect"], list.Commands.Select(c => ((Component)c.Source!).Node.Name));
        Assert.Equal(0.4f, list[1].Tint.A, 3); // 0.8 × 0.5
        Assert.True(list[2].IsText);
        // The label leaves its own colour unset, so the group's 0.5 is the whole of its alpha. It
        // arrives through the tint, not through the text bitmap.
        Assert.Equal(0.5f, list[2].Tint.A, 3);
        Assert.Same(label, list[2].Source);
    }

    [Fact]
    public void Masks_clip_their_children_to_the_mask_rectangle()
    {
        var viewport = Box(_scene.Root, "Viewport", 300, 300);
        viewport.AddComponent(new RectMask());
        Paint(Box(viewport, "Content", 300, 900), Color.White);
        // Centred at (640, 960), this mask spans x 590..690 and y 910..1010. The viewport spans
        // 390..690 and 810..1110, so the inner mask lies wholly within it and the intersection is
        // the inner mask itself.
        var inner = Box(viewport, "Inner", 100, 100, x: 100);
        inner.AddComponent(new RectMask());
        Paint(Box(inner, "Deep", 500, 500), Color.White);

        var list = _builder.Build(_scene);

        Assert.Equal(new ClipRect(390, 810, 300, 300), list[0].Clip);
        Assert.Equal(new ClipRect(590, 910, 100, 100), list[1].Clip); // nested masks intersect
        Assert.Null(list.Commands.Count > 2 ? list[2].Clip : null);
    }

    [Fact]
    public void Inactive_disabled_and_transparent_graphics_are_not_drawn()
    {
        // Five separate reasons to draw nothing: an inactive node, a disabled component, a clear
        // colour, a width of zero and an empty text. One stray command of any kind makes the count
        // fail.
        var hidden = Box(_scene.Root, "hidden", 10, 10);
        Paint(hidden, Color.White);
        hidden.SetActive(false);
        Paint(Box(_scene.Root, "disabled", 10, 10), Color.White).Enabled = false;
        Paint(Box(_scene.Root, "clear", 10, 10), Color.Clear);
        Paint(Box(_scene.Root, "empty", 0, 10), Color.White);
        Box(_scene.Root, "blank", 100, 100).AddComponent(new Label { Text = "" });

        Assert.Equal(0, _builder.Build(_scene).Count);
    }

    [Fact]
    public void A_sprite_name_without_art_draws_the_placeholder()
    {
        // Nothing is registered under this name and the assets folder is empty, so the loader has
        // to fall back. The prefix on the texture's name tells a placeholder from real art.
        Paint(Box(_scene.Root, "coin", 50, 50), Color.White, sprite: "ic_coin");

        var quad = _builder.Build(_scene)[0];

        Assert.NotNull(quad.Texture);
        Assert.StartsWith("placeholder:", quad.Texture!.Name);
    }

    [Fact]
    public void A_solid_image_has_no_texture()
    {
        Paint(Box(_scene.Root, "mask", 50, 50), Color.Black, sprite: null);

        Assert.Null(_builder.Build(_scene)[0].Texture);
    }

    /// <summary>
    /// The bar is 200 × 100. Half of it horizontally leaves 100 × 100 and a quarter vertically
    /// leaves 200 × 25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 200f, 25f)]
    public void Linear_fills_cut_the_quad_and_its_texture(FillMethod method, int origin, float amount, float width, float height)
    {
        var image = Paint(Box(_scene.Root, "bar", 200, 100), Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var quad = _builder.Build(_scene)[0];

        Assert.Equal(width, quad.P1.X - quad.P0.X, 2);
        Assert.Equal(height, quad.P3.Y - quad.P0.Y, 2);
        // Uv.Z is the right edge of the sampled area. It must shrink along with a horizontal cut,
        // or the picture would be squeezed instead of cut; a vertical cut leaves it at 1.
        Assert.Equal(method == FillMethod.Horizontal ? 0.5f : 1f, quad.Uv.Z, 3);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.6f)]
    [InlineData(FillMethod.Radial90, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.5f)]
    public void Radial_fills_cover_their_share_of_a_square(FillMethod method, float amount)
    {
        var image = Paint(Box(_scene.Root, "progress", 200, 200), Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;

        // A radial fill comes back as a plain triangle list, three vertices to a triangle, so its
        // covered area can be added up.
        var fan = _builder.Build(_scene)[0].GetTriangles().ToArray();

        var area = 0f;
        for (var i = 0; i < fan.Length; i += 3)
        {
            var (a, b, c) = (fan[i].Position, fan[i + 1].Position, fan[i + 2].Position);
            // Half the cross product of two edges is a triangle's area. The absolute value makes
            // the sum independent of winding.
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        // Equal angles do not cover equal areas of a square, but sweeps ending on an axis or a diagonal do.
        if (amount is 0.25f or 0.5f)
        {
            Assert.Equal(200f * 200f * amount, area, 1f);
        }
        else
        {
            Assert.InRange(area, 200f * 200f * 0.5f, 200f * 200f * 0.75f);
        }
    }

    [Fact]
    public void The_grey_material_draws_a_grey_copy_made_once_per_version()
    {
        _resources.Art.Register("ic_theme", 4, 4, c => c.Clear(SKColors.Red));
        // Red art under a blue tint makes both greying steps visible: the texture must lose its
        // red and the tint its blue.
        var image = Paint(Box(_scene.Root, "locked", 50, 50), new Color(0, 0, 1), sprite: "ic_theme");
        image.Material = "custom_imggray";

        // The second build must return the same texture object and leave a single entry in the
        // grey cache.
        var first = _builder.Build(_scene)[0];
        var again = _builder.Build(_scene)[0];

        var grey = first.Texture!.GetPixel(1, 1).ToBytes();
        Assert.Equal((grey.R, grey.R), (grey.G, grey.B));
        // A red weight of about 0.3 gives 76 out of 255; a plain average of the channels would
        // give 85 and fail.
        Assert.InRange(grey.R, 70, 80); // red's luminance
        Assert.Equal(first.Tint.R, first.Tint.B); // the tint is greyed too
        Assert.Same(first.Texture, again.Texture);
        Assert.Equal(1, _builder.GreyCache.Count);
    }

    [Fact]
    public void A_tiled_image_repeats_its_sprite_at_native_size()
    {
        _resources.Art.Register("img_grid", 50, 25, c => c.Clear(SKColors.White));
        var image = Paint(Box(_scene.Root, "mosaic", 200, 100), Color.White, sprite: "img_grid");
        image.Type = ImageType.Tiled;

        var quad = _builder.Build(_scene)[0];

        // 200 / 50 and 100 / 25 both give 4 repeats. They are expressed as texture coordinates
        // beyond 1 on one quad, so drawing depends on the texture wrapping.
        Assert.Equal(new Vector4(0, 0, 4, 4), quad.Uv);
    }

    [Fact]
    public void Text_is_rasterised_once_until_it_changes_and_released_when_gone()
    {
        var node = Box(_scene.Root, "count", 300, 100);
        var label = node.AddComponent(new Label { Text = "1.2K", FontSize = 48 });

        var first = _builder.Build(_scene)[0].Texture!;
        // An unchanged label must not be rasterised again, so the count stays at 1 after two
        // builds.
        _builder.Build(_scene);
        Assert.Equal(1, _builder.TextCache.RenderCount);

        label.Text = "1.3K";
        _builder.Build(_scene);
        Assert.Equal(2, _builder.TextCache.RenderCount);
        Assert.True(first.IsDisposed);

        // An inactive label is not asked for during the next build, and the cache drops its entry
        // within that same Build; the test makes no separate call for it.
        node.SetActive(false);
        _builder.Build(_scene);
        Assert.Equal(0, _builder.TextCache.Count);
    }

    [Fact]
    public void Text_bitmaps_are_rasterised_at_the_screen_density()
    {
        var label = Box(_scene.Root, "title", 400, 100).AddComponent(new Label { Text = "Tube", FontSize = 40 });
        _builder.PixelScale = 0.5f;

        var quad = _builder.Build(_scene)[0];

        var widthOnCanvas = quad.P1.X - quad.P0.X;
        // The quad keeps its canvas size while the bitmap gets half as many pixels across. The
        // tolerance of one pixel allows for rounding to whole pixels.
        Assert.Equal(widthOnCanvas * 0.5f, quad.Texture!.Width, 1f);
        Assert.NotNull(label);
    }

    /// <summary>Appends a copy of the stream moved right by 10 and coloured green; the original stays on top.</summary>
    private sealed class GreenShadow : Component, IMeshModifier
    {
        /// <summary>
        /// The count is read before the loop because the list grows inside it. Each original is
        /// appended before its slot is overwritten, so the first half becomes the shadow and the
        /// second half the untouched picture. Later triangles are painted over earlier ones, which
        /// puts the shadow underneath: 6 vertices become 12.
        /// </summary>
        public void ModifyMesh(List<MeshVertex> stream)
        {
            var count = stream.Count;
            for (var k = 0; k < count; k++)
            {
                stream.Add(stream[k]);
                stream[k] = stream[k] with { Position = stream[k].Position + new Vector2(10, 0), Color = Color.FromBytes(0, 255, 0) };
            }
        }
    }

    private sealed class Broken : Component, IMeshModifier
    {
        /// <summary>
        /// Throws before touching the stream, so whatever an earlier modifier produced is still
        /// intact.
        /// </summary>
        public void ModifyMesh(List<MeshVertex> stream) => throw new InvalidOperationException("broken effect");
    }

    [Fact]
    public void Mesh_effects_draw_images_and_labels_as_coloured_triangles_and_a_failing_one_is_logged()
    {
        var picture = Box(_scene.Root, "picture", 100, 50, x: -200);
        Paint(picture, new Color(1, 0, 0, 0.5f));
        picture.AddComponent(new GreenShadow());
        var title = Box(_scene.Root, "title", 400, 100, x: 200);
        title.AddComponent(new Label { Text = "Tube", FontSize = 40, Color = new Color(0, 0, 1) });
        title.AddComponent(new GreenShadow());
        // Added after the shadow, so the title must keep its 12 vertices although this modifier
        // fails.
        title.AddComponent(new Broken());
        // Has to exist before Build, since the failure is logged while the list is being made.
        using var log = new LogCapture();

        var list = _builder.Build(_scene);

        Assert.Equal(2, list.Count);
        foreach (var command in list.Commands)
        {
            Assert.Equal(12, command.GetTriangles().Length);
            // With colour held in the vertices the tint must be neutral, otherwise the colour
            // would be multiplied in twice.
            Assert.Equal(Color.White, command.Tint);
            Assert.All(command.VertexColors![..6], c => Assert.Equal(Color.FromBytes(0, 255, 0), c)); // the shadow below
            // Vertex 6 is the original of vertex 0, so the two differ by exactly the shadow's
            // offset.
            Assert.Equal(command.GetTriangles()[6].Position + new Vector2(10, 0), command.GetTriangles()[0].Position);
        }

        Assert.Equal(new Color(1, 0, 0, 0.5f), list[0].VertexColors![6]); // the image's own colour and alpha
        Assert.Equal(new Color(0, 0, 1), list[1].VertexColors![6]); // the label's colour moves to the vertices...
        // Vertex colours multiply the texture: blue letters under a green shadow would come out
        // black, so they have to be rasterised white.
        Assert.Contains(list[1].Texture!.Pixels.Chunk(4), p => p[0] == 255 && p[1] == 255 && p[2] == 255); // ...its letters are white
        Assert.Contains(log.Sink.Lines, l => l.Line.Contains("broken effect"));
    }
}

public class SlicedImageTests
{
    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        var assets = Directory.CreateTempSubdirectory("glimmorn-slice-").FullName;
        try
        {
            // Declared inside the try so that the loader is disposed before the finally block
            // deletes its folder.
            using var resources = new ResourceLoader(assets);
            // A border of 16 on a 64 pixel sprite is a quarter of each side, hence the 0.25 and
            // 0.75 texture coordinates below.
            resources.Art.Register("bg_popup", 64, 64, new SliceBorder(16, 16, 16, 16), c => c.Clear(SKColors.White));
            var scene = new SceneTree();
            var node = scene.Root.AddChild("popup");
            node.SetSize(new Vector2(400, 200));
            node.AddComponent(new Image { Sprite = "bg_popup", Type = ImageType.Sliced });

            var list = new SceneDrawListBuilder(resources).Build(scene);

            // Three rows of three pieces, listed from the top left, so index 0 is a corner and
            // index 4 the centre.
            Assert.Equal(9, list.Count);
            var topLeft = list[0];
            // The 400 × 200 node is centred at (540, 960), so its corner is at (540 - 200, 960 -
            // 100).
            Assert.Equal(new Vector2(340, 860), topLeft.P0);
            Assert.Equal(16f, topLeft.P1.X - topLeft.P0.X, 3);
            Assert.Equal(new Vector4(0, 0, 0.25f, 0.25f), topLeft.Uv);
            var centre = list[4];
            // The corners keep their 16 units on both sides and the centre takes up the rest, 368.
            Assert.Equal(400f - 32f, centre.P1.X - centre.P0.X, 3);
            Assert.Equal(new Vector4(0.25f, 0.25f, 0.75f, 0.75f), centre.Uv);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
