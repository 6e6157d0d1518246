namespace ShelfPacker.Desktop.Rendering;

/// <summary>How a kind of mesh is shaded: lit or flat, the width of its darkened edges (a fraction of its smallest side), and its pull towards the camera in world units.</summary>
public readonly record struct MeshLook(bool Lit, float EdgeFraction, float DepthBias)
{
    public static MeshLook Solid => new(Lit: true, EdgeFraction: 0f, DepthBias: 0f);

    /// <summary>Blocks: each cube's faces get a dark rim, so neighbouring cubes read as separate pieces.</summary>
    public static MeshLook Block => new(Lit: true, EdgeFraction: 0.08f, DepthBias: 0f);

    /// <summary>Flat markers lying on a surface: their colour as it is, drawn just in front of that surface.</summary>
    public static MeshLook Marker => new(Lit: false, EdgeFraction: 0f, DepthBias: 0.001f);
}
