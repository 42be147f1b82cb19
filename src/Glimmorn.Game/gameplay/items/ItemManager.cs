using Glimmorn.Engine.Hosting;

namespace Glimmorn.Game.Gameplay.Items;

/// <summary>The player's items; the one kind, undo, is the stored <c>UndoCount</c>.</summary>
public sealed class ItemManager : ZentSingleton<ItemManager>
{
    /// <summary>The undo items; writing stores them and announces the change.</summary>
    public int UndoCount
    {
        get => StatusManager.UndoCount;
        set
        {
            StatusManager.UndoCount = value;
            EngineHost.Current?.Events.Send(new GEvent_Item_Undo_Info_Changed());
        }
    }

    public int GetItemCount(ItemType type) => type == ItemType.Undo ? UndoCount : 0;

    /// <summary>Spends items; the game screen spends only while some are left.</summary>
    public void ReduceItemCount(ItemType type, int count)
    {
        if (type == ItemType.Undo)
        {
            UndoCount -= count;
        }
    }

    public void ResetItemCount(ItemType type, int count)
    {
        if (type == ItemType.Undo)
        {
            UndoCount = count;
        }
    }
}
