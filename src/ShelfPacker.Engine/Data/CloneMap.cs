namespace ShelfPacker.Engine;

/// <summary>
/// Originals to their copies while a hierarchy is copied: references into the copied part follow the copy. An open
/// table by identity that remembers its used slots, so clearing it costs what the last copy put in, not its room:
/// one map serves a scene's thousands of objects and then every small copy after it.
/// </summary>
internal sealed class CloneMap
{
    const int FirstRoom = 64;
    EngineObject?[] _originals = new EngineObject?[FirstRoom];
    EngineObject?[] _copies = new EngineObject?[FirstRoom];
    readonly List<int> _used = new();
    // 32 less the power of two of the room: the hash's top bits pick the slot.
    int _shift = 32 - BitOperations.Log2(FirstRoom);

    public int Count => _used.Count;

    public void Add(EngineObject original, EngineObject copy)
    {
        // At most half full, so a probe soon finds an empty slot.
        if ((_used.Count + 1) * 2 > _originals.Length)
            Grow();
        var slot = SlotOf(original);
        if (_originals[slot] is null)
        {
            _originals[slot] = original;
            _used.Add(slot);
        }
        _copies[slot] = copy;
    }

    public void Clear()
    {
        foreach (var slot in _used)
        {
            _originals[slot] = null;
            _copies[slot] = null;
        }
        _used.Clear();
    }

    public EngineObject? Remap(EngineObject? original) =>
        original is null || _used.Count == 0 ? original : _copies[SlotOf(original)] ?? original;

    /// <summary>The slot that holds <paramref name="original"/>, or the empty one where it belongs.</summary>
    int SlotOf(EngineObject original)
    {
        var mask = _originals.Length - 1;
        // Fibonacci hashing spreads the serials of objects made one after another, as a template's are.
        var slot = (int)((uint)original.Serial * 2654435769u >> _shift);
        while (_originals[slot] is { } there && !ReferenceEquals(there, original))
            slot = (slot + 1) & mask;
        return slot;
    }

    void Grow()
    {
        var originals = _originals;
        var copies = _copies;
        _originals = new EngineObject?[originals.Length * 2];
        _copies = new EngineObject?[originals.Length * 2];
        _shift--;
        for (var i = 0; i < _used.Count; i++)
        {
            var from = _used[i];
            var to = SlotOf(originals[from]!);
            _originals[to] = originals[from];
            _copies[to] = copies[from];
            _used[i] = to;
        }
    }
}
