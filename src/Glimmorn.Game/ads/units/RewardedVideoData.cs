using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads.Units;

/// <summary>A rewarded-video unit.</summary>
public sealed class RewardedVideoData(AdType adType, string id, Mediation mediation) : AdData(adType, id, mediation);
