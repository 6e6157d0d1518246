namespace ShelfPacker.Engine;

/// <summary>An integer triple: a cell address or an offset (x = row, y = floor, z = column in the puzzle).</summary>
public readonly record struct Vector3Int(int x, int y, int z)
{
    public static Vector3Int zero => default;
    public static Vector3Int one => new(1, 1, 1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3Int operator -(Vector3Int a) => new(-a.x, -a.y, -a.z);
    public static Vector3Int operator *(Vector3Int a, int k) => new(a.x * k, a.y * k, a.z * k);

    public static implicit operator Vector3(Vector3Int v) => new(v.x, v.y, v.z);

    public override string ToString() => $"({x}, {y}, {z})";
}
