/*
 * Shows a tab as selected or not, by recolouring it or by toggling an underline, depending on
 * Type. LayoutSegment.OnBtnSegmentClick assigns Select on each collected tab, and the setter
 * stores the flag and calls RefreshSelect. The colours, images and Type are plain properties read
 * only there, so changing one later has no visible effect until RefreshSelect runs or Select is
 * assigned again.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>One tab of a <see cref="LayoutSegment"/>; its look follows <see cref="Select"/>.</summary>
public class BtnSegment : Component
{
    private bool _select;

    public SegmentType Type { get; set; } = SegmentType.Color;

    public Image? ImgBg { get; set; }

    public Image? ImgIcon { get; set; }

    public Image? ImgSelectLine { get; set; }

    public TextCommon? TextTitle { get; set; }

    public Color BgLightColor { get; set; } = Color.White;

    public Color BgDarkColor { get; set; } = Color.Black;

    public Color IconLightColor { get; set; } = Color.White;

    public Color IconDarkColor { get; set; } = Color.Black;

    public ColorType TitleLightColor { get; set; } = ColorType.ItemMainLight;

    public ColorType TitleDarkColor { get; set; } = ColorType.ItemViceLight;

    /// <summary>The engine button on the same node.</summary>
    public Button? Btn => Node.GetComponent<Button>();

    public bool Select
    {
        get => _select;
        set
        {
            _select = value;
            RefreshSelect();
        }
    }

    public void RefreshSelect()
    {
        if (Type == SegmentType.Color)
        {
            if (ImgBg != null)
            {
                ImgBg.Color = _select ? BgLightColor : BgDarkColor;
            }

            TextTitle?.RefreshColor(_select ? TitleLightColor : TitleDarkColor);
            if (ImgIcon != null)
            {
                ImgIcon.Color = _select ? IconLightColor : IconDarkColor;
            }
        }
        else
        {
            // Line mode leaves the background and title alone and tints the icon with the Bg
            // colour pair, so the Icon pair has no effect here.
            ImgSelectLine?.Node.SetActive(_select);
            if (ImgIcon != null)
            {
                ImgIcon.Color = _select ? BgLightColor : BgDarkColor;
            }
        }
    }
}
