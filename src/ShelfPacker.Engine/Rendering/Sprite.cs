namespace ShelfPacker.Engine;

/// <summary>A rectangle of a texture to show as a flat picture, with the point it is placed by.</summary>
public sealed class Sprite : EngineObject
{
    /// <summary>Texture pixels per world unit when a sprite is made without saying.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public Texture2D texture { get; }
    /// <summary>The part of the texture shown, in its pixels.</summary>
    public Rect rect { get; }
    /// <summary>The placing point as a fraction of <see cref="rect"/>: (0.5, 0.5) is its centre.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    /// <summary>A sprite of <paramref name="rect"/>, which must lie inside the texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.x < 0 || rect.y < 0 || rect.width <= 0 || rect.height <= 0 || rect.x + rect.width > texture.width || rect.y + rect.height > texture.height)
            throw new ArgumentException($"{rect} is not inside the {texture.width} × {texture.height} texture '{texture.name}'.", nameof(rect));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        return new Sprite(texture, rect, pivot, pixelsPerUnit) { name = texture.name };
    }
}
