namespace Glimmorn.Engine.UI.Lists;

/// <summary>
/// The items a <see cref="RecyclingListView{THolder}"/> shows, kept in step with it: every change here is told to
/// the list, which binds the rows affected again. <paramref name="keepVelocity"/> says whether a change of the
/// item count leaves a running scroll moving.
/// </summary>
public sealed class RecyclingListData<T>(IRecyclingList? view, bool keepVelocity = true)
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public IReadOnlyList<T> Items => _items;

    public void ResetItems(IEnumerable<T> items)
    {
        _items.Clear();
        _items.AddRange(items);
        view?.ResetItems(_items.Count, keepVelocity);
    }

    public void InsertItems(int index, IReadOnlyList<T> items)
    {
        if (index < 0 || index > _items.Count || items.Count == 0)
        {
            return;
        }

        _items.InsertRange(index, items);
        view?.InsertItems(index, items.Count, keepVelocity);
    }

    public void InsertItemsAtEnd(IReadOnlyList<T> items) => InsertItems(_items.Count, items);

    public void RemoveItems(int index, int count)
    {
        if (index < 0 || count <= 0 || index + count > _items.Count)
        {
            return;
        }

        _items.RemoveRange(index, count);
        view?.RemoveItems(index, count, keepVelocity);
    }
}
