namespace Glimmorn.Game.Foundations;

/// <summary>The festival entrance icon is to refresh.</summary>
public sealed class Gevent_Game_Event_ReEntranceIcon
{
}
