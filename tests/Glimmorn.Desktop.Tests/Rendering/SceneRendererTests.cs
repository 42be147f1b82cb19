/*
 * Builds small scene trees, draws them with SceneRenderer in a real window and checks pixels,
 * covering the path from nodes and components to the screen. Each test body runs inside
 * WithLoader, registers its sprites as painted art, places nodes with Box and reads a frame
 * through Capture. The RendererWindow is there to open and size the shared window; the drawing
 * goes through the SceneRenderer, so the window has to be created first. At half scale, a node
 * placed at (x, y) under the root is centred on window ((540 + x) / 2, (960 - y) / 2).
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Raylib_cs;
using SkiaSharp;
using Color = Glimmorn.Engine.Rendering.Color;
using Image = Glimmorn.Engine.Scene.Image;

namespace Glimmorn.Desktop.Tests.Rendering;

[Collection("window")]
public class SceneRendererTests
{
    private static readonly Pixel Background = new(20, 20, 20);

    /// <summary>
    /// The position is an offset from the parent's centre with y up. For example, "red" at (-340,
    /// 660) has its centre on canvas (200, 300) and, being 200 wide and high, fills window x
    /// 50..150, y 100..200.
    /// </summary>
    private static Node Box(Node parent, string name, float w, float h, float x, float y)
    {
        var node = parent.AddChild(name);
        node.SetSize(new Vector2(w, h));
        node.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    private static void AssertNear(Pixel expected, Pixel actual, int tolerance = 8) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");

    [WindowFact]
    public void A_scene_with_images_a_rotated_image_clipped_content_and_thai_text_shows_in_the_window() => WithLoader(resources =>
    {
        // The assets folder is empty, so the sprites exist just through these registrations.
        // "ic_not_drawn_yet" is left unregistered on purpose of the check below: it must show the
        // placeholder.
        resources.Art.Register("img_white_square", 8, 8, c => c.Clear(SKColors.White));
        resources.Art.Register("img_tube_0", 32, 32, c => c.Clear(SKColors.Lime));

        var scene = new SceneTree();
        var root = scene.Root; // the canvas at scale 1 on a 1080 × 1920 screen

        // Canvas centre is (540, 960); y is up in the scene, down in the window (540 × 960, half scale).
        Box(root, "red", 200, 200, -340, 660).AddComponent(new Image { Sprite = "img_white_square", Color = new Color(1, 0, 0) });
        var tube = Box(root, "tube", 200, 200, 160, 660);
        // Turned 45° about its centre at window (350, 150), the square becomes a diamond that no
        // longer reaches (395, 195).
        tube.LocalRotation = 45;
        tube.AddComponent(new Image { Sprite = "img_tube_0" });
        var viewport = Box(root, "Viewport", 300, 200, -290, 160);
        viewport.AddComponent(new RectMask());
        // The offset of 250 counts from the viewport's centre at canvas x 250, so the content
        // spans canvas x 100..900 while the viewport ends at 400. Window x 300 is canvas 600:
        // inside the content but outside the mask.
        Box(viewport, "Content", 800, 200, 250, 0).AddComponent(new Image { Sprite = "img_white_square", Color = new Color(0, 0, 1) });
        Box(root, "missing", 100, 100, 400, -800).AddComponent(new Image { Sprite = "ic_not_drawn_yet" });
        var title = Box(root, "title", 880, 300, 0, -400).AddComponent(new Engine.Scene.Label { Text = "ทุกหลอด", FontSize = 120, Color = Color.White });

        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(resources);

        // The first frame measures the window; the second draws text at its density.
        Raylib.BeginDrawing();
        renderer.DrawFrame(scene, Background);
        Raylib.EndDrawing();
        var frame = Capture(renderer, scene);

        AssertNear(new Pixel(255, 0, 0), frame[100, 100]);
        AssertNear(new Pixel(0, 255, 0), frame[350, 150]);
        AssertNear(Background, frame[395, 195]); // a corner only the unrotated square would cover
        AssertNear(new Pixel(0, 0, 255), frame[100, 400]); // inside the viewport
        AssertNear(Background, frame[300, 400]); // the content beyond the viewport is clipped
        var magenta = 0; // the placeholder's checker, window pixels 445..495 × 855..905
        for (var y = 855; y < 905; y++)
        {
            for (var x = 445; x < 495; x++)
            {
                magenta += frame[x, y] is { R: > 200, G: < 60, B: > 200 } ? 1 : 0;
            }
        }

        // The area holds 50 × 50 = 2500 pixels; the threshold asks for a good share of magenta, as
        // the checker's other squares do not count.
        Assert.True(magenta > 300, $"placeholder pixels {magenta}");
        var lit = 0;
        for (var y = 620; y < 780; y++)
        {
            for (var x = 60; x < 480; x++)
            {
                lit += frame[x, y].R > 200 && frame[x, y].B > 200 ? 1 : 0;
            }
        }

        Assert.True(lit > 500, $"text pixels {lit}");
        Assert.NotNull(title);
        // Four images and one label are visible, so fewer than five draws would mean one was lost.
        Assert.True(renderer.Renderer.LastDrawCount >= 5);
    });

    [WindowFact]
    public void A_radial_fill_drawn_after_plain_images_keeps_its_texture() => WithLoader(resources =>
    {
        resources.Art.Register("img_white_square", 8, 8, c => c.Clear(SKColors.White));
        resources.Art.Register("img_red_square", 8, 8, c => c.Clear(SKColors.Red));
        var scene = new SceneTree();
        // Drawn before the fill, so the fill has to switch from this image's texture to its own.
        Box(scene.Root, "plain", 200, 200, -340, 660).AddComponent(new Image { Sprite = "img_white_square", Color = new Color(0, 1, 0) });

        // The texture, not the tint, makes it red: a fill that lost its texture would draw white.
        Box(scene.Root, "fill", 400, 400, 0, 0).AddComponent(new Image
        {
            Sprite = "img_red_square",
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.99f,
        });

        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(resources);
        Raylib.BeginDrawing();
        renderer.DrawFrame(scene, Background);
        Raylib.EndDrawing();
        var frame = Capture(renderer, scene);

        AssertNear(new Pixel(0, 255, 0), frame[100, 100]);
        // The fill covers window x 170..370, y 380..580, so this point is 50 pixels above its
        // centre. A fill of 0.99 leaves out a wedge of about 3.6°, so the shape is not a whole
        // rectangle.
        AssertNear(new Pixel(255, 0, 0), frame[270, 430]); // inside the upper half of the filled disc's square
    });

    /// <summary>Runs <paramref name="body"/> with a loader over an empty temporary assets folder.</summary>
    [WindowFact]
    public void An_outline_rings_its_image_and_a_mosaic_repeats_its_picture_across_the_rectangle() => WithLoader(resources =>
    {
        resources.Art.Register("img_white_square", 8, 8, c => c.Clear(SKColors.White));
        // Left half blue, right half yellow: each repeat then shows both colours in a known order,
        // which a single stretched picture would not match.
        resources.Art.Register("img_halves", 16, 16, c =>
        {
            using var yellow = new SKPaint { Color = SKColors.Yellow };
            c.Clear(SKColors.Blue);
            c.DrawRect(8, 0, 8, 16, yellow);
        });
        var scene = new SceneTree();
        var red = Color.FromBytes(255, 0, 0);

        // Window x 120..220, y 280..380: eight copies 16 canvas units (8 pixels) around it, the square on top.
        var boxed = Box(scene.Root, "boxed", 200, 200, -200, 300);
        boxed.AddComponent(new Image { Sprite = "img_white_square" });
        // The copies reach 8 pixels past the square, to window x 112..228, y 272..388. The four
        // ring samples lie 5 pixels outside the square's edges, and x 100 lies beyond the ring.
        // With both colours red, blending between them cannot change the ring.
        boxed.AddComponent(new Game.UI.TestOutline { RepeatRender = 8, EffectDistance = new Vector2(16, 0), EffectColor = red, GradualColor = red });
        // Window x 170..370, y 580..680: tiles of 100 × 200 canvas units, four across.
        var tiled = Box(scene.Root, "tiled", 400, 200, 0, -300);
        tiled.AddComponent(new Image { Sprite = "img_halves" });
        tiled.AddComponent(new Game.UI.RectMosaicControl { x_edge = 100, y_edge = 200 }).Refresh();

        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(resources);
        // One frame is enough here: the scene has no text that needs the window's density measured
        // first.
        var frame = Capture(renderer, scene);
        // Kept for looking at and not compared with anything; it is written outside the temporary
        // assets folder, so it survives the test.
        RendererWindow.Save(frame, "mesh-effects.png");

        AssertNear(Pixel.White, frame[170, 330]);
        foreach (var (x, y) in new[] { (115, 330), (225, 330), (170, 275), (170, 385) })
        {
            AssertNear(new Pixel(255, 0, 0), frame[x, y]);
        }

        AssertNear(Background, frame[100, 330]); // beyond the outline's reach
        for (var tile = 0; tile < 4; tile++)
        {
            // A tile is 50 pixels wide. Tile 0 spans x 170..220, blue up to 195 and yellow after
            // it, so 182 and 208 fall near the middle of each half; later tiles add 50 each.
            AssertNear(new Pixel(0, 0, 255), frame[182 + (50 * tile), 630], 24);
            AssertNear(new Pixel(255, 255, 0), frame[208 + (50 * tile), 630], 24);
        }
    });

    /// <summary>
    /// Gives the body a loader over a new empty folder. The loader is disposed on leaving the try
    /// block, before the folder is deleted, and both happen even when an assertion throws.
    /// </summary>
    private static void WithLoader(Action<ResourceLoader> body)
    {
        var assets = Directory.CreateTempSubdirectory("glimmorn-render-").FullName;
        try
        {
            using var resources = new ResourceLoader(assets);
            body(resources);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>
    /// Reads the pixels before EndDrawing, because swapping the buffers leaves the back buffer's
    /// content undefined.
    /// </summary>
    private static RendererWindow.Frame Capture(SceneRenderer renderer, SceneTree scene)
    {
        Raylib.BeginDrawing();
        renderer.DrawFrame(scene, Background);
        var frame = RendererWindow.ReadScreen();
        Raylib.EndDrawing();
        return frame;
    }
}
