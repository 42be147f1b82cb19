namespace Glimmorn.Game.Foundations;

/// <summary>Stages in the life of an advert placement; stored as an integer.</summary>
public enum AdStatus
{
    UIShow = 0,
    Ready = 1,
    Click = 2,
    Show = 3,
    Showing = 4,
    ClickAd = 5,
    End = 6,
}
