namespace Glimmorn.Game.Foundations;

/// <summary>A medium-rectangle advert loaded.</summary>
public sealed class GEvent_Ad_Mrec_Loaded
{
}
