using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// The last frames a run listed, at most <c>capacity</c> of them, with their input in a ring of its own of at most
/// <c>inputCapacity</c> changes: a long run keeps its latest frames in bounded memory and writes a bounded file. Until
/// either is full it holds the whole run, which replays from its start; when the input needs room, the oldest frames
/// go, with their input. Its room is taken at once, so recording allocates nothing as the run plays: a frame is
/// handed out with a copy of its input, made as it is read.
/// </summary>
public sealed class RecentFrames(int capacity, int inputCapacity)
{
    readonly Kept[] _frames = new Kept[capacity];
    readonly InputEvent[] _input = new InputEvent[inputCapacity];
    int _start;
    // The kept input lies from _inputTail on, round the ring, up to _inputHead; with none kept both are 0.
    int _inputHead;
    int _inputTail;
    int _framesWithInput;

    readonly record struct Kept(int Frame, int Ticks, int ScreenWidth, int ScreenHeight, int FirstInput, int InputCount);

    public int Count { get; private set; }

    /// <summary>Whether frames were dropped to make room: the ring no longer begins at the run's first frame.</summary>
    public bool DroppedAny { get; private set; }

    public void Add(int frame, int ticks, int screenWidth, int screenHeight, IReadOnlyList<InputEvent> input)
    {
        var length = input.Count;
        if (length > _input.Length)
            throw new ArgumentException($"A frame's {length} input changes do not fit the ring's {_input.Length}.", nameof(input));
        var first = length == 0 ? 0 : RoomFor(length);
        // By index: a foreach over the list's interface would allocate its enumerator.
        for (var i = 0; i < length; i++)
            _input[first + i] = input[i];
        if (length > 0)
        {
            _inputHead = first + length;
            _framesWithInput++;
        }
        if (Count == _frames.Length)
            DropOldest();
        _frames[(_start + Count++) % _frames.Length] = new Kept(frame, ticks, screenWidth, screenHeight, first, length);
    }

    public RecordedFrame this[int index]
    {
        get
        {
            var kept = _frames[(_start + index) % _frames.Length];
            return new RecordedFrame(kept.Frame, kept.Ticks, kept.ScreenWidth, kept.ScreenHeight,
                kept.InputCount == 0 ? [] : _input.AsSpan(kept.FirstInput, kept.InputCount).ToArray());
        }
    }

    /// <summary>Where <paramref name="length"/> changes go, in one piece: the oldest frames are dropped until they fit.</summary>
    int RoomFor(int length)
    {
        while (true)
        {
            if (_framesWithInput == 0)
            {
                _inputHead = _inputTail = 0;
                return 0;
            }
            if (_inputTail < _inputHead)
            {
                if (_input.Length - _inputHead >= length)
                    return _inputHead;
                // Round to the ring's start; the piece left at its end stays unused.
                if (_inputTail >= length)
                    return 0;
            }
            else if (_inputTail > _inputHead && _inputTail - _inputHead >= length)
                return _inputHead;
            DropOldest();
        }
    }

    void DropOldest()
    {
        var oldest = _frames[_start];
        _start = (_start + 1) % _frames.Length;
        Count--;
        DroppedAny = true;
        if (oldest.InputCount == 0)
            return;
        _inputTail = oldest.FirstInput + oldest.InputCount;
        _framesWithInput--;
    }
}
