namespace ShelfPacker.Engine;

/// <summary>A picture on a canvas: its sprite tinted by its colour, or a rectangle of its colour when it has none.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>The shown share of the picture, 0 to 1 (a progress bar's fill), in the way <see cref="fillMethod"/> says.</summary>
    public float fillAmount = 1f;
    /// <summary>
    /// The radius of the picture's rounded corners in canvas units (0: square corners), at most half its shorter
    /// side; a band fill is rounded at its own ends, a radial fill never.
    /// </summary>
    public float cornerRadius;
}

/// <summary>How an <see cref="Image"/> shows part of itself.</summary>
public enum FillMethod
{
    /// <summary>A band from the left edge.</summary>
    Horizontal,
    /// <summary>A band from the bottom edge.</summary>
    Vertical,
    /// <summary>A slice swept clockwise around the centre, starting straight up, like a clock's hand.</summary>
    Radial360,
}
