namespace Core;

/// <summary>
/// The one table of keys and gamepad buttons: which of them give each <see cref="KeyCommand"/>. A key may give
/// several commands; who reads them decides which applies (Space turns a waiting item and lands a hovering one).
/// </summary>
public static class KeyBindings
{
    static readonly (KeyCommand Command, Key[] Keys, PadButton[] Buttons)[] Table =
    [
        (KeyCommand.Left, [Key.LeftArrow, Key.A], [PadButton.DPadLeft, PadButton.StickLeft]),
        (KeyCommand.Right, [Key.RightArrow, Key.D], [PadButton.DPadRight, PadButton.StickRight]),
        (KeyCommand.Up, [Key.UpArrow, Key.W], [PadButton.DPadUp, PadButton.StickUp]),
        (KeyCommand.Down, [Key.DownArrow, Key.S], [PadButton.DPadDown, PadButton.StickDown]),
        (KeyCommand.Turn, [Key.R, Key.Space], [PadButton.X]),
        (KeyCommand.Lift, [Key.UpArrow, Key.W, Key.Return], [PadButton.A]),
        (KeyCommand.Land, [Key.Return, Key.Space], [PadButton.A]),
        (KeyCommand.Back, [Key.Backspace, Key.Escape], [PadButton.B]),
        (KeyCommand.Next, [Key.Tab], [PadButton.RightShoulder]),
        (KeyCommand.Previous, [], [PadButton.LeftShoulder]),
        (KeyCommand.Modifier, [Key.LeftShift, Key.RightShift], []),
        (KeyCommand.Press, [Key.Return, Key.Space], [PadButton.A]),
        (KeyCommand.Menu, [Key.Escape], [PadButton.Start]),
    ];

    static int _spentFrame = -1;

    static KeyBindings() => WorldStatics.Register(() => _spentFrame = -1);

    /// <summary>What was pressed this frame has been acted on: no command reads as pressed until the next frame.</summary>
    public static void SpendThisFrame() => _spentFrame = Time.frameCount;

    /// <summary>A key or button of the command went down this frame, and the frame's keys are not spent.</summary>
    public static bool Pressed(KeyCommand command)
    {
        if (_spentFrame == Time.frameCount)
            return false;
        var (_, keys, buttons) = Of(command);
        foreach (var key in keys)
            if (Input.GetKeyDown(key))
                return true;
        foreach (var button in buttons)
            if (Input.GetPadButtonDown(button))
                return true;
        return false;
    }

    /// <summary>A key or button of the command is held.</summary>
    public static bool Held(KeyCommand command)
    {
        var (_, keys, buttons) = Of(command);
        foreach (var key in keys)
            if (Input.GetKey(key))
                return true;
        foreach (var button in buttons)
            if (Input.GetPadButton(button))
                return true;
        return false;
    }

    static (KeyCommand Command, Key[] Keys, PadButton[] Buttons) Of(KeyCommand command)
    {
        foreach (var binding in Table)
            if (binding.Command == command)
                return binding;
        throw new ArgumentOutOfRangeException(nameof(command), command, "No keys are bound to this command.");
    }

    /// <summary>The screen direction of a direction command (x right, y up), or zero for any other.</summary>
    public static Vector2 DirectionOf(KeyCommand command) => command switch
    {
        KeyCommand.Left => new(-1f, 0f),
        KeyCommand.Right => new(1f, 0f),
        KeyCommand.Up => new(0f, 1f),
        KeyCommand.Down => new(0f, -1f),
        _ => Vector2.Zero,
    };
}
