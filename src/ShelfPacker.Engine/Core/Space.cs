namespace ShelfPacker.Engine;

/// <summary>Which axes a move or turn is given in: the world's, or the object's own.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
