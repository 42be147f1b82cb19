/*
 * Checks that a Bitmap which knows how its picture was made can let its pixels go and make the
 * same ones again when they are next read. Once such a bitmap has been painted over or written to,
 * ReleasePixels has to leave it alone, because the change could not be made again. Make and
 * GreyOfReleased supply the remakeable kinds, and PaintArt is the shared picture behind most of
 * them. The last test lets readers race with a thread that keeps releasing.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Text;
using SkiaSharp;

namespace Glimmorn.Engine.Tests.Rendering;

public class BitmapTests
{
    /// <summary>
    /// Soft edges and a gradient that fades to partial alpha give many in-between values, so a
    /// remake that is slightly off would show in the comparison.
    /// </summary>
    private static void PaintArt(SKCanvas c)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(40, 30), [SKColors.Red, new SKColor(0, 0, 255, 90)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(20, 15, 14, paint);
    }

    // Every way a bitmap that can make its pixels again is made: procedural art, a decoded file, rasterised text,
    // the grey copy of art whose own pixels were let go.
    public static TheoryData<string> Remakeable => ["art", "png", "text", "grey"];

    /// <summary>
    /// "text" has no arm of its own and takes the default one, as would an unknown kind.
    /// </summary>
    private static Bitmap Make(string kind) => kind switch
    {
        "art" => Bitmap.Draw(40, 30, PaintArt),
        "png" => Bitmap.Decode(Bitmap.Draw(40, 30, PaintArt).EncodePng())!,
        "grey" => GreyOfReleased(),
        _ => TextRasterizer.Render(TextLayouter.Shared.Layout("Ab 颜色", new TextStyle { FontName = "SairaCondensedBold", FontSize = 40, OutlineWidth = 2 }, 300, 80))!.Bitmap,
    };

    private static Bitmap GreyOfReleased()
    {
        var source = Bitmap.Draw(40, 30, PaintArt);
        source.ReleasePixels();
        var grey = new GreyBitmapCache().Get(source);
        Assert.True(source.PixelsReleased); // read for the copy, then let go again
        // The art has colour at this point, so equal red and blue values show that the copy is
        // really grey.
        Assert.Equal(grey.GetPixel(20, 15).R, grey.GetPixel(20, 15).B);
        return grey;
    }

    [Theory]
    [MemberData(nameof(Remakeable))]
    public void A_released_bitmap_makes_the_same_pixels_again_on_the_next_read(string kind)
    {
        using var bitmap = Make(kind);
        // Copied, so that the expected bytes do not depend on the bitmap's own array after the
        // release.
        var before = bitmap.Pixels.ToArray();
        var version = bitmap.Version;
        var (x, y) = (bitmap.Width / 2, bitmap.Height / 2);
        var centre = bitmap.GetPixel(x, y);

        bitmap.ReleasePixels();

        Assert.True(bitmap.PixelsReleased);
        // Reading Pixels is what brings them back, so PixelsReleased has to be checked before this
        // line and again after it. GetPixel is tried as a second way in below.
        Assert.Equal(before, bitmap.Pixels);
        Assert.False(bitmap.PixelsReleased);
        Assert.Equal(version, bitmap.Version); // made again, not changed: no re-upload
        bitmap.ReleasePixels();
        Assert.Equal(centre, bitmap.GetPixel(x, y));
    }

    [Fact]
    public void A_written_bitmap_keeps_its_pixels_and_painting_over_a_released_one_starts_from_its_picture()
    {
        using var painted = Bitmap.Draw(40, 30, PaintArt);
        painted.ReleasePixels();
        // Painting must first remake the released art, or the rectangle would end up on an empty
        // picture.
        painted.Paint(c => c.DrawRect(0, 0, 5, 5, new SKPaint { Color = SKColors.Lime }));
        painted.ReleasePixels();
        Assert.False(painted.PixelsReleased);
        Assert.Equal(new Color(0, 1, 0), painted.GetPixel(2, 2));
        using var reference = Bitmap.Draw(40, 30, PaintArt);
        Assert.Equal(reference.GetPixel(20, 15), painted.GetPixel(20, 15)); // the art under the overlay came back

        using var poked = Bitmap.Draw(4, 4, c => c.Clear(SKColors.Red));
        // Clearing to opaque red leaves only bytes of 0 or 255, so a 7 after the release can only
        // be this write, still kept.
        poked.Pixels[0] = 7;
        poked.MarkChanged();
        poked.ReleasePixels();
        Assert.Equal(7, poked.Pixels[0]);

        using var plain = new Bitmap(4, 4);
        // A bitmap made from a size alone has nothing to be remade from, so the release must do
        // nothing.
        plain.ReleasePixels();
        Assert.False(plain.PixelsReleased);
    }

    [Fact]
    public async Task Reads_on_several_threads_while_the_pixels_are_let_go_see_the_picture()
    {
        using var bitmap = Bitmap.Draw(64, 64, PaintArt);
        var expected = bitmap.Pixels.ToArray();
        var wrong = 0;
        using var stop = new CancellationTokenSource();
        var releaser = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                bitmap.ReleasePixels();
            }
        });

        Parallel.For(0, 400, _ =>
        {
            // Pixels is read once per pass, so the comparison works on one array even if a release
            // comes in between.
            if (!bitmap.Pixels.AsSpan().SequenceEqual(expected))
            {
                Interlocked.Increment(ref wrong);
            }
        });
        stop.Cancel();
        // The releaser has to finish before the method ends, because the bitmap and the token
        // source are disposed there.
        await releaser;

        Assert.Equal(0, wrong);
    }
}
