namespace Glimmorn.Game.Foundations;

/// <summary>The level's play time changed.</summary>
public sealed class GEvent_Game_Update_Game_Time
{
    /// <summary>The level's play time.</summary>
    public int time;
}
