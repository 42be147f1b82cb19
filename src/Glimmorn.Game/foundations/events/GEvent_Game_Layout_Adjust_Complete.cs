namespace Glimmorn.Game.Foundations;

/// <summary>The board layout is done; input is switched on again.</summary>
public sealed class GEvent_Game_Layout_Adjust_Complete
{
}
