namespace ShelfPacker.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws in place of its built-in shape.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
}
