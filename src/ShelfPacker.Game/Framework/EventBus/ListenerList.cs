namespace Core;

/// <summary>
/// The listeners of one event key, in registration order. The array is replaced on every change and never
/// altered in place, so a send simply keeps the array it started with as its snapshot.
/// </summary>
internal sealed class ListenerList
{
    public SubscribedListener[] Snapshot { get; private set; } = [];

    public void Add(Delegate listener) => Snapshot = [.. Snapshot, new SubscribedListener(listener)];

    public void RemoveFirst(Delegate listener)
    {
        var index = Array.FindIndex(Snapshot, entry => entry.IsSameAs(listener));
        if (index >= 0)
            Snapshot = [.. Snapshot.AsSpan(0, index), .. Snapshot.AsSpan(index + 1)];
    }
}
