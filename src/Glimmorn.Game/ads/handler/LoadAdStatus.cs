namespace Glimmorn.Game.Ads.Handler;

/// <summary>Where an ad unit stands; <see cref="Idle"/>, <see cref="Shown"/> and <see cref="Failed"/> may load.</summary>
public enum LoadAdStatus
{
    Idle = 0,
    Loading = 1,
    Success = 2,
    Showing = 3,
    Shown = 4,
    Failed = 5,
}
