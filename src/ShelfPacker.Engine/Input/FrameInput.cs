namespace ShelfPacker.Engine;

/// <summary>
/// What a frame took in as it began: its number, its length in seconds of unscaled time, the screen's size, and the
/// input changes it applied, in the order applied. <see cref="Events"/> is the world's own list, valid until the next
/// frame: a recorder copies what it keeps.
/// </summary>
public readonly record struct FrameInput(int Frame, float DeltaTime, int ScreenWidth, int ScreenHeight, IReadOnlyList<InputEvent> Events);
