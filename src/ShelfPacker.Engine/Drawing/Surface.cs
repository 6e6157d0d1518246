namespace ShelfPacker.Engine;

/// <summary>
/// One material slot of a renderer, drawn over its whole mesh (a built-in mesh has one surface).
/// </summary>
/// <param name="Model">The renderer's object space to world space, row vectors.</param>
/// <param name="Color">The material's main colour; its alpha is the surface's.</param>
/// <param name="Emission">The material's "_EmissionColor", added over the shading.</param>
/// <param name="Depth">How far in front of the camera the renderer's position lies, along the camera's forward.</param>
/// <param name="Transparent">Drawn after every opaque surface, from the back to the front, without writing depth.</param>
public readonly record struct Surface(
    Renderer Renderer,
    SurfaceMesh Mesh,
    Matrix4x4 Model,
    Material Material,
    Color Color,
    Color Emission,
    float Depth,
    bool Transparent);

/// <summary>Where a surface's triangles come from.</summary>
public enum SurfaceMeshKind
{
    /// <summary>A built-in shape of the renderer (<see cref="SurfaceMesh.Shape"/>).</summary>
    BuiltIn,
    /// <summary>The mesh of the object's mesh filter: the same arrays from frame to frame until they are replaced.</summary>
    Held,
    /// <summary>A skinned renderer's current pose: the same mesh every frame, its arrays refilled in place.</summary>
    Pose,
}

/// <summary>A surface's triangles: a built-in shape, or a mesh (held or a pose).</summary>
public readonly record struct SurfaceMesh(SurfaceMeshKind Kind, BuiltInMesh Shape, Mesh? Mesh)
{
    public static SurfaceMesh BuiltIn(BuiltInMesh shape) => new(SurfaceMeshKind.BuiltIn, shape, null);

    public static SurfaceMesh Held(Mesh mesh) => new(SurfaceMeshKind.Held, default, mesh);

    public static SurfaceMesh Pose(Mesh pose) => new(SurfaceMeshKind.Pose, default, pose);
}
