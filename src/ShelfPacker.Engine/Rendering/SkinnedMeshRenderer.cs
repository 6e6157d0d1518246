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
        var skin = SkinMatrices(source);
        var vertices = new Vector3[source.vertexCount];
        var normals = new Vector3[source.normals.Length == source.vertexCount ? source.vertexCount : 0];
        for (var i = 0; i < vertices.Length; i++)
        {
            var matrix = BoneOf(source, i, skin);
            vertices[i] = matrix is { } m ? Vector3.Transform(source.vertices[i], m) : source.vertices[i];
            if (normals.Length > 0)
                normals[i] = matrix is { } n ? Vector3.Normalize(Vector3.TransformNormal(source.normals[i], n)) : source.normals[i];
        }
        mesh.vertices = vertices;
        mesh.normals = normals;
        mesh.triangles = (int[])source.triangles.Clone();
    }

    static Matrix4x4? BoneOf(Mesh source, int vertex, Matrix4x4?[] skin)
    {
        if (vertex >= source.boneIndices.Length)
            return null;
        var bone = source.boneIndices[vertex];
        return bone >= 0 && bone < skin.Length ? skin[bone] : null;
    }

    /// <summary>Per bone, mesh space to this renderer's space as posed now: bind pose, then the bone, then back.</summary>
    Matrix4x4?[] SkinMatrices(Mesh source)
    {
        var bindposes = source.BindposeSpan.Length == bones.Count ? source.BindposeSpan.ToArray() : Bindposes();
        var toLocal = transform.worldToLocalMatrix;
        var skin = new Matrix4x4?[bones.Count];
        for (var b = 0; b < bones.Count; b++)
            if (bones[b].IsAlive())
                skin[b] = bindposes[b] * bones[b].localToWorldMatrix * toLocal;
        return skin;
    }

    Matrix4x4[] Bindposes() => _wokenBindposes.Length == bones.Count ? _wokenBindposes : _wokenBindposes = CurrentBindposes();

    /// <summary>The bind poses of the pose the bones and the renderer are in now.</summary>
    Matrix4x4[] CurrentBindposes()
    {
        var toWorld = transform.localToWorldMatrix;
        return bones.Select(bone => bone.IsAlive() ? toWorld * bone.worldToLocalMatrix : Matrix4x4.Identity).ToArray();
    }
}
