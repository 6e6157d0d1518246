namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// The last frames a run listed, at most <c>capacity</c> of them: a ring, so a long run keeps its latest frames in
/// bounded memory and writes a bounded file. Until it is full it holds the whole run, which replays from its start.
/// Its room is taken at once, so recording allocates nothing as the run plays.
/// </summary>
public sealed class RecentFrames(int capacity)
{
    readonly RecordedFrame[] _frames = new RecordedFrame[capacity];
    int _start;

    public int Count { get; private set; }

    /// <summary>Whether frames were dropped to make room: the ring no longer begins at the run's first frame.</summary>
    public bool DroppedAny { get; private set; }

    public void Add(in RecordedFrame frame)
    {
        if (Count < _frames.Length)
        {
            _frames[Count++] = frame;
            return;
        }
        _frames[_start] = frame;
        _start = (_start + 1) % _frames.Length;
        DroppedAny = true;
    }

    public RecordedFrame this[int index] => _frames[(_start + index) % _frames.Length];
}
