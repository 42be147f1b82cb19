/*
 * Paints each ArtShapes helper into a small bitmap and samples a few pixels whose colour or alpha
 * gives the shape away. Sample points stay clear of edges where they can, because antialiasing
 * blends the pixels there.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Engine.Tests.Resources;

public class ArtShapesTests
{
    [Fact]
    public void A_tube_mask_fills_the_inside_of_the_tube_only()
    {
        using var mask = Bitmap.Draw(100, 300, c => ArtShapes.TubeMask(c, new SKRect(0, 0, 100, 300), 6));

        Assert.Equal(Color.White, mask.GetPixel(50, 150));
        Assert.Equal(Color.White, mask.GetPixel(50, 280)); // the round bottom's middle
        Assert.Equal(0f, mask.GetPixel(8, 296).A); // outside the round bottom's corner
        Assert.Equal(0f, mask.GetPixel(2, 150).A); // the inset
    }

    [Fact]
    public void A_tube_outline_leaves_the_glass_see_through()
    {
        using var tube = Bitmap.Draw(100, 300, c => ArtShapes.TubeOutline(c, new SKRect(0, 0, 100, 300), SKColors.White, 6));

        // x = 3 is in the middle of a wall 6 wide, where the stroke is fully opaque.
        Assert.Equal(1f, tube.GetPixel(3, 150).A);
        Assert.Equal(0f, tube.GetPixel(50, 150).A);
    }

    [Fact]
    public void Gradients_buttons_and_stoppers_paint_their_colours()
    {
        using var bg = Bitmap.Draw(10, 100, c => ArtShapes.VerticalGradient(c, 10, 100, SKColors.Red, SKColors.Blue));
        // The limit is 240, not 255, because the end rows already hold a trace of the other
        // colour.
        Assert.True(bg.GetPixel(5, 0).ToBytes().R > 240 && bg.GetPixel(5, 99).ToBytes().B > 240);

        using var button = Bitmap.Draw(200, 100, c => ArtShapes.Button(c, new SKRect(0, 0, 200, 100), new SKColor(0x71, 0xd6, 0x3d), 30, 12));
        Assert.Equal(0f, button.GetPixel(1, 1).A); // rounded corner
        // Green is the strongest channel of this colour, so the darker base shows most clearly
        // there.
        Assert.True(button.GetPixel(100, 95).G < button.GetPixel(100, 40).G); // darker base under the face

        using var stopper = Bitmap.Draw(60, 40, c => ArtShapes.Stopper(c, new SKRect(0, 0, 60, 40), new SKColor(120, 60, 20)));
        // Red is compared because it is the strongest channel of the brown.
        Assert.True(stopper.GetPixel(30, 4).R > stopper.GetPixel(30, 30).R); // lighter band on top
    }
}
