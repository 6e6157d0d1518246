namespace ShelfPacker.Engine;

/// <summary>A box along the axes of some space, grown point by point; empty until the first point.</summary>
public readonly record struct AxisBox(Vector3 Min, Vector3 Max)
{
    public static readonly AxisBox Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public bool IsEmpty => !(Min.X <= Max.X && Min.Y <= Max.Y && Min.Z <= Max.Z);

    public AxisBox Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public AxisBox Including(AxisBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box's corner picked by the three low bits of <paramref name="index"/> (0 to 7): x, then y, then z.</summary>
    public Vector3 Corner(int index) => new(
        (index & 1) == 0 ? Min.X : Max.X,
        (index & 2) == 0 ? Min.Y : Max.Y,
        (index & 4) == 0 ? Min.Z : Max.Z);

    /// <summary>The box around this one's corners carried through <paramref name="transform"/> (row vectors).</summary>
    public AxisBox Transformed(Matrix4x4 transform)
    {
        if (IsEmpty)
            return Empty;
        var box = Empty;
        for (var i = 0; i < 8; i++)
            box = box.Including(Vector3.Transform(Corner(i), transform));
        return box;
    }
}
