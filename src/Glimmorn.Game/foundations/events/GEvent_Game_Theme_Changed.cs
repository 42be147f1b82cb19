namespace Glimmorn.Game.Foundations;

/// <summary>The theme changed.</summary>
public sealed class GEvent_Game_Theme_Changed
{
    /// <summary>True when sent by the level set-up.</summary>
    public bool fromStart;
}
