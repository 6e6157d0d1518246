namespace ShelfPacker.Engine;

/// <summary>
/// The behaviours that receive one per-frame hook, in the order they joined. Removal leaves a hole
/// (so a list can change while it is being walked); holes are swept out between frames.
/// </summary>
internal sealed class HookList(int slot)
{
    readonly List<Behaviour?> _items = new();
    int _holes;

    public int Count => _items.Count;

    /// <summary>Room for this many members, holes included, so they join without the list growing.</summary>
    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.HookSlots[slot] >= 0)
            return;
        behaviour.HookSlots[slot] = _items.Count;
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.HookSlots[slot];
        if (index < 0)
            return;
        _items[index] = null;
        behaviour.HookSlots[slot] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item is null)
                continue;
            item.HookSlots[slot] = write;
            _items[write++] = item;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
