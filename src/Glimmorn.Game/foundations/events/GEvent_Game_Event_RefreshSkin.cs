namespace Glimmorn.Game.Foundations;

/// <summary>A festival level starts with its skin.</summary>
public sealed class GEvent_Game_Event_RefreshSkin
{
}
