namespace Glimmorn.Engine.Scene;

/// <summary>
/// The order in which nodes are drawn (and hit, in reverse): tree order (parent before children, siblings by index)
/// stably sorted by <see cref="Node.EffectiveSortOrder"/>. Only nodes active in the hierarchy are listed.
/// </summary>
public static class DrawOrder
{
    // Reused between calls (main thread); the result goes into the caller's list.
    [ThreadStatic]
    private static List<(int Order, int Index, Node Node)>? _entries;

    public static List<Node> Collect(Node root, List<Node>? into = null)
    {
        var entries = _entries ??= [];
        entries.Clear();
        Walk(root, root.EffectiveSortOrder, entries);
        entries.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        into ??= new List<Node>(entries.Count);
        into.Clear();
        foreach (var e in entries)
        {
            into.Add(e.Node);
        }

        entries.Clear();
        return into;
    }

    private static void Walk(Node node, int order, List<(int, int, Node)> entries)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        order = node.SortOrder ?? order;
        entries.Add((order, entries.Count, node));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], order, entries);
        }
    }
}
