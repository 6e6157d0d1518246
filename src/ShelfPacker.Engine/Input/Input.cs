namespace ShelfPacker.Engine;

/// <summary>
/// The input of the current frame: the mouse (buttons 0 left, 1 right, 2 middle), touches, keys and a gamepad's buttons.
/// Positions are pixels from the bottom left of the screen.
/// </summary>
public static class Input
{
    static InputState State => World.Require().Input;

    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    public static bool GetMouseButtonDown(int button) => State.Down(CheckButton(button));
    public static bool GetMouseButton(int button) => State.Held(CheckButton(button));
    public static bool GetMouseButtonUp(int button) => State.Up(CheckButton(button));

    public static int touchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    /// <summary>
    /// This frame's touches; the same array for every read within a frame, and filled again in a later frame with as
    /// many fingers: copy it to keep it.
    /// </summary>
    public static Touch[] touches => State.TouchArray;

    public static bool GetKeyDown(Key key) => State.KeyDown(key);
    public static bool GetKey(Key key) => State.KeyHeld(key);
    public static bool GetKeyUp(Key key) => State.KeyUp(key);
    public static bool anyKeyDown => State.AnyKeyDown;

    public static bool GetPadButtonDown(PadButton button) => State.PadDown(button);
    public static bool GetPadButton(PadButton button) => State.PadHeld(button);
    public static bool GetPadButtonUp(PadButton button) => State.PadUp(button);

    static int CheckButton(int button) =>
        button is >= 0 and <= 2 ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
}
