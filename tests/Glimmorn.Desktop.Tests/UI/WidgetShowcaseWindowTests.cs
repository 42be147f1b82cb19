/*
 * Draws a WidgetShowcase scene in a real 540 × 960 window and checks the pixels read back from it.
 * The test resets the singletons around ShowAndCheck, which sets up the loader and templates,
 * steps the scene, draws it, reads one frame and then samples that frame widget by widget. Node
 * rectangles become window pixels through At and Pixel, Count tallies matching pixels in a region,
 * and Near, Rgba and IsFace judge colours. The screenshot is saved before the first assertion, so
 * a failing check still leaves a picture to look at.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.UI;
using Raylib_cs;
using SkiaSharp;

namespace Glimmorn.Desktop.Tests.UI;

[Collection("window")]
public class WidgetShowcaseWindowTests
{
    private static readonly Pixel Clear = new(0, 0, 0);

    /// <summary>Window pixel (540 × 960, half the canvas) of a world point of the canvas (y up).</summary>
    private static (int X, int Y) Pixel(Vector2 world) => ((int)MathF.Round(world.X / 2f), (int)MathF.Round((1920f - world.Y) / 2f));

    /// <summary>Window pixel of a point given in a node's own rectangle, normalised (0,0 lower-left, 1,1 upper-right).</summary>
    private static (int X, int Y) At(Node node, float u, float v)
    {
        // The fractions apply to the node's local rectangle and the transform comes after, so a
        // button at 0.6 scale is still sampled at the same relative spot. A world point (540,
        // 960), the canvas centre, ends up at window pixel (270, 480).
        var r = node.Rect;
        return Pixel(node.TransformPoint(new Vector2(r.X + (r.Width * u), r.Y + (r.Height * v))));
    }

    /// <summary>
    /// The corners may come in either order: y flips between canvas and window, so a node's
    /// lower-left corner has the larger pixel y. Both ends are included, and the region is not
    /// clipped here, so it has to lie inside the frame.
    /// </summary>
    private static int Count(RendererWindow.Frame frame, (int X, int Y) a, (int X, int Y) b, Func<Pixel, bool> match)
    {
        var n = 0;
        for (var y = Math.Min(a.Y, b.Y); y <= Math.Max(a.Y, b.Y); y++)
        {
            for (var x = Math.Min(a.X, b.X); x <= Math.Max(a.X, b.X); x++)
            {
                n += match(frame[x, y]) ? 1 : 0;
            }
        }

        return n;
    }

    private static bool Near(Pixel a, Pixel b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// Expects channels in 0..1 and rounds them to bytes, so 0.5 gives 128. Alpha is dropped, which
    /// suits only colours drawn opaque.
    /// </summary>
    private static Pixel Rgba(ColorType type)
    {
        var c = UIConfig.DicColorInfo[type].ToColor();
        return new Pixel((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));
    }

    [WindowFact]
    public void Every_button_layout_text_style_and_a_toast_show_at_their_places()
    {
        // The showcase takes its toast from ToastManager.Instance, so state left by an earlier
        // test would leak into this one. The reset in the finally block protects later tests, even
        // when an assertion throws.
        SingletonRegistry.ResetAll();
        try
        {
            ShowAndCheck();
        }
        finally
        {
            SingletonRegistry.ResetAll();
        }
    }

    private static void ShowAndCheck()
    {
        var host = new HeadlessHost();
        using var resources = new ResourceLoader();
        // Templates and loader are set before WidgetShowcase is constructed, because its
        // constructor already builds the buttons and shows the toast.
        UITemplates.Register(resources);
        GameResources.Loader = resources;
        using var window = new RendererWindow(540, 960);
        // Disposal runs in reverse order of declaration, so the renderer goes while the window and
        // the resources it was given still exist.
        using var renderer = new SceneRenderer(resources);
        var scene = new WidgetShowcase(host);
        host.StepFrames(2); // layout and the text fits run
        host.RunFor(0.5f); // the toast is still fully visible (it fades only near its end)

        Raylib.BeginDrawing();
        renderer.DrawFrame(host.Scene, Clear);
        Raylib.EndDrawing();
        // The second of two identical draws is the one read. ReadScreen comes before EndDrawing
        // because EndDrawing swaps the buffers.
        Raylib.BeginDrawing();
        renderer.DrawFrame(host.Scene, Clear);
        var frame = RendererWindow.ReadScreen();
        Raylib.EndDrawing();
        SaveScreenshot(frame);

        // The page background.
        Assert.True(Near(Rgba(ColorType.BgVice), frame[5, 5], 6), $"background {frame[5, 5]}");

        foreach (var btn in scene.Buttons)
        {
            var info = btn.BtnInfo!;
            var bg = WidgetShowcase.Backgrounds[(int)btn.BtnType];
            var name = $"{btn.BtnType} on {bg}";
            // The face, inside its left end at mid-height of the face (above the 28-unit base).
            var face = frame[At(btn.Node, 0.04f, 0.6f).X, At(btn.Node, 0.04f, 0.6f).Y];
            Assert.True(IsFace(bg, face), $"{name}: face {face}");
            // The base below the face is a darker shade of it.
            var baseColor = frame[At(btn.Node, 0.5f, 0.08f).X, At(btn.Node, 0.5f, 0.08f).Y];
            Assert.True(baseColor.R + baseColor.G + baseColor.B < face.R + face.G + face.B, $"{name}: base {baseColor} not darker than {face}");

            var title = btn.TextTitle!;
            // Repeats the text colour choice made in WidgetShowcase; the two must change together.
            var textColor = bg == BtnBgType.BtnBgWhite ? Rgba(ColorType.PrimaryVice) : Rgba(ColorType.SecondaryVice);
            var lit = Count(frame, At(title.Node, 0, 0), At(title.Node, 1, 1), c => Near(c, textColor, 40));
            Assert.True(lit > 40, $"{name}: title pixels {lit}");

            var icon = btn.ImgTitleIcon!.Node;
            var iconWhite = Count(frame, At(icon, 0.1f, 0.3f), At(icon, 0.9f, 0.7f), c => c is { R: > 230, G: > 230, B: > 230 });
            if (info.IsShowIcon)
            {
                Assert.True(iconWhite > 30, $"{name}: icon pixels {iconWhite}");
            }

            var coin = btn.ImgCoin!.Node;
            // Checked both ways: a layout without a coin may not have a single gold pixel here.
            // The bounds shut out every face that IsFace accepts; a primary face with R above 200,
            // for example, needs G above 240, which the limit of 235 rejects.
            var gold = Count(frame, At(coin, 0.2f, 0.2f), At(coin, 0.8f, 0.8f), c => c is { R: > 200, G: > 150, B: < 120 } && c.G < 235);
            Assert.True(info.IsShowCoin ? gold > 30 : gold == 0, $"{name}: coin pixels {gold}");
        }

        foreach (var text in scene.Texts)
        {
            var lit = Count(frame, At(text.Node, 0, 0), At(text.Node, 1, 1), c => c is { R: > 200, G: > 200, B: > 200 });
            Assert.True(lit > 30, $"{text.Text}: text pixels {lit}");
            // The showcase sets ShrinkLine, so the configured size is an upper bound: fitting may
            // lower it but not raise it.
            Assert.True(text.ShownFontSize <= text.FontInfo!.FontSize);
        }

        var band = scene.Toast.Node;
        var backdrop = frame[At(band, 0.03f, 0.5f).X, At(band, 0.03f, 0.5f).Y];
        Assert.True(Near(Rgba(ColorType.BgMain), backdrop, 12), $"toast backdrop {backdrop}");
        var toastText = Count(frame, At(band, 0.1f, 0.1f), At(band, 0.9f, 0.9f), c => c is { R: > 220, G: > 220, B: > 220 });
        Assert.True(toastText > 100, $"toast text pixels {toastText}");
    }

    /// <summary>
    /// Tests the relation between channels instead of one exact colour, which leaves room for
    /// shading. (90, 200, 80) passes as primary, with G 110 above R and 120 above B. Among the
    /// showcase backgrounds, only BtnBgWhite reaches the default arm.
    /// </summary>
    private static bool IsFace(BtnBgType bg, Pixel c) => bg switch
    {
        BtnBgType.BtnBgPrimary => c.G > 170 && c.G > c.R + 40 && c.G > c.B + 60,
        BtnBgType.BtnBgsecondary => c.R > 110 && c.B > 130 && c.G < c.R - 30,
        BtnBgType.BtnBgWarning => c.R > 220 && c.G < 130 && c.B < 120,
        BtnBgType.BtnBgFacebook => c.B > 220 && c.R < 90,
        _ => c is { R: > 230, G: > 230, B: > 230 },
    };

    private static void SaveScreenshot(RendererWindow.Frame frame)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        using var bitmap = new SKBitmap(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // A raw copy without conversion: the frame must hold tightly packed RGBA rows, four bytes
        // a pixel, to match the bitmap's layout and size.
        System.Runtime.InteropServices.Marshal.Copy(frame.Pixels, 0, bitmap.GetPixels(), frame.Pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(Path.Combine(folder, "widget-showcase.png"));
        data.SaveTo(file);
    }
}
