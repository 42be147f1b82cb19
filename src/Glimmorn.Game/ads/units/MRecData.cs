using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads.Units;

/// <summary>A medium-rectangle unit and where it sits.</summary>
public sealed class MRecData(AdType adType, string id, Mediation mediation, AdPosition mrecPosition)
    : AdData(adType, id, mediation)
{
    public AdPosition MrecPosition { get; } = mrecPosition;
}
