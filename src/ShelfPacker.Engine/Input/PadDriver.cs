namespace ShelfPacker.Engine;

/// <summary>Feeds a gamepad's buttons to a world: from tests, or from the window's gamepad.</summary>
public sealed class PadDriver
{
    readonly InputState _state;

    internal PadDriver(InputState state) => _state = state;

    public void Down(PadButton button) => _state.Enqueue(new(InputEvent.Kind.PadDown, (int)button, default));
    public void Up(PadButton button) => _state.Enqueue(new(InputEvent.Kind.PadUp, (int)button, default));

    /// <summary>Down on the next frame, up on the one after.</summary>
    public void Press(PadButton button)
    {
        Down(button);
        Up(button);
    }
}
