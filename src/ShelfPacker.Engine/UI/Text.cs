namespace ShelfPacker.Engine;

/// <summary>A plain text label on a canvas, in <see cref="Graphic.color"/>, placed in its rect by <see cref="alignment"/>.</summary>
public class Text : Graphic
{
    public string text = "";
    /// <summary>The height of a line in canvas units; the canvas scale turns it into pixels.</summary>
    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
}
