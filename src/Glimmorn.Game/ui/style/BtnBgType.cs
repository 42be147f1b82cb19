namespace Glimmorn.Game.UI;

/// <summary>Background sprites of the styled buttons.</summary>
public enum BtnBgType
{
    BtnBgPrimary = 0,
    BtnBgsecondary = 1,
    BtnBgWarning = 2,
    BtnBgFacebook = 3,
    BtnBgWhite = 4,
}
