namespace ShelfPacker.Engine;

/// <summary>
/// Lists lent for one walk over a snapshot and given back after it, so activating, deactivating and destroying
/// objects allocate nothing once the lists have grown. A hook may start another walk inside a walk, so each walk
/// borrows a list of its own. The running world keeps them, not the thread: a world made on one thread and played
/// on another (the window's start) finds the lists its making grew.
/// </summary>
internal sealed class SnapshotLists<T>
{
    readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.TryPop(out var free) ? free : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
