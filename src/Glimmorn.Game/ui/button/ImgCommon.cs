using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>An image coloured by a style colour; when added to a node it applies <see cref="ColorType"/> (unless
/// <see cref="ColorType.None"/>). A style without a row leaves the colour as it is.</summary>
public class ImgCommon : Image
{
    /// <summary>The colour style, applied when the image is created.</summary>
    public ColorType ColorType { get; set; } = ColorType.None;

    /// <summary>The colour row last applied.</summary>
    public ColorInfo? ColorInfo { get; private set; }

    public void RefreshColor(int colorTypeIndex) => RefreshColor((ColorType)colorTypeIndex);

    public void RefreshColor(ColorType colorType)
    {
        if (UIConfig.DicColorInfo.TryGetValue(colorType, out var info))
        {
            ColorInfo = info;
            Color = info.ToColor();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (ColorType != ColorType.None)
        {
            RefreshColor(ColorType);
        }
    }
}
