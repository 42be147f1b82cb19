namespace Glimmorn.Game.Foundations;

/// <summary>A hint playback ended.</summary>
public sealed class GEvent_Game_View_Step_Complete
{
    public bool viewAll;
}
