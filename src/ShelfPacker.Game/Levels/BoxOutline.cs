namespace Core;

/// <summary>The twelve edges of a box as thin square bars in one mesh: an outline that hides nothing inside it.</summary>
public static class BoxOutline
{
    // A bar's corners go x, then y, then z from the low side; its faces are wound clockwise seen from outside.
    static readonly int[] FaceCorners =
    [
        0, 3, 2, 0, 2, 1, // -z
        5, 6, 7, 5, 7, 4, // +z
        4, 7, 3, 4, 3, 0, // -x
        1, 2, 6, 1, 6, 5, // +x
        3, 7, 6, 3, 6, 2, // +y
        1, 5, 4, 1, 4, 0, // -y
    ];

    /// <summary>A box <paramref name="size"/> across, centred on its object, drawn as edges <paramref name="thickness"/> thick.</summary>
    public static Mesh Of(Vector3 size, float thickness)
    {
        float[] half = [size.X / 2, size.Y / 2, size.Z / 2];
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var axis = 0; axis < 3; axis++)
        {
            var (first, second) = ((axis + 1) % 3, (axis + 2) % 3);
            for (var a = -1; a <= 1; a += 2)
                for (var b = -1; b <= 1; b += 2)
                {
                    var middle = new float[3];
                    var extent = new float[3];
                    (middle[axis], extent[axis]) = (0f, half[axis] + thickness / 2);
                    (middle[first], extent[first]) = (a * half[first], thickness / 2);
                    (middle[second], extent[second]) = (b * half[second], thickness / 2);
                    AddBar(vertices, triangles, new Vector3(middle[0], middle[1], middle[2]), new Vector3(extent[0], extent[1], extent[2]));
                }
        }
        return new Mesh("Box outline") { vertices = [.. vertices], triangles = [.. triangles] };
    }

    static void AddBar(List<Vector3> vertices, List<int> triangles, Vector3 middle, Vector3 extent)
    {
        var first = vertices.Count;
        for (var z = -1; z <= 1; z += 2)
            foreach (var (x, y) in Square)
                vertices.Add(middle + new Vector3(x * extent.X, y * extent.Y, z * extent.Z));
        foreach (var corner in FaceCorners)
            triangles.Add(first + corner);
    }

    static readonly (int x, int y)[] Square = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
}
