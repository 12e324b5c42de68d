namespace Ironshift.Engine;

/// <summary>
/// The live items of an engine system. Each item keeps its index, so adding and removing cost the same however many
/// there are (removal moves the last item into the hole; order is not kept).
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (item.SystemSlot < 0)
        {
            item.SystemSlot = items.Count;
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        int slot = item.SystemSlot;
        if (slot < 0)
        {
            return;
        }

        int last = items.Count - 1;
        if (slot != last)
        {
            items[slot] = items[last];
            items[slot].SystemSlot = slot;
        }

        items.RemoveAt(last);
        item.SystemSlot = -1;
    }
}
