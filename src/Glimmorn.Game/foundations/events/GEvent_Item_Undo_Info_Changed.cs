namespace Glimmorn.Game.Foundations;

/// <summary>The undo count changed.</summary>
public sealed class GEvent_Item_Undo_Info_Changed
{
}
