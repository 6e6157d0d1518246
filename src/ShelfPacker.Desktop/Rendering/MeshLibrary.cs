using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;
using Mesh = Raylib_cs.Mesh;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the built-in shapes, each a unit across and centred on its object. A shape is one or more
/// parts, each a mesh with its placement in the object's space (a capsule is a cylinder with two spheres).
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    readonly Mesh[] _meshes;
    readonly (int Mesh, Matrix4x4 Placement)[][] _parts;
    readonly MeshLook[] _looks;

    public MeshLibrary()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
        // Raylib's cylinder stands on its base; ours, like the capsule, is centred and two units tall.
        var cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        _meshes = [cube, plane, sphere, cylinder];

        var shapes = Enum.GetValues<BuiltInMesh>();
        _parts = shapes.Select(PartsOf).ToArray();
        _looks = shapes.Select(LookOf).ToArray();
        MostParts = _parts.Max(parts => parts.Length);
    }

    /// <summary>The most parts a shape has: how many mesh copies one surface can take.</summary>
    public int MostParts { get; }

    const int Cube = 0, Plane = 1, Sphere = 2, Cylinder = 3;

    static (int Mesh, Matrix4x4 Placement)[] PartsOf(BuiltInMesh shape) => shape switch
    {
        BuiltInMesh.Cube => [(Cube, Matrix4x4.Identity)],
        BuiltInMesh.Plane => [(Plane, Matrix4x4.Identity)],
        // A quad faces back along -z, in the plane of x and y.
        BuiltInMesh.Quad => [(Plane, Matrix4x4.CreateRotationX(-MathF.PI / 2f))],
        BuiltInMesh.Sphere => [(Sphere, Matrix4x4.Identity)],
        BuiltInMesh.Cylinder => [(Cylinder, Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateTranslation(0f, -1f, 0f))],
        // The end spheres are a hair narrower than the cylinder, so where they overlap it the cylinder always shows.
        BuiltInMesh.Capsule =>
        [
            (Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            (Sphere, Matrix4x4.CreateScale(0.995f, 1f, 0.995f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            (Sphere, Matrix4x4.CreateScale(0.995f, 1f, 0.995f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "A built-in mesh with no shape to draw."),
    };

    static MeshLook LookOf(BuiltInMesh shape) => shape switch
    {
        BuiltInMesh.Cube => MeshLook.Block,
        BuiltInMesh.Plane or BuiltInMesh.Quad => MeshLook.Marker,
        _ => MeshLook.Solid,
    };

    public ReadOnlySpan<(int Mesh, Matrix4x4 Placement)> Parts(BuiltInMesh shape) => _parts[(int)shape];

    public Mesh Mesh(int index) => _meshes[index];

    public MeshLook Look(BuiltInMesh shape) => _looks[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
    }
}
