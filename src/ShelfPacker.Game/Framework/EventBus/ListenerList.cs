namespace Core;

/// <summary>
/// The listeners of one event key, in registration order, kept in an array that is changed in place: components
/// subscribe and unsubscribe as they are shown and hidden, and neither may cost an allocation once the array has
/// room. A send walks the entries there when it began (<see cref="BeginSend"/>): a listener added meanwhile is
/// written past them, and one removed meanwhile is dropped from a copy, leaving the array the send walks as it was.
/// The copy goes into a spare array of the same room, so a listener leaving during a send allocates nothing either.
/// </summary>
internal sealed class ListenerList
{
    // Room for the few listeners a key usually has, so its first subscriptions in play grow nothing.
    const int FirstRoom = 4;

    SubscribedListener[] _entries = new SubscribedListener[FirstRoom];
    SubscribedListener[] _spare = new SubscribedListener[FirstRoom];
    int _count;
    // Sends walking the list now; removals copy the array while there are any.
    int _sends;
    // The spare is an array a running send still walks.
    bool _spareWalked;

    public void Add(Delegate listener)
    {
        if (_count == _entries.Length)
        {
            var room = _entries.Length * 2;
            Array.Resize(ref _entries, room);
            if (!_spareWalked)
                _spare = new SubscribedListener[room];
        }
        _entries[_count++] = new SubscribedListener(listener);
    }

    public void RemoveFirst(Delegate listener)
    {
        var index = IndexOf(listener);
        if (index < 0)
            return;
        if (_sends > 0)
        {
            var copy = !_spareWalked && _spare.Length == _entries.Length ? _spare : new SubscribedListener[_entries.Length];
            Array.Copy(_entries, copy, _count);
            (_spare, _spareWalked, _entries) = (_entries, true, copy);
        }
        Array.Copy(_entries, index + 1, _entries, index, _count - index - 1);
        _entries[--_count] = default;
    }

    int IndexOf(Delegate listener)
    {
        for (var i = 0; i < _count; i++)
            if (_entries[i].IsSameAs(listener))
                return i;
        return -1;
    }

    /// <summary>The entries a send calls; <see cref="EndSend"/> must follow, however the send ends.</summary>
    public Span<SubscribedListener> BeginSend()
    {
        _sends++;
        return _entries.AsSpan(0, _count);
    }

    public void EndSend()
    {
        if (--_sends > 0 || !_spareWalked)
            return;
        // No send walks the array a removal left behind: it is the next removal's copy, holding no listener meanwhile.
        Array.Clear(_spare);
        _spareWalked = false;
    }
}
