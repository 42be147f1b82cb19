using System.Collections;
using System.Numerics;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>
/// The styled button laid out from <see cref="UIConfig.DicBtnInfo"/>: its size, the insets of its content group
/// (title icon, title, coin in a horizontal row), the title box and alignment, and which of icon and coin show.
/// The <c>Refresh…</c> layout calls apply a style when a template is built; at run time panels only call
/// <see cref="ChangeIconTextToText"/>.
/// </summary>
public class BtnCommon : BtnBehaviour
{
    private const string Tag = "BtnCommon";

    /// <summary>The button's own rectangle.</summary>
    public Node RT => Node;

    public BtnType BtnType { get; set; }

    public ColorType TextColorType { get; set; } = ColorType.PrimaryMain;

    public FontType TextFontType { get; set; } = FontType.TextMid;

    public BtnBgType BtnBgType { get; set; }

    /// <summary>The layout row last applied.</summary>
    public BtnInfo? BtnInfo { get; private set; }

    public Image? ImgCustom { get; set; }

    public Image? ImgTitleIcon { get; set; }

    public Image? ImgCoin { get; set; }

    public Image? ImgPoint { get; set; }

    /// <summary>The content group: a rectangle with a horizontal layout holding icon, title and coin.</summary>
    public Node? LayoutContent { get; set; }

    public Node? RTContentBg { get; set; }

    public TextCommon? TextTitle { get; set; }

    public TextBase? TextPoint { get; set; }

    /// <summary>Turns the content row's layout on and lays the button out by the style.</summary>
    public void RefreshBtnType(int btnTypeIndex)
    {
        if (!UIConfig.DicBtnInfo.TryGetValue((BtnType)btnTypeIndex, out var info))
        {
            ZentLog.LogError(this, Tag, "no button layout {0}", btnTypeIndex);
            return;
        }

        SetContentLayout(true);
        BtnType = (BtnType)btnTypeIndex;
        BtnInfo = info;
        RefreshBtn();
    }

    /// <summary>Applies the layout row: size, content insets, title box and alignment, icon and coin.</summary>
    public void RefreshBtn()
    {
        var info = BtnInfo;
        if (info == null)
        {
            return;
        }

        RT.SetSize(info.VecBtnSize);
        LayoutContent?.Border(info.VecGroupBoard);
        if (TextTitle != null)
        {
            TextTitle.Node.SetActive(info.IsShowText);
            TextTitle.Node.SetSize(info.VecTextSize);
            TextTitle.RefreshTextAnchor((int)info.AnchorText);
        }

        ImgTitleIcon?.Node.SetActive(info.IsShowIcon);
        ImgCoin?.Node.SetActive(info.IsShowCoin);
    }

    /// <summary>Colour and font of the title by their style values.</summary>
    public void RefreshText(int colorTypeIndex, int fontTypeIndex)
    {
        TextColorType = (ColorType)colorTypeIndex;
        TextFontType = (FontType)fontTypeIndex;
        TextTitle?.RefreshColor(colorTypeIndex);
        TextTitle?.RefreshFontType(fontTypeIndex);
    }

    /// <summary>The background sprite of the style.</summary>
    public void RefreshBtnBg(int btnBgTypeIndex)
    {
        if (!UIConfig.DicBtnBg.TryGetValue((BtnBgType)btnBgTypeIndex, out var sprite))
        {
            ZentLog.LogError(this, Tag, "no button background {0}", btnBgTypeIndex);
            return;
        }

        BtnBgType = (BtnBgType)btnBgTypeIndex;
        if (ImgBtnBg != null)
        {
            ImgBtnBg.Sprite = sprite;
        }
    }

    /// <summary>Turns an icon-and-text button into a text button: the medium text button's insets, no icon, the
    /// title centred in the content group.</summary>
    public void ChangeIconTextToText()
    {
        if (LayoutContent == null)
        {
            return;
        }

        LayoutContent.Border(UIConfig.DicBtnInfo[BtnType.BtnTextMidium].VecGroupBoard);
        ImgTitleIcon?.Node.SetActive(false);
        if (TextTitle != null)
        {
            var title = TextTitle.Node;
            var titleWidth = title.Size.X;
            var contentWidth = LayoutContent.Size.X;
            title.AnchoredPosition = new Vector2((titleWidth * 0.5f) + ((contentWidth - titleWidth) * 0.5f), title.AnchoredPosition.Y);
        }
    }

    /// <summary>One frame later: the content row's layout off and the title box back to the style's size.</summary>
    public IEnumerator DoWaitForFrame()
    {
        yield return null;
        SetContentLayout(false);
        if (TextTitle != null && BtnInfo != null)
        {
            TextTitle.Node.SetSize(BtnInfo.VecTextSize);
        }
    }

    private void SetContentLayout(bool enabled)
    {
        if (LayoutContent?.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            layout.Enabled = enabled;
        }
    }
}
