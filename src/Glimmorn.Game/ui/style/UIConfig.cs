/*
 * Turns the UI's style enumerations into concrete values: colours, fonts, line factors, button
 * measures and background names. TextCommon casts the ints it is given to these enumerations and
 * looks the rows up here, so a new text style needs both an enumeration value and a row. The
 * static initialisers run once, from top to bottom, and build the font and large button rows
 * through the private helpers further down. TryGetColor wraps the colour lookup; the other tables
 * are read directly.
 */
using System.Collections.ObjectModel;
using System.Numerics;

namespace Glimmorn.Game.UI;

/// <summary>
/// The read-only style tables every styled widget reads, built once on first use. Sizes are canvas units of the
/// 1080×1920 reference canvas. Readers probe <see cref="DicColorInfo"/> (a missing colour leaves a widget as it
/// is); the other tables hold a row for every value of their enumeration but <see cref="BtnBaseType.Other"/>.
/// </summary>
public static class UIConfig
{
    /// <summary>
    /// ColorType.None has no row on purpose: a lookup with it misses, and TextCommon.RefreshColor
    /// then keeps the current colour. The second argument is the opacity, so ItemMainLight and
    /// ItemViceLight are the same white at 1 and 0.68.
    /// </summary>
    public static readonly IReadOnlyDictionary<ColorType, ColorInfo> DicColorInfo = new ReadOnlyDictionary<ColorType, ColorInfo>(
        new Dictionary<ColorType, ColorInfo>
        {
            [ColorType.PrimaryMain] = new("71d63d", 1f),
            [ColorType.PrimaryVice] = new("08390f", 1f),
            [ColorType.SecondaryMain] = new("804096", 1f),
            [ColorType.SecondaryVice] = new("ffffff", 1f),
            [ColorType.ErrorMain] = new("ff4538", 1f),
            [ColorType.ErrorVice] = new("2c0101", 1f),
            [ColorType.FacebookMain] = new("1d79f5", 1f),
            [ColorType.FacebookVice] = new("ffffff", 1f),
            [ColorType.BgMain] = new("17171c", 1f),
            [ColorType.BgVice] = new("212435", 1f),
            [ColorType.ItemMainLight] = new("ffffff", 1f),
            [ColorType.ItemViceLight] = new("ffffff", 0.68f),
            [ColorType.PlaceHolder] = new("ffffff", 0.4f),
            [ColorType.ItemMainDark] = new("000000", 1f),
            [ColorType.ItemViceDark] = new("000000", 0.68f),
            [ColorType.CornerLabelMain] = new("fbba07", 1f),
            [ColorType.CornerLabelVice] = new("4f230b", 1f),
        });

    /// <summary>
    /// TextCommon's constructor indexes TextMid without a probe, so removing that row would make
    /// every new text throw. A size can also set the shrink range: RefreshFontType(int) with
    /// TextLarge gives a maximum of 64 and a minimum of 45 (44.8 rounded up), so the fit tries just
    /// 64 and 45.
    /// </summary>
    public static readonly IReadOnlyDictionary<FontType, FontInfo> DicTextInfo = new ReadOnlyDictionary<FontType, FontInfo>(
        new Dictionary<FontType, FontInfo>
        {
            [FontType.TextLarge] = Font(64, FontStyle.Medium),
            [FontType.TextLargeBold] = Font(64, FontStyle.Bold),
            [FontType.TextMid] = Font(56, FontStyle.Medium),
            [FontType.TextSmall] = Font(48, FontStyle.Medium),
            [FontType.TextSmallBold] = Font(48, FontStyle.Bold),
            [FontType.BtnLarge] = Font(90, FontStyle.Bold),
            [FontType.BtnLargeMedium] = Font(90, FontStyle.Medium),
            [FontType.BtnMid] = Font(64, FontStyle.Medium),
            [FontType.BtnSmall] = Font(56, FontStyle.Bold),
            [FontType.TitleExtralarge] = Font(120, FontStyle.Bold),
            [FontType.TitleLarge] = Font(100, FontStyle.Bold),
            [FontType.TitleMid] = Font(96, FontStyle.Bold),
            [FontType.TitleSmall] = Font(84, FontStyle.Bold),
            [FontType.TextExtraSmall] = Font(38, FontStyle.Bold),
        });

    /// <summary>
    /// The factor goes unchanged into the label's LineSpacing. Medium is read by index in
    /// TextCommon's constructor and must stay; RefreshLineSpace probes instead, and logs a number
    /// without a row.
    /// </summary>
    public static readonly IReadOnlyDictionary<LineSpace, float> DicLineSpace = new ReadOnlyDictionary<LineSpace, float>(
        new Dictionary<LineSpace, float>
        {
            [LineSpace.Large] = 1.2f,
            [LineSpace.Medium] = 0.75f,
            [LineSpace.Small] = 0.7f,
        });

