namespace ShelfPacker.Engine;

/// <summary>A plain text label on a canvas, in <see cref="Graphic.color"/>, placed in its rect by <see cref="alignment"/>.</summary>
public class Text : Graphic
{
    public string text = "";
    /// <summary>The height of a line in canvas units; the canvas scale turns it into pixels.</summary>
    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>
    /// Shrinks the text, from <see cref="fontSize"/> down to no less than <see cref="resizeTextMinSize"/>, until its
    /// lines fit its rect: a label whose text grows keeps inside its box.
    /// </summary>
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 10f;

    /// <summary>The last size worked out to fit, and what it was worked out for.</summary>
    internal TextFit.Cache FitCache;
}

/// <summary>The face a text is drawn in; rich text can still make a stretch of it bold.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
