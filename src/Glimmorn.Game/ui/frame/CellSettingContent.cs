using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>One row of the settings panel: title, button, icon and its backdrop.</summary>
public class CellSettingContent : Component
{
    public TextCommon? TextTitle { get; set; }

    public Button? Btn { get; set; }

    public Image? IconBg { get; set; }

    public ImgCommon? Icon { get; set; }
}
