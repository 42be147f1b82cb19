namespace Glimmorn.Game.UI;

/// <summary>One text style: font family, size in points of the reference canvas, weight.</summary>
public sealed record FontInfo(string FontName, int FontSize, FontStyle FontStyle)
{
    /// <summary>The font resource name: the family followed by the weight's name ("SairaCondensedBold").</summary>
    public string ResourceName => FontName + FontStyle;
}
