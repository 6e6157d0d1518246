using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// A frame as a recording lists it: its number, its length in ticks, the screen's size and the input it applied. Only
/// frames that differ from the one before are listed; a frame left out lasted as long as the one before it, kept its
/// screen and applied no input.
/// </summary>
public readonly record struct RecordedFrame(int Frame, int Ticks, int ScreenWidth, int ScreenHeight, InputEvent[] Events)
{
    /// <summary>Whether <paramref name="next"/>, the frame after this one, can be left out of a recording.</summary>
    public bool Repeats(in FrameInput next, int nextTicks) =>
        next.Events.Count == 0 && nextTicks == Ticks && next.ScreenWidth == ScreenWidth && next.ScreenHeight == ScreenHeight;
}
