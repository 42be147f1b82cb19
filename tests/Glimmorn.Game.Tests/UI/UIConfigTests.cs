/*
 * Pins the values of the UI style tables in UIConfig, which are read directly, without a host or
 * widgets. Colours are checked through TryGetColor and their rows, fonts and buttons by walking
 * the enumerations, and some rows field by field. Expected lists follow the enumerations' numeric
 * order, so a new or moved member needs the matching entry here.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class UIConfigTests
{
    [Theory]
    [InlineData(ColorType.PrimaryMain, "71d63d", 1f)]
    [InlineData(ColorType.SecondaryVice, "ffffff", 1f)]
    [InlineData(ColorType.FacebookVice, "ffffff", 1f)]
    [InlineData(ColorType.ItemViceLight, "ffffff", 0.68f)]
    [InlineData(ColorType.PlaceHolder, "ffffff", 0.4f)]
    [InlineData(ColorType.ItemViceDark, "000000", 0.68f)]
    [InlineData(ColorType.CornerLabelVice, "4f230b", 1f)]
    public void Colour_rows_give_their_colour_and_alpha(ColorType type, string html, float alpha)
    {
        // The row's HTML string holds no alpha; the opacity is checked on the resulting colour, as
        // in ffffff at 0.68 for ItemViceLight.
        Assert.True(UIConfig.TryGetColor(type, out var color));
        Assert.Equal(html, UIConfig.DicColorInfo[type].HtmlString);
        Assert.Equal(Color.FromHex(html).WithAlpha(alpha), color);
    }

    [Theory]
    [InlineData(ColorType.None)]
    [InlineData((ColorType)18)]
    [InlineData((ColorType)(-1))]
    public void None_and_values_outside_the_enumeration_have_no_colour(ColorType type)
    {
        // None is a member without a row, while 18 and -1 lie outside the enumeration; the lookup
        // must answer false and not throw. The count makes an added or lost row show up.
        Assert.False(UIConfig.TryGetColor(type, out _));
        Assert.Equal(17, UIConfig.DicColorInfo.Count);
    }

    [Fact]
    public void Fonts_buttons_spacing_and_backgrounds_match_the_tables()
    {
        // Both arrays are indexed by the numeric value of FontType. A member added at the end runs
        // past them and throws; one inserted in the middle shifts the expectations after it.
        int[] sizes = [64, 64, 56, 48, 48, 90, 90, 64, 56, 120, 100, 96, 84, 38];
        FontStyle[] bold = [FontStyle.Medium, FontStyle.Bold, FontStyle.Medium, FontStyle.Medium, FontStyle.Bold, FontStyle.Bold,
            FontStyle.Medium, FontStyle.Medium, FontStyle.Bold, FontStyle.Bold, FontStyle.Bold, FontStyle.Bold, FontStyle.Bold, FontStyle.Bold];
        foreach (var type in Enum.GetValues<FontType>())
        {
            var info = UIConfig.DicTextInfo[type];
            Assert.Equal(("SairaCondensed", sizes[(int)type], bold[(int)type]), (info.FontName, info.FontSize, info.FontStyle));
        }

        Assert.Equal("SairaCondensedBold", UIConfig.DicTextInfo[FontType.TitleLarge].ResourceName);
        foreach (var type in Enum.GetValues<BtnType>())
        {
            var info = UIConfig.DicBtnInfo[type];
            // Types 0 to 3 are 718 wide and the later ones 778, with one common height.
            Assert.Equal((int)type < 4 ? 718 : 778, info.VecBtnSize.X);
            Assert.Equal(210, info.VecBtnSize.Y);
            // Types four apart share everything but the size. Type 5, for instance, is compared
            // with row 1 after that row has been given type 5's size, so a change to one row has
            // to be made in its partner too.
            Assert.Equal(UIConfig.DicBtnInfo[(BtnType)((int)type % 4)] with { VecBtnSize = info.VecBtnSize }, info);
        }

        var iconText = UIConfig.DicBtnInfo[BtnType.BtnIconTextMidium];
        Assert.Equal((0f, 28f, 182f, 50f), (iconText.VecGroupBoard.X, iconText.VecGroupBoard.Y, iconText.VecGroupBoard.Z, iconText.VecGroupBoard.W));
        Assert.Equal((486f, 182f, TextShrinkType.ShrinkLine, true, false), (iconText.VecTextSize.X, iconText.VecTextSize.Y, iconText.TextShrinkType, iconText.IsShowIcon, iconText.IsShowCoin));
        var gold = UIConfig.DicBtnInfo[BtnType.BtnIconGoldTextMidium];
        Assert.Equal((20f, 48f, 164f, 142f, TextShrinkType.None, true), (gold.VecGroupBoard.X, gold.VecGroupBoard.Y, gold.VecTextSize.X, gold.VecTextSize.Y, gold.TextShrinkType, gold.IsShowCoin));

        // GetValues returns the members in numeric order, so the expected lists are in that order
        // and not necessarily in the order of declaration.
        Assert.Equal([1.2f, 0.75f, 0.7f], Enum.GetValues<LineSpace>().Select(l => UIConfig.DicLineSpace[l]));
        Assert.Equal(["btn_primary", "btn_secondary", "btn_warning", "btn_facebook", "btn_white"], Enum.GetValues<BtnBgType>().Select(b => UIConfig.DicBtnBg[b]));
        // Other has no base row, so reading it through the indexer would throw; callers have to
        // check for the key first.
        Assert.False(UIConfig.DicBtnBaseInfo.ContainsKey(BtnBaseType.Other));
        var iconTextBase = UIConfig.DicBtnBaseInfo[BtnBaseType.BtnIconText];
        Assert.Equal((0f, 24f, 0f, 90f, -18f), (iconTextBase.VecTextBoard.X, iconTextBase.VecTextBoard.Y, iconTextBase.VecTextBoard.Z, iconTextBase.VecTextBoard.W, iconTextBase.VecIconPos.Y));
    }
}
