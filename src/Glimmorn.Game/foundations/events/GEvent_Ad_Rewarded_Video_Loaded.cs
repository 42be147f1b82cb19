namespace Glimmorn.Game.Foundations;

/// <summary>A rewarded video loaded, or one closed.</summary>
public sealed class GEvent_Ad_Rewarded_Video_Loaded
{
}
