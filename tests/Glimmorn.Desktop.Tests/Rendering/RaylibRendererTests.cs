/*
 * Draws hand-built draw lists into a real window and reads pixels back to check the renderer's
 * geometry, clipping, blending, letterboxing and texture lifetime. Each test sizes the window
 * through RendererWindow, fills a DrawList in canvas units (1080 × 1920, y down) and samples
 * window pixels, so a sample point is the canvas point times the viewport scale, plus the bar's
 * offset when letterboxed. The last two tests also follow the renderer's texture cache over
 * several frames; each step there builds on the one before, so their order matters.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.Time;
using SkiaSharp;

namespace Glimmorn.Desktop.Tests.Rendering;

[Collection("window")]
public class RaylibRendererTests
{
    private static readonly Pixel Background = new(20, 20, 20);

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha; the tolerance absorbs rounding in
    /// blending and filtering.
    /// </summary>
    private static void AssertNear(Pixel expected, Pixel actual, int tolerance = 6) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");

    [WindowFact]
    public void Draws_images_rotated_images_clipped_content_translucency_and_text_where_they_belong()
    {
        using var window = new RendererWindow(540, 960); // canvas 1080 × 1920 at half scale
        using var green = Bitmap.Draw(64, 64, c => c.Clear(SKColors.Lime));
        var list = new DrawList();
        list.Add(DrawCommand.Rect(100, 100, 200, 200, new Pixel(255, 0, 0)));
        // Applied left to right: the quad's centre (100, 100) moves to the origin, turns 45° and
        // lands on canvas (700, 300), window (350, 150). The diamond then reaches 100·√2 / 2,
        // about 71 pixels, from its centre. The point 65 above is inside it, while (395, 195) lies
        // 45 + 45 = 90 away along the axes and is outside, though an unrotated square of half-side
        // 50 would cover it.
        var rotate = Matrix3x2.CreateTranslation(-100, -100) * Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(700, 300);
        list.Add(DrawCommand.Transformed(rotate, 200, 200, Pixel.White, green));
        // The quad spans canvas x 100..900 but the clip ends at 400, so window x 100 (canvas 200)
        // shows blue and window x 300 (canvas 600) shows background.
        list.Add(DrawCommand.Rect(100, 700, 800, 200, new Pixel(0, 0, 255)) with { Clip = new ClipRect(100, 700, 300, 200) });
        // Alpha 128 over background 20 gives 20 + 235 × 128 / 255, about 138, which the grey check
        // accepts within 4.
        list.Add(DrawCommand.Rect(600, 1000, 200, 100, new Pixel(255, 255, 255, 128)));
        var layout = TextLayouter.Shared.Layout("ทุกหลอด 颜色", new TextStyle { FontName = "SairaCondensedBold", FontSize = 120, Color = Pixel.White, Anchor = TextAnchor.MiddleCenter }, 880, 300);
        var text = TextRasterizer.Render(layout)!;
        // The bitmap may be smaller than the 880 × 300 layout box, so its offsets place it inside
        // the box at (100, 1300). That box is window x 50..490, y 650..800, the area scanned for
        // lit pixels below.
        list.Add(DrawCommand.Rect(100 + text.OffsetX, 1300 + text.OffsetY, text.WidthInUnits, text.HeightInUnits, Pixel.White, text.Bitmap));

        var frame = window.Render(list, Background);

        Assert.Equal((540, 960), (frame.Width, frame.Height));
        AssertNear(new Pixel(255, 0, 0), frame[100, 100]); // canvas (200, 200)
        AssertNear(new Pixel(0, 255, 0), frame[350, 150]); // the rotated image's centre
        AssertNear(Background, frame[395, 195]); // a corner the unrotated square would cover
        AssertNear(new Pixel(0, 255, 0), frame[350, 150 - 65]); // the diamond's top point region
        AssertNear(new Pixel(0, 0, 255), frame[100, 400]); // inside the clip
        AssertNear(Background, frame[300, 400]); // the same quad outside its clip
        AssertNear(new Pixel(137, 137, 137), frame[350, 525], 4); // 50 % white over the background
        var textPixels = 0;
        for (var y = 650; y < 800; y++)
        {
            for (var x = 50; x < 490; x++)
            {
                textPixels += frame[x, y].R > 200 ? 1 : 0;
            }
        }

        Assert.True(textPixels > 500, $"text pixels {textPixels}");
        AssertNear(Background, frame[270, 640]); // above the text rectangle
        text.Bitmap.Dispose();
    }

    [WindowFact]
    public void Mirrored_quads_and_fans_of_either_winding_are_drawn()
    {
        using var window = new RendererWindow(540, 960);
        var list = new DrawList();
        // Scaling x by -1 and then moving by 400 puts the quad at canvas x 200..400, y 100..300,
        // with its centre at window (150, 100). Mirroring also reverses the winding, so back-face
        // culling would make it vanish.
        var mirror = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(400, 100);
        list.Add(DrawCommand.Transformed(mirror, 200, 200, new Pixel(255, 0, 0)));
        DrawVertex V(float x, float y) => new(new Vector2(x, y), Vector2.Zero);
        // On screen this triangle runs clockwise and the next one counter-clockwise; both must
        // appear. The samples are canvas (150, 650) and (650, 650), just inside each right-angled
        // corner.
        list.Add(new DrawCommand { Triangles = [V(100, 600), V(300, 600), V(100, 800)], Tint = new Pixel(0, 255, 0) });
        list.Add(new DrawCommand { Triangles = [V(600, 600), V(600, 800), V(800, 600)], Tint = new Pixel(0, 0, 255) });

        var frame = window.Render(list, Background);

        AssertNear(new Pixel(255, 0, 0), frame[150, 100]);
        AssertNear(new Pixel(0, 255, 0), frame[75, 325]);
        AssertNear(new Pixel(0, 0, 255), frame[325, 325]);
    }

    [WindowFact]
    public void The_canvas_is_letterboxed_in_a_window_of_another_aspect()
    {
        // Height limits the fit: 600 / 1920 = 0.3125 is less than 800 / 1080. The canvas is then
        // 337.5 pixels wide, leaving bars of about 231 on either side, which are black and not the
        // background colour.
        using var window = new RendererWindow(800, 600);
        var list = new DrawList();
        list.Add(DrawCommand.Rect(0, 0, 1080, 1920, new Pixel(0, 200, 0)));

        var frame = window.Render(list, Background);

        var viewport = window.Renderer.Viewport;
        Assert.Equal(600f / 1920f, viewport.Scale, 4);
        AssertNear(Pixel.Black, frame[10, 300]); // left bar
        AssertNear(Pixel.Black, frame[790, 300]); // right bar
        AssertNear(new Pixel(0, 200, 0), frame[400, 300]);
    }

    [WindowFact]
    public void Textures_follow_their_bitmaps_and_are_released_with_them()
    {
        using var window = new RendererWindow(270, 480);
        var bitmap = Bitmap.Draw(8, 8, c => c.Clear(SKColors.Red));
        var list = new DrawList();
        list.Add(DrawCommand.Rect(0, 0, 1080, 1920, Pixel.White, bitmap));

        AssertNear(new Pixel(255, 0, 0), window.Render(list, Background)[135, 240]);
        Assert.Equal(1, window.Renderer.Textures.Count);

        // Repainting the same Bitmap object has to reach its existing texture; a cache that looked
        // at identity alone would still show red.
        bitmap.Paint(c => c.Clear(SKColors.Blue));
        AssertNear(new Pixel(0, 0, 255), window.Render(list, Background)[135, 240]);

        bitmap.Dispose();
        // The list still holds a command for the disposed bitmap. Rendering it must draw nothing
        // there and drop the texture, so the count falls to zero.
        var after = window.Render(list, Background);
        AssertNear(Background, after[135, 240]);
        Assert.Equal(0, window.Renderer.Textures.Count);
    }

    [WindowFact]
    public void Textures_unused_for_a_while_on_the_engine_clock_go_but_never_one_on_screen()
    {
        var clock = new ManualClock();
        using var window = new RendererWindow(270, 480, clock);
        using var red = Bitmap.Draw(8, 8, c => c.Clear(SKColors.Red));
        using var blue = Bitmap.Draw(8, 8, c => c.Clear(SKColors.Blue));
        var both = new DrawList();
        // At quarter scale red fills window x 0..135 and blue 135..270, hence the samples at x 60
        // and x 200.
        both.Add(DrawCommand.Rect(0, 0, 540, 1920, Pixel.White, red));
        both.Add(DrawCommand.Rect(540, 0, 540, 1920, Pixel.White, blue));
        var redOnly = new DrawList();
        redOnly.Add(DrawCommand.Rect(0, 0, 540, 1920, Pixel.White, red));

        window.Render(both, Background);
        Assert.Equal(2, window.Renderer.Textures.Count);
        Assert.True(red.PixelsReleased && blue.PixelsReleased); // the textures have them

        // Few frames, much time: what this frame draws stays however long it went unused before.
        clock.Advance((float)TextureCache.IdleSeconds + 1f);
        AssertNear(new Pixel(255, 0, 0), window.Render(redOnly, Background)[60, 240]);
        Assert.Equal(1, window.Renderer.Textures.Count);

        clock.Advance((float)TextureCache.IdleSeconds + 1f);
        var again = window.Render(both, Background);
        AssertNear(new Pixel(255, 0, 0), again[60, 240]);
        AssertNear(new Pixel(0, 0, 255), again[200, 240]); // uploaded again from pixels painted again
        Assert.Equal(2, window.Renderer.Textures.Count);

        // Both textures were drawn just before this. Half the idle time later only red is drawn
        // again, so blue has the other half left, which is what SecondsUntilExpiry reports.
        clock.Advance((float)TextureCache.IdleSeconds / 2);
        window.Render(redOnly, Background);
        Assert.Equal(2, window.Renderer.Textures.Count); // not yet
        Assert.Equal(TextureCache.IdleSeconds / 2, window.Renderer.Textures.SecondsUntilExpiry()!.Value, 3);

        // No frame drawn for a long while (the picture stands still): what is on screen stays, the rest goes.
        clock.Advance((float)TextureCache.IdleSeconds * 3);
        // Sweep expires textures without a frame being drawn. Red was in the last frame and stays;
        // blue goes, and with nothing left to expire SecondsUntilExpiry is null.
        window.Renderer.Textures.Sweep();
        Assert.Equal(1, window.Renderer.Textures.Count);
        Assert.Null(window.Renderer.Textures.SecondsUntilExpiry());
        AssertNear(new Pixel(255, 0, 0), window.Render(redOnly, Background)[60, 240]);
    }
}
