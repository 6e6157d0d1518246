namespace ShelfPacker.Engine;

/// <summary>
/// A raw input change, queued by a host or a test through the drivers and applied at the start of a frame. <see cref="Id"/>
/// is the mouse button (0 to 2), the finger or the gamepad's <see cref="PadButton"/>; <see cref="Position"/> is in screen pixels from the bottom left.
/// </summary>
public readonly record struct InputEvent(InputEvent.Kind What, int Id, Vector2 Position, Key Key = Key.None)
{
    public enum Kind { PointerMove, ButtonDown, ButtonUp, TouchBegin, TouchMove, TouchEnd, TouchCancel, KeyDown, KeyUp, PadDown, PadUp }
}
