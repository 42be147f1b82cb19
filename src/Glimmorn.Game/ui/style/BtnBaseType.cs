namespace Glimmorn.Game.UI;

/// <summary>Layouts of the icon/text button (<see cref="BtnBase"/>); <see cref="Other"/> has no layout row.</summary>
public enum BtnBaseType
{
    BtnText = 0,
    BtnIcon = 1,
    BtnIconText = 2,
    Other = 3,
}
