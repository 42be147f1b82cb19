namespace Glimmorn.Game.Foundations;

/// <summary>A hint playback is to start.</summary>
public sealed class GEvent_Game_View_Step
{
    /// <summary>The whole solution is to be shown.</summary>
    public bool viewAll;
}
