/*
 * Checks how text and image widgets take their colour, font, shrink mode, spacing and alignment
 * from style values. The tests set a style, often by its integer value, and read the resulting
 * properties back at once, with no frame or refit between. A recurring rule is that a value
 * without a matching style leaves the widget as it was, so several tests apply a valid value first
 * and an undefined one after it.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Text;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class TextStyleTests : UITestBase
{
    /// <summary>
    /// The widget starts as 123456 at half opacity. The named colours must replace both the colour
    /// and the alpha, and Clear ends fully transparent; the row for Other expects the starting
    /// values back.
    /// </summary>
    [Theory]
    [InlineData(TextBase.TextColor.White, "FFFFFF", 1f)]
    [InlineData(TextBase.TextColor.Black, "252525", 1f)]
    [InlineData(TextBase.TextColor.Yellow, "F7B638", 1f)]
    [InlineData(TextBase.TextColor.Red, "DB1F0E", 1f)]
    [InlineData(TextBase.TextColor.Brown, "3A2311", 1f)]
    [InlineData(TextBase.TextColor.Green, "08390F", 1f)]
    [InlineData(TextBase.TextColor.Clear, "000000", 0f)]
    [InlineData(TextBase.TextColor.Other, "123456", 0.5f)]
    public void TextBase_colours_apply_at_once_and_Other_keeps_the_colour(TextBase.TextColor colorType, string hex, float alpha)
    {
        var text = SizedNode("t", 100, 40).AddComponent(new TextBase { Color = Color.FromHex("123456").WithAlpha(0.5f) });

        text.ColorType = colorType;

        Assert.Equal(Color.FromHex(hex).WithAlpha(alpha), text.Color);
        Assert.Equal(colorType, text.ColorType);
    }

    [Fact]
    public void Style_colours_apply_on_creation_and_a_missing_row_keeps_the_colour()
    {
        // The type is given in the initializer, before the component joins its node, so the colour
        // has to be applied on attaching. With None, the explicitly set abcdef must survive that
        // step.
        var text = SizedNode("t", 100, 40).AddComponent(new TextCommon { ColorType = ColorType.ItemViceDark });
        var image = SizedNode("i", 100, 40).AddComponent(new ImgCommon { ColorType = ColorType.PrimaryVice });
        var untouched = SizedNode("n", 100, 40).AddComponent(new ImgCommon { ColorType = ColorType.None, Color = Color.FromHex("abcdef") });

        Assert.Equal(Color.FromHex("000000").WithAlpha(0.68f), text.Color);
        Assert.Equal(Color.FromHex("08390f"), image.Color);
        Assert.Equal(Color.FromHex("abcdef"), untouched.Color);

        // Neither 0 nor 99 has a colour row, and None has none either; the colours from creation
        // must remain.
        text.RefreshColor(0);
        text.RefreshColor(99);
        image.RefreshColor(ColorType.None);
        Assert.Equal(Color.FromHex("000000").WithAlpha(0.68f), text.Color);
        Assert.Equal(Color.FromHex("08390f"), image.Color);

        text.RefreshColor((int)ColorType.ErrorMain);
        image.RefreshColor(ColorType.CornerLabelMain);
        Assert.Equal((Color.FromHex("ff4538"), "ff4538"), (text.Color, text.ColorInfo!.Value.HtmlString));
        Assert.Equal(Color.FromHex("fbba07"), image.Color);
    }

    [Fact]
    public void Font_styles_set_font_size_and_the_shrink_range()
    {
        var text = SizedNode("t", 600, 180).AddComponent<TextCommon>();

        // The integer overload sets the shrink range along with the font: the maximum is the
        // style's size, 90, and the minimum is 70 % of it, 63.
        text.RefreshFontType((int)FontType.BtnLarge);
        Assert.Equal(("SairaCondensed", "Bold", 90f, 90, 63), (text.FontName, text.FontWeight, text.FontSize, text.BestFitMax, text.BestFitMin));

        // The enum overload behaves differently from the integer one: the size drops to 48 while
        // the range stays at 90 and 63. Mixing up the two changes how a text shrinks.
        text.RefreshFontType(FontType.TextSmall); // font and size only
        Assert.Equal(("Medium", 48f, 90, 63), (text.FontWeight, text.FontSize, text.BestFitMax, text.BestFitMin));

        text.RefreshFontType(99);
        Assert.Equal(48f, text.FontSize);
    }

    [Theory]
    [InlineData(1, true, TextShrinkType.ShrinkLine)]
    [InlineData(0, false, TextShrinkType.None)]
    [InlineData(7, true, TextShrinkType.ShrinkLine)] // not a shrink mode: nothing changes
    [InlineData(-1, true, TextShrinkType.ShrinkLine)]
    public void Shrink_type_by_int_only_takes_defined_modes(int value, bool bestFit, TextShrinkType type)
    {
        var text = SizedNode("t", 600, 180).AddComponent<TextCommon>();
        // Starting from ShrinkLine makes an ignored value visible: 7 and -1 must leave it
        // standing, whereas a fallback to None would fail.
        text.RefreshShrinkType(TextShrinkType.ShrinkLine);

        text.RefreshShrinkType(value);

        Assert.Equal((bestFit, type), (text.BestFit, text.ShrinkType));
    }

    [Fact]
    public void Line_spacing_alignment_and_content_refresh()
    {
        var text = SizedNode("t", 600, 180).AddComponent<TextCommon>();

        text.RefreshLineSpace((int)LineSpace.Large);
        text.RefreshTextAnchor((int)AnchorType.LowerRight);
        text.RefreshTextContent("hello");
        // 9 is no defined spacing or anchor. Coming after the valid calls, it would spoil the
        // final comparison if it were not ignored.
        text.RefreshLineSpace(9);
        text.RefreshTextAnchor(9);

        Assert.Equal((1.2f, TextAnchor.LowerRight, "hello"), (text.LineSpacing, text.Alignment, text.Text));
    }

    [Fact]
    public void The_Thai_font_is_taken_only_while_the_language_is_Thai()
    {
        var text = SizedNode("t", 600, 180).AddComponent<TextCommon>();
        // The call does nothing until IsThaiFit is set. Afterwards it changes the font name and
        // also clears the weight, so Bold or Medium is not carried over to the Thai font.
        text.RefreshThaiFontType();
        Assert.Equal("SairaCondensed", text.FontName);

        LanguageManager.Instance.IsThaiFit = true;
        text.RefreshThaiFontType();
        Assert.Equal(("thaigeneral", (string?)null), (text.FontName, text.FontWeight));
    }
}
