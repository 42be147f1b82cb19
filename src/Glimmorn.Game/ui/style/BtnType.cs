namespace Glimmorn.Game.UI;

/// <summary>Layouts of the styled button (<see cref="BtnCommon"/>). Fixed values: passed as ints.</summary>
public enum BtnType
{
    BtnTextMidium = 0,
    BtnIconTextMidium = 1,
    BtnGoldTextMidium = 2,
    BtnIconGoldTextMidium = 3,
    BtnTextLarge = 4,
    BtnIconTextLarge = 5,
    BtnGoldTextLarge = 6,
    BtnIconGoldTextLarge = 7,
}
