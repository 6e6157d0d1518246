namespace ShelfPacker.Engine;

/// <summary>The box a surface's mesh fills in its object's space.</summary>
public static class SurfaceBounds
{
    static readonly AxisBox Unit = new(new Vector3(-0.5f), new Vector3(0.5f));
    static readonly AxisBox Tall = new(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
    // Flat shapes are flat: a tile scaled up along its normal stays a tile.
    static readonly AxisBox FlatPlane = new(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));
    static readonly AxisBox FlatQuad = new(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f));

    public static AxisBox Of(SurfaceMesh mesh)
    {
        if (mesh.Kind != SurfaceMeshKind.BuiltIn)
        {
            var box = AxisBox.Empty;
            foreach (var vertex in mesh.Mesh!.vertices)
                box = box.Including(vertex);
            return box;
        }
        return mesh.Shape switch
        {
            BuiltInMesh.Plane => FlatPlane,
            BuiltInMesh.Quad => FlatQuad,
            BuiltInMesh.Cylinder or BuiltInMesh.Capsule => Tall,
            _ => Unit,
        };
    }
}
