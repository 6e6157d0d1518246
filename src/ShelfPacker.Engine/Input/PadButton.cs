namespace ShelfPacker.Engine;

/// <summary>
/// The buttons of a gamepad, named by where they sit (the face buttons as a common pad labels them). The left stick
/// reads as four buttons, one per direction, held while it leans that way.
/// </summary>
public enum PadButton
{
    None,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Select, Start,
    StickUp, StickDown, StickLeft, StickRight,
}
