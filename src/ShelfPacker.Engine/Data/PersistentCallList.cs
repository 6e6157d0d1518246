namespace ShelfPacker.Engine;

/// <summary>
/// The calls a button or an animation event makes: the persistent calls from data, in order, then the listeners
/// added by code. Copies carry the persistent calls only.
/// </summary>
public sealed class PersistentCallList
{
    readonly List<PersistentCall> _calls;
    readonly List<Action> _listeners = new();
    // The copy the next call walks, with room for every listener added.
    List<Action>? _spare;

    public PersistentCallList() : this([])
    {
    }

    internal PersistentCallList(List<PersistentCall> calls) => _calls = calls;

    public IReadOnlyList<PersistentCall> calls => _calls;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        (_spare ??= new List<Action>()).EnsureCapacity(_listeners.Count);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var call in _calls)
            call.Invoke();
        if (_listeners.Count == 0)
            return;
        // A listener may add or remove listeners while it runs: the walk goes over a copy, kept for the next one (a
        // call made from inside a listener walks a copy of its own).
        var listeners = _spare ?? new List<Action>(_listeners.Count);
        _spare = null;
        listeners.AddRange(_listeners);
        try
        {
            foreach (var listener in listeners)
                listener();
        }
        finally
        {
            listeners.Clear();
            _spare = listeners;
        }
    }

    internal PersistentCallList CopyFor(CloneMap map) => new(_calls.ConvertAll(call => call.CopyFor(map)));
}
