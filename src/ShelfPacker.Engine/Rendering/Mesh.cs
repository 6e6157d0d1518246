namespace ShelfPacker.Engine;

/// <summary>
/// A surface of triangles: vertex positions and normals in the owner's space, three vertex indices per triangle
/// (wound clockwise seen from the front, as in a left-handed world), and for a skinned mesh the bone each vertex
/// follows. Made in code or written as data: <c>{"type": "Mesh", "vertices": [[0, 0, 0], ...], "triangles": [0, 1, 2]}</c>.
/// </summary>
public sealed class Mesh : DataAsset
{
    public Vector3[] vertices = [];
    /// <summary>One per vertex, or none (then a renderer shades each triangle flat).</summary>
    public Vector3[] normals = [];
    public int[] triangles = [];
    /// <summary>For a skinned mesh, the index into the renderer's bones of the bone each vertex follows; none otherwise.</summary>
    public int[] boneIndices = [];

    Matrix4x4[] _bindposes = [];

    public Mesh()
    {
    }

    public Mesh(string name) => this.name = name;

    public int vertexCount => vertices.Length;

    /// <summary>
    /// Per bone, the matrix from the mesh's space into that bone's space in the pose the mesh was modelled in.
    /// A skinned renderer whose mesh has none binds in the pose it wakes in.
    /// </summary>
    public Matrix4x4[] bindposes
    {
        get => (Matrix4x4[])_bindposes.Clone();
        set => _bindposes = (Matrix4x4[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    internal ReadOnlySpan<Matrix4x4> BindposeSpan => _bindposes;

    /// <summary>Removes every vertex, triangle and bone binding.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        triangles = [];
        boneIndices = [];
        _bindposes = [];
    }
}
