namespace ShelfPacker.Engine;

/// <summary>
/// What the input looks like during one frame. Queued events are applied at the start of the frame,
/// at most one change of each button, finger and key per frame, so a press and its release are never lost
/// in the same frame: the release is seen on the next one.
/// </summary>
internal sealed class InputState
{
    const int ButtonCount = 3;
    // Room for what a frame's input usually holds (a few keys, ten fingers), made with the world: a run's first
    // press, key or touch grows nothing.
    const int Room = 16;
    readonly Queue<InputEvent> _pending = new(Room);
    readonly bool[] _held = new bool[ButtonCount];
    readonly bool[] _down = new bool[ButtonCount];
    readonly bool[] _up = new bool[ButtonCount];
    readonly HashSet<Key> _keysHeld = new(Room);
    readonly HashSet<Key> _keysDown = new(Room);
    readonly HashSet<Key> _keysUp = new(Room);
    readonly HashSet<PadButton> _padHeld = new(Room);
    readonly HashSet<PadButton> _padDown = new(Room);
    readonly HashSet<PadButton> _padUp = new(Room);
    readonly List<Touch> _touches = new(Room);
    readonly HashSet<int> _changedThisFrame = new(Room); // ids: buttons 0..2, keys 1000+, pad buttons 10000+, fingers 100000+
    // The touches handed out, one array for each count of fingers, filled again each frame: touch play allocates none.
    readonly List<Touch[]> _touchArrays = [.. Enumerable.Range(0, Room + 1).Select(static count => new Touch[count])];

    public Vector2 PointerPosition { get; private set; }
    public IReadOnlyList<Touch> Touches => _touches;

    public void Enqueue(InputEvent e) => _pending.Enqueue(e);

    /// <summary>Drops what was queued and queues these instead: a playback's frame.</summary>
    public void ReplacePending(IReadOnlyList<InputEvent> events)
    {
        _pending.Clear();
        for (var i = 0; i < events.Count; i++)
            _pending.Enqueue(events[i]);
    }

    /// <summary>Applies what the frame can take of the queue, adding each change it takes to <paramref name="applied"/>.</summary>
    public void BeginFrame(List<InputEvent> applied)
    {
        applied.Clear();
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _padDown.Clear();
        _padUp.Clear();
        _changedThisFrame.Clear();
        _touches.RemoveAll(static t => t.phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };

        while (_pending.Count > 0 && TryApply(_pending.Peek()))
            applied.Add(_pending.Dequeue());
        while (_touchArrays.Count <= _touches.Count)
            _touchArrays.Add(new Touch[_touchArrays.Count]);
        _touches.CopyTo(TouchArray);
    }

    public Touch[] TouchArray => _touchArrays[_touches.Count];

    bool TryApply(InputEvent e)
    {
        switch (e.What)
        {
            case InputEvent.Kind.PointerMove:
                PointerPosition = e.Position;
                return true;
            case InputEvent.Kind.ButtonDown or InputEvent.Kind.ButtonUp:
                var down = e.What == InputEvent.Kind.ButtonDown;
                if (_held[e.Id] == down)
                    return true;
                if (!_changedThisFrame.Add(e.Id))
                    return false;
                _held[e.Id] = down;
                (down ? _down : _up)[e.Id] = true;
                return true;
            case InputEvent.Kind.KeyDown or InputEvent.Kind.KeyUp:
                var pressed = e.What == InputEvent.Kind.KeyDown;
                if (_keysHeld.Contains(e.Key) == pressed)
                    return true;
                if (!_changedThisFrame.Add(1000 + (int)e.Key))
                    return false;
                if (pressed) { _keysHeld.Add(e.Key); _keysDown.Add(e.Key); }
                else { _keysHeld.Remove(e.Key); _keysUp.Add(e.Key); }
                return true;
            case InputEvent.Kind.PadDown or InputEvent.Kind.PadUp:
                var button = (PadButton)e.Id;
                var held = e.What == InputEvent.Kind.PadDown;
                if (_padHeld.Contains(button) == held)
                    return true;
                if (!_changedThisFrame.Add(10000 + e.Id))
                    return false;
                if (held) { _padHeld.Add(button); _padDown.Add(button); }
                else { _padHeld.Remove(button); _padUp.Add(button); }
                return true;
            default:
                return TryApplyTouch(e);
        }
    }

    bool TryApplyTouch(InputEvent e)
    {
        var index = IndexOfFinger(e.Id);
        if (e.What == InputEvent.Kind.TouchBegin)
        {
            if (index >= 0)
                return false; // the same finger is still lifting; begin again next frame
            _changedThisFrame.Add(100000 + e.Id);
            _touches.Add(new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began));
            return true;
        }
        if (index < 0)
            return true; // a move or end of a finger that is not down: nothing to do
        var touch = _touches[index];
        if (e.What == InputEvent.Kind.TouchMove)
        {
            var phase = touch.phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
            _touches[index] = touch with { position = e.Position, deltaPosition = touch.deltaPosition + (e.Position - touch.position), phase = phase };
            return true;
        }
        if (!_changedThisFrame.Add(100000 + e.Id))
            return false;
        _touches[index] = touch with { phase = e.What == InputEvent.Kind.TouchEnd ? TouchPhase.Ended : TouchPhase.Canceled };
        return true;
    }

    int IndexOfFinger(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].fingerId == id)
                return i;
        return -1;
    }

    public bool Held(int button) => _held[button];
    public bool Down(int button) => _down[button];
    public bool Up(int button) => _up[button];
    public bool KeyHeld(Key key) => _keysHeld.Contains(key);
    public bool KeyDown(Key key) => _keysDown.Contains(key);
    public bool KeyUp(Key key) => _keysUp.Contains(key);
    public bool PadHeld(PadButton button) => _padHeld.Contains(button);
    public bool PadDown(PadButton button) => _padDown.Contains(button);
    public bool PadUp(PadButton button) => _padUp.Contains(button);
    public bool AnyKeyDown => _keysDown.Count > 0 || _padDown.Count > 0 || _down.Any(static d => d);
}
