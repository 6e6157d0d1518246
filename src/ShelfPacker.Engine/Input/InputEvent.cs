namespace ShelfPacker.Engine;

/// <summary>A raw input change, queued by a host or a test and applied at the start of a frame.</summary>
internal readonly record struct InputEvent(InputEvent.Kind What, int Id, Vector2 Position, Key Key = Key.None)
{
    public enum Kind { PointerMove, ButtonDown, ButtonUp, TouchBegin, TouchMove, TouchEnd, TouchCancel, KeyDown, KeyUp }
}
