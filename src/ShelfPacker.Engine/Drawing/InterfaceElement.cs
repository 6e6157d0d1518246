namespace ShelfPacker.Engine;

/// <summary>What an interface element is drawn as.</summary>
public enum InterfaceElementKind
{
    /// <summary>A filled quad: an image's sprite (or its colour) over its filled part, or a plain graphic's colour.</summary>
    Quad,
    /// <summary>A text's lines, upright in the quad's bounds; they run past the bounds rather than being cut.</summary>
    Text,
}

/// <summary>
/// One graphic of the interface, ready to draw: where it lies on the screen, its colour with the alpha of every
/// enabled canvas group above it multiplied in, and what fills it.
/// </summary>
/// <param name="Color">The graphic's colour; its alpha is the graphic's times that of each enabled group above it.</param>
/// <param name="Sprite">An image's sprite, drawn tinted by <paramref name="Color"/>; null for a flat colour.</param>
/// <param name="FillMethod">How only part of an image shows (see <see cref="ImageFill"/>); a whole quad is a horizontal fill of 1.</param>
/// <param name="Scale">Screen pixels per canvas unit.</param>
public readonly record struct InterfaceElement(
    InterfaceElementKind Kind,
    Graphic Graphic,
    ScreenQuad Corners,
    Color Color,
    Sprite? Sprite,
    FillMethod FillMethod,
    float FillAmount,
    float Scale)
{
    /// <summary>The text of a <see cref="InterfaceElementKind.Text"/> element.</summary>
    public Text? Text => Graphic as Text;

    /// <summary>A quad's corner radius in pixels, at most half its shorter side; 0 for square corners.</summary>
    public float CornerRadius { get; init; }

    /// <summary>A text's own font size in pixels, fitted to its box when it fits itself (<see cref="TextFit"/>).</summary>
    public float TextSize { get; init; }

    /// <summary>The colour of a text's outline (its alpha times the text's groups'); clear for none.</summary>
    public Color OutlineColor { get; init; }

    /// <summary>How far a text's outline reaches out, in pixels across and up.</summary>
    public Vector2 OutlineWidth { get; init; }
}

/// <summary>
/// A rect's four corners on the screen, in pixels from the bottom left, in the order of
/// <see cref="RectTransform.GetWorldCorners"/>: they keep it when the rect is turned or mirrored.
/// </summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>The length of the bottom edge, in pixels.</summary>
    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    /// <summary>The length of the left edge, in pixels.</summary>
    public float Height => Vector2.Distance(BottomLeft, TopLeft);
}
