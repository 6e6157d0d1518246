namespace ShelfPacker.Engine;

/// <summary>
/// The calls a button or an animation event makes: the persistent calls from data, in order, then the listeners
/// added by code. Copies carry the persistent calls only.
/// </summary>
public sealed class PersistentCallList
{
    readonly List<PersistentCall> _calls;
    readonly List<Action> _listeners = new();

    public PersistentCallList() : this([])
    {
    }

    internal PersistentCallList(List<PersistentCall> calls) => _calls = calls;

    public IReadOnlyList<PersistentCall> calls => _calls;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var call in _calls)
            call.Invoke();
        if (_listeners.Count == 0)
            return;
        // A listener may add or remove listeners while it runs: the walk goes over a lent copy.
        var listeners = SnapshotLists<Action>.Rent();
        listeners.AddRange(_listeners);
        try
        {
            foreach (var listener in listeners)
                listener();
        }
        finally
        {
            SnapshotLists<Action>.Return(listeners);
        }
    }

    internal PersistentCallList CopyFor(CloneMap map) => new(_calls.ConvertAll(call => call.CopyFor(map)));
}
