namespace ShelfPacker.Engine;

/// <summary>A sprite shown on its object.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
}
