namespace Glimmorn.Game.Foundations;

/// <summary>An interstitial loaded.</summary>
public sealed class GEvent_Ad_Interstitial_Loaded
{
}
