using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// The last frames a run listed, at most <c>capacity</c> of them: a ring, so a long run keeps its latest frames in
/// bounded memory and writes a bounded file. Until it is full it holds the whole run, which replays from its start.
/// The frames' input is copied into a ring of events of its own, room for <see cref="EventsPerFrame"/> a frame, taken
/// at once with the frames' room, so recording allocates nothing as the run plays; a run whose input outgrows it keeps
/// fewer frames, dropping the oldest. A frame read back is made afresh, as a recording is written.
/// </summary>
public sealed class RecentFrames(int capacity)
{
    public const int EventsPerFrame = 2;

    readonly record struct Slot(int Frame, int Ticks, int ScreenWidth, int ScreenHeight, int EventsAt, int EventCount);

    readonly Slot[] _frames = new Slot[capacity];
    InputEvent[] _events = new InputEvent[capacity * EventsPerFrame];
    int _start;
    int _nextEvent;
    // Counted from _start: the oldest frame kept with input, whose events the next to come may have to take over;
    // Count when no frame kept has any.
    int _oldestWithEvents;

    public int Count { get; private set; }

    /// <summary>Whether frames were dropped to make room: the ring no longer begins at the run's first frame.</summary>
    public bool DroppedAny { get; private set; }

    public void Add(in RecordedFrame frame) => Add(frame.Frame, frame.Ticks, frame.ScreenWidth, frame.ScreenHeight, frame.Events);

    public void Add(int frame, int ticks, int screenWidth, int screenHeight, IReadOnlyList<InputEvent> events)
    {
        var at = events.Count == 0 ? 0 : TakeEventRoom(events.Count);
        for (var i = 0; i < events.Count; i++)
            _events[at + i] = events[i];
        if (Count == _frames.Length)
            DropOldest(1);
        var noneWithEvents = _oldestWithEvents == Count;
        _frames[(_start + Count) % _frames.Length] = new Slot(frame, ticks, screenWidth, screenHeight, at, events.Count);
        Count++;
        if (noneWithEvents)
            _oldestWithEvents = events.Count > 0 ? Count - 1 : Count;
    }

    public RecordedFrame this[int index]
    {
        get
        {
            var slot = _frames[(_start + index) % _frames.Length];
            return new RecordedFrame(slot.Frame, slot.Ticks, slot.ScreenWidth, slot.ScreenHeight,
                slot.EventCount == 0 ? [] : _events.AsSpan(slot.EventsAt, slot.EventCount).ToArray());
        }
    }

    /// <summary>
    /// Where the next frame's <paramref name="count"/> events go: after the last frame's, or from the start of the room
    /// when they do not fit before its end. The oldest frames whose events lie there, and those before them, go.
    /// </summary>
    int TakeEventRoom(int count)
    {
        if (count > _events.Length)
        {
            // More input in one frame than the whole room: only this frame's fits, in a room made for it.
            DropOldest(Count);
            _events = new InputEvent[count];
            _nextEvent = 0;
        }
        var at = _nextEvent;
        var wraps = at + count > _events.Length;
        if (wraps)
            at = 0;
        while (_oldestWithEvents < Count)
        {
            var events = _frames[(_start + _oldestWithEvents) % _frames.Length].EventsAt;
            // Wrapping gives up the room's tail as well.
            var taken = wraps ? events >= _nextEvent || events < count : events >= at && events < at + count;
            if (!taken)
                break;
            DropOldest(_oldestWithEvents + 1);
        }
        _nextEvent = at + count;
        return at;
    }

    void DropOldest(int frames)
    {
        if (frames == 0)
            return;
        _start = (_start + frames) % _frames.Length;
        Count -= frames;
        DroppedAny = true;
        _oldestWithEvents -= frames;
        if (_oldestWithEvents >= 0)
            return;
        _oldestWithEvents = 0;
        while (_oldestWithEvents < Count && _frames[(_start + _oldestWithEvents) % _frames.Length].EventCount == 0)
            _oldestWithEvents++;
    }
}
