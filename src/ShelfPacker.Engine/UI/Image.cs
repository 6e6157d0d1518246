namespace ShelfPacker.Engine;

/// <summary>A picture on a canvas; for now drawn as a rectangle of its colour.</summary>
public class Image : Graphic
{
    /// <summary>The shown share of the picture, from the left, 0 to 1 (a progress bar's fill).</summary>
    public float fillAmount = 1f;
}
