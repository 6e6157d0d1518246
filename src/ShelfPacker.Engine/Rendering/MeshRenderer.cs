namespace ShelfPacker.Engine;

/// <summary>
/// Draws a mesh with one material per slot: the mesh of the object's <see cref="MeshFilter"/> when it holds one,
/// otherwise the built-in shape <see cref="mesh"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public BuiltInMesh mesh = BuiltInMesh.Cube;
}
