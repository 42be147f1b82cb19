namespace Glimmorn.Game.UI;

/// <summary>Text styles (font and size). Fixed values: passed as ints by the styled buttons.</summary>
public enum FontType
{
    TextLarge = 0,
    TextLargeBold = 1,
    TextMid = 2,
    TextSmall = 3,
    TextSmallBold = 4,
    BtnLarge = 5,
    BtnLargeMedium = 6,
    BtnMid = 7,
    BtnSmall = 8,
    TitleExtralarge = 9,
    TitleLarge = 10,
    TitleMid = 11,
    TitleSmall = 12,
    TextExtraSmall = 13,
}
