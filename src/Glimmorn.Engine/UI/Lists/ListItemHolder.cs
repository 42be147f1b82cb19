using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI.Lists;

/// <summary>
/// One row of a <see cref="RecyclingListView{THolder}"/>: its root node and the item it shows. The list makes a
/// holder for an item, binds it, and when the row leaves the view keeps it in a pool to bind it to another item.
/// </summary>
public abstract class ListItemHolder
{
    public Node Root { get; private set; } = null!;

    /// <summary>The item the holder shows (-1 while pooled before its first use).</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Sets the root and index and collects the views; call once, right after building the root.</summary>
    public void Init(Node root, int itemIndex)
    {
        Root = root;
        ItemIndex = itemIndex;
        CollectViews();
    }

    /// <summary>Finds the row's widgets under <see cref="Root"/>.</summary>
    public virtual void CollectViews()
    {
    }
}
