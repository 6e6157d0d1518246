namespace ShelfPacker.Engine;

/// <summary>
/// Draws a mesh whose vertices follow bones: each vertex of <see cref="sharedMesh"/> moves rigidly with the bone its
/// <see cref="Mesh.boneIndices"/> entry names. <see cref="BakeMesh"/> freezes the current pose into a plain mesh.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh;
    public List<Transform> bones = new();

    Matrix4x4[] _wokenBindposes = [];
    Matrix4x4?[] _skin = [];
    Mesh? _pose;

    protected override void Awake() => _wokenBindposes = CurrentBindposes();

    /// <summary>
    /// Writes the mesh as it is posed now into <paramref name="mesh"/>, in this renderer's own space: positions,
    /// normals and triangles, without bone bindings. A vertex whose bone is missing stays where the mesh has it.
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        if (sharedMesh is null)
            return;
        var source = sharedMesh;
        var vertices = new Vector3[source.vertexCount];
        var normals = new Vector3[NormalCount(source)];
        Pose(source, vertices, normals);
        mesh.vertices = vertices;
        mesh.normals = normals;
        mesh.triangles = (int[])source.triangles.Clone();
    }

    /// <summary>
    /// The current pose, as <see cref="BakeMesh"/> bakes it, into a mesh this renderer keeps: a draw list shows it
    /// every frame, so its arrays are refilled in place and made anew only when the mesh's size changes.
    /// </summary>
    internal Mesh CurrentPose()
    {
        _pose ??= new Mesh(name + " (pose)");
        if (sharedMesh is null)
        {
            _pose.Clear();
            return _pose;
        }
        var source = sharedMesh;
        if (_pose.vertices.Length != source.vertexCount)
            _pose.vertices = new Vector3[source.vertexCount];
        if (_pose.normals.Length != NormalCount(source))
            _pose.normals = new Vector3[NormalCount(source)];
        if (!_pose.triangles.AsSpan().SequenceEqual(source.triangles))
            _pose.triangles = (int[])source.triangles.Clone();
        Pose(source, _pose.vertices, _pose.normals);
        return _pose;
    }

    static int NormalCount(Mesh source) => source.normals.Length == source.vertexCount ? source.vertexCount : 0;

    void Pose(Mesh source, Vector3[] vertices, Vector3[] normals)
    {
        FillSkinMatrices(source);
        for (var i = 0; i < vertices.Length; i++)
        {
            var matrix = BoneOf(source, i, _skin);
            vertices[i] = matrix is { } m ? Vector3.Transform(source.vertices[i], m) : source.vertices[i];
            if (normals.Length > 0)
                normals[i] = matrix is { } n ? Vector3.Normalize(Vector3.TransformNormal(source.normals[i], n)) : source.normals[i];
        }
    }

    static Matrix4x4? BoneOf(Mesh source, int vertex, Matrix4x4?[] skin)
    {
        if (vertex >= source.boneIndices.Length)
            return null;
        var bone = source.boneIndices[vertex];
        return bone >= 0 && bone < skin.Length ? skin[bone] : null;
    }

    /// <summary>Per bone, mesh space to this renderer's space as posed now: bind pose, then the bone, then back.</summary>
    void FillSkinMatrices(Mesh source)
    {
        var bindposes = source.BindposeSpan.Length == bones.Count ? source.BindposeSpan : Bindposes();
        var toLocal = transform.worldToLocalMatrix;
        if (_skin.Length != bones.Count)
            _skin = new Matrix4x4?[bones.Count];
        for (var b = 0; b < bones.Count; b++)
            _skin[b] = bones[b].IsAlive() ? bindposes[b] * bones[b].localToWorldMatrix * toLocal : null;
    }

    Matrix4x4[] Bindposes() => _wokenBindposes.Length == bones.Count ? _wokenBindposes : _wokenBindposes = CurrentBindposes();

    /// <summary>The bind poses of the pose the bones and the renderer are in now.</summary>
    Matrix4x4[] CurrentBindposes()
    {
        var toWorld = transform.localToWorldMatrix;
        return bones.Select(bone => bone.IsAlive() ? toWorld * bone.worldToLocalMatrix : Matrix4x4.Identity).ToArray();
    }
}
