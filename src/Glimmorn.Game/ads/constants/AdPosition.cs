namespace Glimmorn.Game.Ads.Constants;

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum AdPosition
{
    BottomCenter = 0,
    Centered = 1,
    TopCenter = 2,
    BottomLeft = 3,
    BottomRight = 4,
    CenterLeft = 5,
    CenterRight = 6,
    TopLeft = 7,
    TopRight = 8,
}
