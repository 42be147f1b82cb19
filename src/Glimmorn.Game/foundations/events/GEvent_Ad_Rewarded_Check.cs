namespace Glimmorn.Game.Foundations;

/// <summary>A rewarded video ended.</summary>
public sealed class GEvent_Ad_Rewarded_Check
{
}
