using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>The common frame of every full panel and pop-up: background, darkening mask, header, board, footer
/// and banner areas. The design reference picture is hidden when the panel starts, so it never shows.</summary>
public class PanelBase : Component
{
    public Image? ImgBaseBg { get; set; }

    public Image? ImgBgMask { get; set; }

    public Image? ImgBaseUI { get; set; }

    public Image? ImgBaseHeaderLayoutBg { get; set; }

    public Image? ImgBaseHeaderLayout { get; set; }

    public Image? ImgBaseBoardLayout { get; set; }

    public Image? ImgBaseFooterLayout { get; set; }

    public Image? ImgBaseFooterLayoutBg { get; set; }

    /// <summary>The area kept free for the banner ad.</summary>
    public Image? ImgBaseBannerLayout { get; set; }

    /// <summary>A design reference picture laid over the panel in templates.</summary>
    public Image? ImgBaseDesign { get; set; }

    public bool HaveBannerPlaceHolder { get; set; } = true;

    protected override void Start()
    {
        base.Start();
        ImgBaseDesign?.Node.SetActive(false);
    }
}
