namespace Glimmorn.Game.UI;

/// <summary>The family of every font style.</summary>
public static class FontNameDefine
{
    public static readonly string MainFontName = "SairaCondensed";
}