    /// <summary>
    /// The first four rows are 718 wide and the last four 778; both groups reuse the same insets
    /// and text boxes, so changing one of those properties moves both widths. Rows with a coin use
    /// TextShrinkType.None, the others ShrinkLine.
    /// </summary>
    public static readonly IReadOnlyDictionary<BtnType, BtnInfo> DicBtnInfo = new ReadOnlyDictionary<BtnType, BtnInfo>(
        new Dictionary<BtnType, BtnInfo>
        {
            [BtnType.BtnTextMidium] = Btn(718, TextBoard, TextShrinkType.ShrinkLine, TextBox, icon: false, coin: false),
            [BtnType.BtnIconTextMidium] = Btn(718, IconTextBoard, TextShrinkType.ShrinkLine, IconTextBox, icon: true, coin: false),
            [BtnType.BtnGoldTextMidium] = Btn(718, GoldBoard, TextShrinkType.None, GoldBox, icon: false, coin: true),
            [BtnType.BtnIconGoldTextMidium] = Btn(718, GoldBoard, TextShrinkType.None, GoldBox, icon: true, coin: true),
            [BtnType.BtnTextLarge] = Btn(778, TextBoard, TextShrinkType.ShrinkLine, TextBox, icon: false, coin: false),
            [BtnType.BtnIconTextLarge] = Btn(778, IconTextBoard, TextShrinkType.ShrinkLine, IconTextBox, icon: true, coin: false),
            [BtnType.BtnGoldTextLarge] = Btn(778, GoldBoard, TextShrinkType.None, GoldBox, icon: false, coin: true),
            [BtnType.BtnIconGoldTextLarge] = Btn(778, GoldBoard, TextShrinkType.None, GoldBox, icon: true, coin: true),
        });

    /// <summary>
    /// Indexing with BtnBaseType.Other throws KeyNotFoundException, so code that may hold that
    /// value has to use TryGetValue.
    /// </summary>
    public static readonly IReadOnlyDictionary<BtnBaseType, BtnBaseInfo> DicBtnBaseInfo = new ReadOnlyDictionary<BtnBaseType, BtnBaseInfo>(
        new Dictionary<BtnBaseType, BtnBaseInfo>
        {
            [BtnBaseType.BtnText] = new(true, TextShrinkType.ShrinkLine, new Vector2(0, 0), new Vector2(1, 1),
                new Vector4(11, 39, 50, 50), false, new Vector2(0, 0)),
            [BtnBaseType.BtnIcon] = new(false, TextShrinkType.None, new Vector2(0, 0), new Vector2(0, 0),
                new Vector4(0, 0, 0, 0), true, new Vector2(0, -18)),
            [BtnBaseType.BtnIconText] = new(true, TextShrinkType.ShrinkLine, new Vector2(0, 0), new Vector2(1, 0),
                new Vector4(0, 24, 0, 90), true, new Vector2(0, -18)),
        });

    /// <summary>
    /// Holds names only; reading a row loads no image.
    /// </summary>
    public static readonly IReadOnlyDictionary<BtnBgType, string> DicBtnBg = new ReadOnlyDictionary<BtnBgType, string>(
        new Dictionary<BtnBgType, string>
        {
            [BtnBgType.BtnBgPrimary] = "btn_primary",
            [BtnBgType.BtnBgsecondary] = "btn_secondary",
            [BtnBgType.BtnBgWarning] = "btn_warning",
            [BtnBgType.BtnBgFacebook] = "btn_facebook",
            [BtnBgType.BtnBgWhite] = "btn_white",
        });

    /// <summary>
    /// A property rather than a static field: the tables above read it while they are being
    /// initialised, and a field declared down here would still be zero then.
    /// </summary>
    private static Vector4 TextBoard => new(0, 28, 50, 50);

    private static Vector4 IconTextBoard => new(0, 28, 182, 50);

    private static Vector4 GoldBoard => new(20, 48, 50, 50);

    /// <summary>
    /// Matches TextBoard on the 718 × 210 button: 718 - 50 - 50 = 618 and 210 - 0 - 28 = 182.
    /// Change the two together.
    /// </summary>
    private static Vector2 TextBox => new(618, 182);

    /// <summary>
    /// Same sum with IconTextBoard's wider inset: 718 - 182 - 50 = 486.
    /// </summary>
    private static Vector2 IconTextBox => new(486, 182);

    /// <summary>
    /// The height follows from GoldBoard, 210 - 20 - 48 = 142; the width of 164 does not come from
    /// the insets.
    /// </summary>
    private static Vector2 GoldBox => new(164, 142);

    /// <summary>The colour of a style, when the table has it.</summary>
    public static bool TryGetColor(ColorType type, out Engine.Rendering.Color color)
    {
        if (DicColorInfo.TryGetValue(type, out var info))
        {
            color = info.ToColor();
            return true;
        }

        // On a miss the out value is only a filler, so callers must test the result before using
        // it.
        color = default;
        return false;
    }

    private static FontInfo Font(int size, FontStyle style) => new(FontNameDefine.MainFontName, size, style);

    /// <summary>
    /// Fixes what the large button rows share: the height of 210, the true flag and the centred
    /// anchor. A change here reaches all of them.
    /// </summary>
    private static BtnInfo Btn(float width, Vector4 board, TextShrinkType shrink, Vector2 textBox, bool icon, bool coin) =>
        new(new Vector2(width, 210), board, true, shrink, textBox, AnchorType.MiddleCenter, icon, coin);
}
