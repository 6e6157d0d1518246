namespace ShelfPacker.Engine;

/// <summary>
/// Rings the text on the same object with <see cref="effectColor"/>, <see cref="effectDistance"/> canvas units
/// wide, so it reads on any background.
/// </summary>
public sealed class Outline : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, 1f);
}
