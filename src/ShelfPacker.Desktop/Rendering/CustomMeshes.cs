using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;
using EngineMesh = ShelfPacker.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's own meshes: those of mesh holders, uploaded again when the mesh's arrays are
/// replaced, and the current pose of each skinned renderer, baked and updated every frame. Triangles are unrolled
/// (three vertices each), so a mesh without normals is shaded flat with its face normals.
/// </summary>
sealed class CustomMeshes : IDisposable
{
    // Raylib's vertex buffers: positions first, normals third.
    const int PositionBuffer = 0, NormalBuffer = 2;

    sealed class Uploaded(GpuMesh gpu, EngineMesh source, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        public GpuMesh Gpu = gpu;
        public readonly EngineMesh Source = source;
        public Vector3[] Vertices = vertices, Normals = normals;
        public int[] Triangles = triangles;

        public bool Shows(EngineMesh mesh) =>
            ReferenceEquals(Vertices, mesh.vertices) && ReferenceEquals(Normals, mesh.normals) && ReferenceEquals(Triangles, mesh.triangles);
    }

    readonly Dictionary<EngineMesh, Uploaded> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SkinnedMeshRenderer, Uploaded> _poses = new(ReferenceEqualityComparer.Instance);
    readonly List<SkinnedMeshRenderer> _gone = new();

    /// <summary>The GPU mesh of a held mesh; null when it has no whole triangle to draw.</summary>
    public GpuMesh? For(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var uploaded))
        {
            if (uploaded.Shows(mesh))
                return uploaded.Gpu;
            Raylib.UnloadMesh(uploaded.Gpu);
            _meshes.Remove(mesh);
        }
        if (!Drawable(mesh))
            return null;
        var (positions, normals) = Unrolled(mesh);
        _meshes[mesh] = new Uploaded(Upload(positions, normals, dynamic: false), mesh, mesh.vertices, mesh.normals, mesh.triangles);
        return _meshes[mesh].Gpu;
    }

    /// <summary>The GPU mesh of a skinned renderer as posed now; null when its mesh has nothing to draw.</summary>
    public GpuMesh? For(SkinnedMeshRenderer renderer)
    {
        _poses.TryGetValue(renderer, out var uploaded);
        var pose = uploaded?.Source ?? new EngineMesh();
        renderer.BakeMesh(pose);
        if (!Drawable(pose))
            return null;
        var (positions, normals) = Unrolled(pose);
        if (uploaded is not null && uploaded.Gpu.VertexCount == positions.Length)
        {
            Raylib.UpdateMeshBuffer(uploaded.Gpu, PositionBuffer, (ReadOnlySpan<Vector3>)positions, 0);
            Raylib.UpdateMeshBuffer(uploaded.Gpu, NormalBuffer, (ReadOnlySpan<Vector3>)normals, 0);
            return uploaded.Gpu;
        }
        if (uploaded is not null)
            Raylib.UnloadMesh(uploaded.Gpu);
        _poses[renderer] = new Uploaded(Upload(positions, normals, dynamic: true), pose, [], [], []);
        return _poses[renderer].Gpu;
    }

    /// <summary>Frees the poses of skinned renderers that no longer exist.</summary>
    public void Sweep()
    {
        _gone.Clear();
        foreach (var renderer in _poses.Keys)
            if (!renderer.IsAlive())
                _gone.Add(renderer);
        foreach (var renderer in _gone)
        {
            Raylib.UnloadMesh(_poses[renderer].Gpu);
            _poses.Remove(renderer);
        }
    }

    static bool Drawable(EngineMesh mesh)
    {
        if (mesh.triangles.Length < 3)
            return false;
        foreach (var index in mesh.triangles)
            if (index < 0 || index >= mesh.vertexCount)
                return false;
        return true;
    }

    static (Vector3[] Positions, Vector3[] Normals) Unrolled(EngineMesh mesh)
    {
        var corners = mesh.triangles.Length / 3 * 3;
        var positions = new Vector3[corners];
        var normals = new Vector3[corners];
        var smooth = mesh.normals.Length == mesh.vertexCount;
        for (var i = 0; i < corners; i += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[i]], b = mesh.vertices[mesh.triangles[i + 1]], c = mesh.vertices[mesh.triangles[i + 2]];
            (positions[i], positions[i + 1], positions[i + 2]) = (a, b, c);
            // Clockwise seen from the front in a left-handed world: this cross product points out of the front.
            var face = Vector3.Cross(b - a, c - a);
            face = face.LengthSquared() > 0f ? Vector3.Normalize(face) : Vector3.UnitY;
            for (var k = 0; k < 3; k++)
                normals[i + k] = smooth ? mesh.normals[mesh.triangles[i + k]] : face;
        }
        return (positions, normals);
    }

    static GpuMesh Upload(Vector3[] positions, Vector3[] normals, bool dynamic)
    {
        var gpu = new GpuMesh(positions.Length, positions.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        positions.CopyTo(gpu.VerticesAs<Vector3>());
        normals.CopyTo(gpu.NormalsAs<Vector3>());
        Raylib.UploadMesh(ref gpu, dynamic);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var uploaded in _meshes.Values.Concat(_poses.Values))
            Raylib.UnloadMesh(uploaded.Gpu);
        _meshes.Clear();
        _poses.Clear();
    }
}
