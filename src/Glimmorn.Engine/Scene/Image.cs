namespace Glimmorn.Engine.Scene;

/// <summary>
/// A sprite (by asset name) or a solid colour over the node's rectangle. With <see cref="ImageType.Filled"/> only
/// <see cref="FillAmount"/> of it shows, by <see cref="FillMethod"/>, starting at <see cref="FillOrigin"/> and, for the
/// radial methods, sweeping clockwise or not. The renderer reads these values; nothing here draws.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Sprite asset name; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>Runtime texture handle (the renderer's; used instead of <see cref="Sprite"/> when set).</summary>
    public object? Texture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Fill start (meaning depends on <see cref="FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1, clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Renderer's material name (for example a grey-scale one); null is the default.</summary>
    public string? Material { get; set; }
}
