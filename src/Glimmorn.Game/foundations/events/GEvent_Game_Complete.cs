namespace Glimmorn.Game.Foundations;

/// <summary>The level is complete.</summary>
public sealed class GEvent_Game_Complete
{
}
