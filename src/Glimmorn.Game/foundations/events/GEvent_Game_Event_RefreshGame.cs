namespace Glimmorn.Game.Foundations;

/// <summary>The current festival event changed.</summary>
public sealed class GEvent_Game_Event_RefreshGame
{
}
