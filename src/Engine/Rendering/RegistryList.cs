namespace TileBrawl.Engine.Rendering;

/// <summary>An unordered list with O(1) add and remove through a slot index kept by the item.</summary>
internal sealed class RegistryList<T> where T : class, IRegistryItem
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (item.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        item.RegistrySlot = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        int slot = item.RegistrySlot;
        if (slot < 0) return;
        var last = _items[--Count];
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items[Count] = null!;
        item.RegistrySlot = -1;
    }
}

/// <summary>An item of a <see cref="RegistryList{T}"/>: it remembers its slot (-1 when not listed).</summary>
internal interface IRegistryItem
{
    int RegistrySlot { get; set; }
}
