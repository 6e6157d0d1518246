namespace ShelfPacker.Engine;

/// <summary>Feeds the mouse (pointer id -1) to a world: from tests, or from the window's backend.</summary>
public sealed class PointerDriver
{
    readonly InputState _state;

    internal PointerDriver(InputState state) => _state = state;

    public void MoveTo(float x, float y) => _state.Enqueue(new(InputEvent.Kind.PointerMove, 0, new Vector2(x, y)));

    /// <summary>Moves to the point and presses the button there.</summary>
    public void Press(float x, float y, int button = 0)
    {
        MoveTo(x, y);
        _state.Enqueue(new(InputEvent.Kind.ButtonDown, button, default));
    }

    public void Release(int button = 0) => _state.Enqueue(new(InputEvent.Kind.ButtonUp, button, default));
}
