namespace ShelfPacker.Engine;

/// <summary>
/// How the first light sees the scene for its shadows: its view (its rotation; a directional light has no place) and an
/// orthographic box fitted around what the camera sees, reaching towards the light far enough to hold everything that
/// can throw a shadow into that. Row vectors and OpenGL's clip space, as a camera's matrices.
/// </summary>
public readonly record struct ShadowPass(Matrix4x4 View, Matrix4x4 Projection)
{
    /// <summary>World space to the light's clip space, where the box runs from -1 to 1 on every axis.</summary>
    public Matrix4x4 ViewProjection => View * Projection;
}
