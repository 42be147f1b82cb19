namespace Glimmorn.Game.Foundations;

/// <summary>A tube object went back to its pool.</summary>
public sealed class GEvent_Game_Event_Dispose
{
}
