namespace Glimmorn.Game.Ads.Constants;

/// <summary>The mediation the ad SDK loads its units through.</summary>
public enum Mediation
{
    Max = 0,
    Admob = 1,
}
