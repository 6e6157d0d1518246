namespace ShelfPacker.Engine;

/// <summary>
/// Lists lent for one walk over a snapshot and given back after it, so activating, deactivating and destroying
/// objects allocate nothing once the lists have grown. A hook may start another walk inside a walk, so each walk
/// borrows a list of its own. Per thread: worlds on different threads never share one.
/// </summary>
internal static class SnapshotLists<T>
{
    [ThreadStatic] static Stack<List<T>>? _free;

    public static List<T> Rent() => _free is { Count: > 0 } free ? free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
