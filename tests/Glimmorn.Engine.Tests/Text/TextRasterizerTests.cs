/*
 * Checks the bitmaps that TextRasterizer draws from a finished layout. Each test lays out text
 * with TextLayouter.Shared, renders it and looks at sizes, offsets or pixel colours. Render may
 * return null, so tests that expect a picture assert that away, and the last test covers the null
 * result.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Tests.Text;

public class TextRasterizerTests
{
    private static readonly TextStyle Style = new() { FontName = "SairaCondensedBold", FontSize = 48, Anchor = TextAnchor.MiddleCenter };

    /// <summary>
    /// Yields only fully opaque pixels, so edges blended by smoothing do not add mixed colours to
    /// the comparison.
    /// </summary>
    private static IEnumerable<Color> Opaque(Bitmap b)
    {
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                var p = b.GetPixel(x, y);
                if (p.A == 1f)
                {
                    yield return p;
                }
            }
        }
    }

    [Fact]
    public void Glyphs_are_drawn_in_their_colours_inside_a_bitmap_covering_the_rectangle()
    {
        var layout = TextLayouter.Shared.Layout("<color=#ff0000>██</color><color=#0000ff>██</color>", Style, 300, 100);
        var text = TextRasterizer.Render(layout)!;

        // The bitmap may reach past the rectangle on any side but must not be smaller, hence an
        // offset of zero or less.
        Assert.True(text.OffsetX <= 0 && text.OffsetY <= 0);
        Assert.True(text.WidthInUnits >= 300 && text.HeightInUnits >= 100);
        var colours = Opaque(text.Bitmap).Distinct().ToHashSet();
        Assert.Contains(Color.FromBytes(255, 0, 0), colours);
        Assert.Contains(Color.FromBytes(0, 0, 255), colours);
    }

    [Fact]
    public void Scale_sets_pixels_per_unit()
    {
        var layout = TextLayouter.Shared.Layout("Tube", Style, 200, 80);
        var one = TextRasterizer.Render(layout, 1f)!;
        var half = TextRasterizer.Render(layout, 0.5f)!;

        Assert.Equal(one.Bitmap.Width / 2f, half.Bitmap.Width, 1f);
        // At half scale one pixel spans two units, so rounding by a pixel may shift the size by 2.
        Assert.Equal(one.WidthInUnits, half.WidthInUnits, 2f);
    }

    [Fact]
    public void Outline_surrounds_the_fill()
    {
        var plain = TextRasterizer.Render(TextLayouter.Shared.Layout("O", Style with { Color = Color.White }, 100, 100))!;
        var outlined = TextRasterizer.Render(TextLayouter.Shared.Layout("O", Style with { Color = Color.White, OutlineWidth = 4, OutlineColor = Color.Black }, 100, 100))!;

        // Without an outline no black may appear, so the black found below can only come from the
        // outline.
        Assert.DoesNotContain(Color.Black, Opaque(plain.Bitmap));
        Assert.Contains(Color.Black, Opaque(outlined.Bitmap));
        Assert.Contains(Color.White, Opaque(outlined.Bitmap));
    }

    [Fact]
    public void Nothing_to_draw_gives_no_bitmap()
    {
        Assert.Null(TextRasterizer.Render(TextLayouter.Shared.Layout("", Style, 100, 100)));
        // A height of 2 is too low for one line, so the layout has no glyphs although the text is
        // not empty.
        Assert.Null(TextRasterizer.Render(TextLayouter.Shared.Layout("hidden", Style, 100, 2)));
    }
}
