namespace Glimmorn.Game.Foundations;

/// <summary>The coin count changed; buttons refresh.</summary>
public sealed class GEvent_Game_Refresh_Btns
{
}
