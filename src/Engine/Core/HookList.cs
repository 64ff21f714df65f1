namespace Engine;

/// <summary>
/// Components that receive one per-frame hook (or that draw), in registration order. Removal leaves a
/// hole, so a list can change while it is walked and removing costs the same however long it is;
/// holes are closed after the walk.
/// </summary>
internal sealed class HookList
{
    private readonly int _slot;
    private Component?[] _items = new Component?[64];
    private int _holes;

    public HookList(int slot)
    {
        _slot = slot;
    }

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        component.Slots[_slot] = Count;
        _items[Count++] = component;
    }

    public void Remove(Component component)
    {
        int index = component.Slots[_slot];
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        component.Slots[_slot] = -1;
        _holes++;
    }

    /// <summary>Closes holes; only call when no walk is in progress.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            Component? item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.Slots[_slot] = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
