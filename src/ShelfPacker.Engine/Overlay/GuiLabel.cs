namespace ShelfPacker.Engine;

/// <summary>
/// One label of the immediate interface pass: its text, drawn from the top-left corner of <paramref name="position"/>
/// (a screen rectangle, pixels from the bottom left like every screen position) at <paramref name="fontSize"/> pixels.
/// </summary>
public readonly record struct GuiLabel(Rect position, string text, int fontSize, Color color);
