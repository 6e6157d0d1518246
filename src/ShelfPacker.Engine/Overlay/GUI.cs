namespace ShelfPacker.Engine;

/// <summary>
/// The immediate interface for debug overlays: inside <c>OnGUI</c> a behaviour records what to draw this pass,
/// and the window draws it over everything else.
/// </summary>
public static class GUI
{
    /// <summary>Draws <paramref name="text"/> in <paramref name="position"/> (screen pixels from the bottom left).</summary>
    public static void Label(Rect position, string text, int fontSize, Color color) =>
        World.Require().System<GuiPass>().Add(new GuiLabel(position, text ?? "", fontSize, color));
}
