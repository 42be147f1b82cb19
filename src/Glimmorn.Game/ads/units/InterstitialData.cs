using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads.Units;

/// <summary>An interstitial unit.</summary>
public sealed class InterstitialData(AdType adType, string id, Mediation mediation) : AdData(adType, id, mediation);
