using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Game.UI;

/// <summary>
/// The styled text of every panel: colour, font, line spacing and shrink mode are chosen by the style enumerations
/// and read from <see cref="UIConfig"/>. When it is added to a node only the colour (<see cref="ColorType"/>, set in
/// the template) is applied; the other settings come with the template through the <c>Refresh…</c> calls.
/// Int arguments are the enumeration values; a value outside its enumeration is logged and changes nothing.
/// </summary>
public class TextCommon : ShrinkText
{
    private const string Tag = "TextCommon";

    /// <summary>The font resource of Thai text when the language asks for it.</summary>
    public const string ThaiFontName = "thaigeneral";

    public TextCommon()
    {
        RaycastTarget = false;
        RichText = true;
        Alignment = TextAnchor.MiddleCenter;
        LineSpacing = UIConfig.DicLineSpace[LineSpace.Medium];
        ApplyFont(UIConfig.DicTextInfo[FontType.TextMid]);
        FontSize = UIConfig.DicTextInfo[FontType.TextMid].FontSize;
    }

    /// <summary>The colour style, applied when the widget is created (<see cref="ColorType.None"/>: none).</summary>
    public ColorType ColorType { get; set; } = ColorType.PrimaryMain;

    /// <summary>The font style last applied by <see cref="RefreshFontType(FontType)"/> or its int form.</summary>
    public FontType FontType { get; private set; } = FontType.TextMid;

    public LineSpace LineSpace { get; private set; } = LineSpace.Medium;

    public TextShrinkType ShrinkType { get; private set; } = TextShrinkType.None;

    /// <summary>The renderer's material for this text (null: the default).</summary>
    public string? Material { get; private set; }

    /// <summary>The font row last applied.</summary>
    public FontInfo? FontInfo { get; private set; }

    /// <summary>The colour row last applied.</summary>
    public ColorInfo? ColorInfo { get; private set; }

    public void RefreshColor(int colorTypeIndex) => RefreshColor((ColorType)colorTypeIndex);

    /// <summary>Applies the colour of the style; a style without a row leaves the colour as it is.</summary>
    public void RefreshColor(ColorType colorType)
    {
        if (UIConfig.DicColorInfo.TryGetValue(colorType, out var info))
        {
            ColorInfo = info;
            Color = info.ToColor();
        }
    }

    /// <summary>Font, size and the shrink range of the style: tried at its size, then at 70 % of it.</summary>
    public void RefreshFontType(int fontTypeIndex)
    {
        if (!TryFont(fontTypeIndex, out var info))
        {
            return;
        }

        FontType = (FontType)fontTypeIndex;
        ApplyFont(info);
        FontSize = info.FontSize;
        BestFitMax = info.FontSize;
        BestFitMin = (int)MathF.Ceiling(info.FontSize * 0.7f);
    }

    /// <summary>Font and size of the style; the shrink range stays.</summary>
    public void RefreshFontType(FontType fontType)
    {
        if (!TryFont((int)fontType, out var info))
        {
            return;
        }

        FontType = fontType;
        ApplyFont(info);
        FontSize = info.FontSize;
    }

    /// <summary>Switches to the Thai font while the language is Thai.</summary>
    public void RefreshThaiFontType()
    {
        if (LanguageManager.Instance.IsThaiFit)
        {
            FontName = ThaiFontName;
            FontWeight = null;
        }
    }

    public void RefreshMaterial(string? material) => Material = material;

    public void RefreshRaycastTarget(bool isRaycast) => RaycastTarget = isRaycast;

    public void RefreshLineSpace(int lineSpaceIndex)
    {
        if (!UIConfig.DicLineSpace.TryGetValue((LineSpace)lineSpaceIndex, out var factor))
        {
            ZentLog.LogError(this, Tag, "no line spacing {0}", lineSpaceIndex);
            return;
        }

        LineSpace = (LineSpace)lineSpaceIndex;
        LineSpacing = factor;
    }

    public void RefreshRichText(bool richText) => RichText = richText;

    public void RefreshShrinkType(TextShrinkType shrinkType)
    {
        ShrinkType = shrinkType;
        RefreshShrink();
    }

    /// <summary>Takes the int as a shrink mode when it names one; any other number changes nothing.</summary>
    public void RefreshShrinkType(int shrinkTypeIndex)
    {
        if (Enum.IsDefined((TextShrinkType)shrinkTypeIndex))
        {
            RefreshShrinkType((TextShrinkType)shrinkTypeIndex);
        }
    }

    /// <summary>Shrinking on for <see cref="TextShrinkType.ShrinkLine"/> (lines below the box then count as not
    /// shown, so the fit can see them), off for <see cref="TextShrinkType.None"/> (all lines shown again).</summary>
    public void RefreshShrink()
    {
        switch (ShrinkType)
        {
            case TextShrinkType.None:
                BestFit = false;
                TruncateVertically = false;
                break;
            case TextShrinkType.ShrinkLine:
                BestFit = true;
                TruncateVertically = true;
                break;
        }
    }

    /// <summary>Alignment by its value (the <see cref="AnchorType"/> values pass through unchanged).</summary>
    public void RefreshTextAnchor(int anchorIndex)
    {
        if (anchorIndex is < 0 or > 8)
        {
            ZentLog.LogError(this, Tag, "no text alignment {0}", anchorIndex);
            return;
        }

        Alignment = (TextAnchor)anchorIndex;
    }

    public void RefreshTextAnchor(TextAnchor anchor) => Alignment = anchor;

    public void RefreshTextContent(string? content) => Text = content ?? string.Empty;

    protected override void Awake()
    {
        base.Awake();
        if (ColorType != ColorType.None)
        {
            RefreshColor(ColorType);
        }
    }

    private void ApplyFont(FontInfo info)
    {
        FontInfo = info;
        FontName = info.FontName;
        FontWeight = info.FontStyle.ToString();
    }

    private bool TryFont(int index, out FontInfo info)
    {
        if (UIConfig.DicTextInfo.TryGetValue((FontType)index, out info!))
        {
            return true;
        }

        ZentLog.LogError(this, Tag, "no font style {0}", index);
        return false;
    }
}
