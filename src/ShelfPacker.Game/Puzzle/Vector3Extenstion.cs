namespace Core;

/// <summary>Small by-value helpers on positions and on cell addresses (x = row, y = floor, z = column).</summary>
public static class Vector3Extenstion
{
    public static Vector3 SwapYZ(this Vector3 v) => new(v.X, v.Z, v.Y);

    public static Vector3 WithSetY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithSetZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 AddX(this Vector3 v, float xDelta) => new(v.X + xDelta, v.Y, v.Z);

    public static Vector3 AddY(this Vector3 v, float yDelta) => new(v.X, v.Y + yDelta, v.Z);

    public static Vector3 AddZ(this Vector3 v, float zDelta) => new(v.X, v.Y, v.Z + zDelta);

    public static bool HasAnyNegative(this Vector3 v) => v.X < 0 || v.Y < 0 || v.Z < 0;

    /// <summary>Divides one coordinate (0 = x, 1 = y, 2 = z); any other index fails.</summary>
    public static Vector3 DividedBy(this Vector3 v, int coordinateIndex, float divider)
    {
        v[coordinateIndex] /= divider;
        return v;
    }

    /// <summary>Recognises <c>InvalidPosition</c> and any other address off the grid.</summary>
    public static bool HasAnyNegative(this Vector3Int v) => v.x < 0 || v.y < 0 || v.z < 0;

    public static Vector3Int AddX(this Vector3Int v, int xDelta) => new(v.x + xDelta, v.y, v.z);

    public static Vector3Int AddY(this Vector3Int v, int yDelta) => new(v.x, v.y + yDelta, v.z);

    public static Vector3Int AddZ(this Vector3Int v, int zDelta) => new(v.x, v.y, v.z + zDelta);

    public static Vector3Int SetX(this Vector3Int v, int x) => new(x, v.y, v.z);

    public static Vector3Int SetY(this Vector3Int v, int y) => new(v.x, y, v.z);

    public static Vector3Int SetZ(this Vector3Int v, int z) => new(v.x, v.y, z);

    /// <summary>The (row, column) pair of a cell address.</summary>
    public static Vector2Int GetXZ(this Vector3Int v) => new(v.x, v.z);
}
