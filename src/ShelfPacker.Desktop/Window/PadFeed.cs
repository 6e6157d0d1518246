using Raylib_cs;
using ShelfPacker.Engine;
using RaylibPad = Raylib_cs.GamepadButton;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// Feeds the first gamepad to the world: its buttons as Raylib reports their presses and releases, and the left
/// stick as four direction buttons, held while it leans past <see cref="LeanPast"/> and let go once it is back inside
/// <see cref="RestWithin"/>, so a stick at the edge of the dead zone does not chatter. A pad unplugged lets go of all.
/// </summary>
public sealed class PadFeed
{
    const int Pad = 0;
    public const float LeanPast = 0.6f;
    public const float RestWithin = 0.4f;

    static readonly (PadButton Button, RaylibPad Raylib)[] Buttons =
    [
        (PadButton.DPadUp, RaylibPad.LeftFaceUp), (PadButton.DPadDown, RaylibPad.LeftFaceDown),
        (PadButton.DPadLeft, RaylibPad.LeftFaceLeft), (PadButton.DPadRight, RaylibPad.LeftFaceRight),
        (PadButton.A, RaylibPad.RightFaceDown), (PadButton.B, RaylibPad.RightFaceRight),
        (PadButton.X, RaylibPad.RightFaceLeft), (PadButton.Y, RaylibPad.RightFaceUp),
        (PadButton.LeftShoulder, RaylibPad.LeftTrigger1), (PadButton.RightShoulder, RaylibPad.RightTrigger1),
        (PadButton.Select, RaylibPad.MiddleLeft), (PadButton.Start, RaylibPad.MiddleRight),
    ];

    readonly HashSet<PadButton> _held = new();

    public void Feed(PadDriver pad)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var button in _held)
                pad.Up(button);
            _held.Clear();
            return;
        }
        foreach (var (button, raylib) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, raylib))
                Set(pad, button, true);
            if (Raylib.IsGamepadButtonReleased(Pad, raylib))
                Set(pad, button, false);
        }
        FeedStick(pad, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }

    /// <summary>The stick at <paramref name="x"/>, <paramref name="y"/> (-1 to 1; y down, as pads report it).</summary>
    public void FeedStick(PadDriver pad, float x, float y)
    {
        Lean(pad, PadButton.StickRight, x);
        Lean(pad, PadButton.StickLeft, -x);
        Lean(pad, PadButton.StickDown, y);
        Lean(pad, PadButton.StickUp, -y);
    }

    void Lean(PadDriver pad, PadButton direction, float amount)
    {
        if (amount >= LeanPast)
            Set(pad, direction, true);
        else if (amount <= RestWithin)
            Set(pad, direction, false);
    }

    void Set(PadDriver pad, PadButton button, bool down)
    {
        if (down ? !_held.Add(button) : !_held.Remove(button))
            return;
        if (down)
            pad.Down(button);
        else
            pad.Up(button);
    }
}
