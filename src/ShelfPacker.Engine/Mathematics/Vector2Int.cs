namespace ShelfPacker.Engine;

/// <summary>An integer pair (x = row, y = column in the puzzle).</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static Vector2Int zero => default;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    public override string ToString() => $"({x}, {y})";
}
