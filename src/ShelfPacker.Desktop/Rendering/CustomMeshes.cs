using System.Numerics;
using Raylib_cs;
using EngineMesh = ShelfPacker.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's own meshes: held meshes, uploaded as the scenes gain them (<see cref="Upload"/>) or
/// first drawn, and again when the mesh's arrays are replaced; and skinned poses, whose vertex buffers are refilled
/// every frame they are drawn and freed once a frame passes without them. Triangles are unrolled (three vertices each), so a mesh without normals is shaded flat with its face normals.
/// </summary>
sealed class CustomMeshes : IDisposable
{
    // Raylib's vertex buffers: positions first, normals third.
    const int PositionBuffer = 0, NormalBuffer = 2;

    sealed class Held(GpuMesh gpu, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        public readonly GpuMesh Gpu = gpu;

        public bool Shows(EngineMesh mesh) =>
            ReferenceEquals(vertices, mesh.vertices) && ReferenceEquals(normals, mesh.normals) && ReferenceEquals(triangles, mesh.triangles);
    }

    sealed class Pose(GpuMesh gpu)
    {
        public readonly GpuMesh Gpu = gpu;
        public bool Drawn = true;
    }

    readonly Dictionary<EngineMesh, Held> _held = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineMesh, Pose> _poses = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> _gone = new();
    // The unrolled corners on their way to the GPU, which copies them: one pair, grown to the largest mesh.
    Vector3[] _positions = [], _normals = [];

    /// <summary>Copies the held meshes to the GPU now, those already there and unchanged left as they are.</summary>
    public void Upload(ReadOnlySpan<EngineMesh> meshes)
    {
        foreach (var mesh in meshes)
            ForHeld(mesh);
    }

    /// <summary>The GPU mesh of a held mesh; null when it has no whole triangle to draw.</summary>
    public GpuMesh? ForHeld(EngineMesh mesh)
    {
        if (_held.TryGetValue(mesh, out var uploaded))
        {
            if (uploaded.Shows(mesh))
                return uploaded.Gpu;
            Raylib.UnloadMesh(uploaded.Gpu);
            _held.Remove(mesh);
        }
        if (!Drawable(mesh))
            return null;
        var held = new Held(ToGpu(mesh, dynamic: false), mesh.vertices, mesh.normals, mesh.triangles);
        _held[mesh] = held;
        return held.Gpu;
    }

    /// <summary>The GPU mesh of a skinned pose as it is now; null when it has nothing to draw.</summary>
    public GpuMesh? ForPose(EngineMesh mesh)
    {
        if (!Drawable(mesh))
            return null;
        var corners = Corners(mesh);
        if (_poses.TryGetValue(mesh, out var pose) && pose.Gpu.VertexCount == corners)
        {
            Unroll(mesh, corners);
            Raylib.UpdateMeshBuffer(pose.Gpu, PositionBuffer, (ReadOnlySpan<Vector3>)_positions.AsSpan(0, corners), 0);
            Raylib.UpdateMeshBuffer(pose.Gpu, NormalBuffer, (ReadOnlySpan<Vector3>)_normals.AsSpan(0, corners), 0);
            pose.Drawn = true;
            return pose.Gpu;
        }
        if (pose is not null)
            Raylib.UnloadMesh(pose.Gpu);
        pose = new Pose(ToGpu(mesh, dynamic: true));
        _poses[mesh] = pose;
        return pose.Gpu;
    }

    /// <summary>Frees the poses not drawn since the last sweep: their renderers are gone or hidden.</summary>
    public void Sweep()
    {
        _gone.Clear();
        foreach (var (mesh, pose) in _poses)
        {
            if (!pose.Drawn)
                _gone.Add(mesh);
            pose.Drawn = false;
        }
        foreach (var mesh in _gone)
        {
            Raylib.UnloadMesh(_poses[mesh].Gpu);
            _poses.Remove(mesh);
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

    static int Corners(EngineMesh mesh) => mesh.triangles.Length / 3 * 3;

    /// <summary>The mesh's <paramref name="corners"/> unrolled into the first of the staging pair.</summary>
    void Unroll(EngineMesh mesh, int corners)
    {
        if (_positions.Length < corners)
            (_positions, _normals) = (new Vector3[corners], new Vector3[corners]);
        Unroll(mesh, _positions.AsSpan(0, corners), _normals.AsSpan(0, corners));
    }

    static void Unroll(EngineMesh mesh, Span<Vector3> positions, Span<Vector3> normals)
    {
        var smooth = mesh.normals.Length == mesh.vertexCount;
        for (var i = 0; i < positions.Length; i += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[i]], b = mesh.vertices[mesh.triangles[i + 1]], c = mesh.vertices[mesh.triangles[i + 2]];
            (positions[i], positions[i + 1], positions[i + 2]) = (a, b, c);
            // Clockwise seen from the front in a left-handed world: this cross product points out of the front.
            var face = Vector3.Cross(b - a, c - a);
            face = face.LengthSquared() > 0f ? Vector3.Normalize(face) : Vector3.UnitY;
            for (var k = 0; k < 3; k++)
                normals[i + k] = smooth ? mesh.normals[mesh.triangles[i + k]] : face;
        }
    }

    GpuMesh ToGpu(EngineMesh mesh, bool dynamic)
    {
        var corners = Corners(mesh);
        Unroll(mesh, corners);
        var gpu = new GpuMesh(corners, corners / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        _positions.AsSpan(0, corners).CopyTo(gpu.VerticesAs<Vector3>());
        _normals.AsSpan(0, corners).CopyTo(gpu.NormalsAs<Vector3>());
        Raylib.UploadMesh(ref gpu, dynamic);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var held in _held.Values)
            Raylib.UnloadMesh(held.Gpu);
        foreach (var pose in _poses.Values)
            Raylib.UnloadMesh(pose.Gpu);
        _held.Clear();
        _poses.Clear();
    }
}
