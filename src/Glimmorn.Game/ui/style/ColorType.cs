namespace Glimmorn.Game.UI;

/// <summary>Style colours of the widgets. The values are fixed: templates and callers pass them as ints.</summary>
public enum ColorType
{
    None = 0,
    PrimaryMain = 1,
    PrimaryVice = 2,
    SecondaryMain = 3,
    SecondaryVice = 4,
    ErrorMain = 5,
    ErrorVice = 6,
    FacebookMain = 7,
    FacebookVice = 8,
    BgMain = 9,
    BgVice = 10,
    ItemMainLight = 11,
    ItemViceLight = 12,
    PlaceHolder = 13,
    ItemMainDark = 14,
    ItemViceDark = 15,
    CornerLabelMain = 16,
    CornerLabelVice = 17,
}
