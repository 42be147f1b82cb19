using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads.Units;

/// <summary>A banner unit and where it sits.</summary>
public sealed class BannerData(AdType adType, string id, Mediation mediation, AdPosition bannerPosition)
    : AdData(adType, id, mediation)
{
    public AdPosition BannerPosition { get; } = bannerPosition;
}
